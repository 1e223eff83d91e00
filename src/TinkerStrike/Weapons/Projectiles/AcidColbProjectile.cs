using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>The thrown acid flask: it breaks on its first contact and leaves an acid puddle on the ground below.</summary>
public sealed class AcidColbProjectile : Component, Level.IPooled, IContactListener
{
    public const float Lifetime = 5f;

    /// <summary>Knock of a flask breaking on an enemy.</summary>
    public const float Force = 18f;

    /// <summary>The ground a puddle can lie on.</summary>
    public LayerMask layerMask = new(Physics.DefaultRaycastLayers);

    public SceneObject? acidCircle;
    public bool collisionHandled;

    private Level.Game? _game;

    protected override void Awake() => _game = Level.Game.Find();

    public void OnSpawned() => collisionHandled = false;

    public void OnCollisionEnter(Collision collision)
    {
        if (collisionHandled) return;
        collisionHandled = true;
        var at = transform.position;
        Sfx.Play(Sounds.AcidGlassBreak, at);
        if (acidCircle is not null && _game is not null && Physics.Raycast(at, -Vector3.UnitY, out var hit, float.PositiveInfinity, layerMask.value))
        {
            _game.effects.Spawn(acidCircle, hit.point + new Vector3(0f, 0.1f, 0f), Rotation.Euler(90f, 0f, 0f), AcidCircle.Lifetime);
        }
        _game?.InstantiateHitFx(at);
        var part = collision.collider.GetComponent<EnemyPart>() ?? collision.collider.attachedRigidbody?.GetComponent<EnemyPart>();
        if (part is not null) _game?.AddForceToPart(part, Force);
        Level.EffectPool.Release(sceneObject);
    }
}
