using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The slingshot's smiley: it makes the enemy it strikes laugh, and shows one of its faces.</summary>
public sealed class Smile : WeaponProjectile, IContactListener
{
    public const float Lifetime = 5f;

    /// <summary>The faces, the object's direct children in order.</summary>
    public List<SceneObject> models = [];

    public bool deleteThis;

    /// <summary>The face shown now.</summary>
    public int modelIndex { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        models.Clear();
        for (int i = 0; i < transform.childCount; i++) models.Add(transform.GetChild(i).sceneObject);
    }

    public void OnCollisionEnter(Collision collision) => Touch(collision.collider, ContactPoint(collision));

    protected override void Touch(Collider other, Vector3 point)
    {
        if (collisionHandled || !deleteThis) return;
        var ep = EnemyPartOf(other);
        if (ep is null) return;
        collisionHandled = true;
        game?.OnSmileCollisionWithEnemyPart(this, ep, point);
    }

    /// <summary>Shows one face drawn at random, the others hidden.</summary>
    public void SetRandomModel()
    {
        if (models.Count > 0) ShowModel(Rng.Range(0, models.Count));
    }

    /// <summary>Shows face <paramref name="index"/> alone: a launched smiley wears the face of the loaded one.</summary>
    public void ShowModel(int index)
    {
        modelIndex = index;
        for (int i = 0; i < models.Count; i++) models[i].SetActive(i == index);
    }
}
