using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons.Projectiles;

/// <summary>
/// An acid puddle: every physics step it hurts each living enemy standing in it. At most three lie in the level at
/// once; a new one clears away the oldest.
/// </summary>
public sealed class AcidCircle : Component, IPooled, IContactListener
{
    public const float Lifetime = 3f;

    /// <summary>Most puddles in the level at once.</summary>
    public const int MaxPuddles = 3;

    public Game? game;

    /// <summary>Passed to the acid hit handler; nothing sets it.</summary>
    public Vector3 dir;

    public int enemyRagdollLayer;
    public EnemyPart? ep;

    protected override void Awake()
    {
        game = Game.Find();
        enemyRagdollLayer = Layers.NameToLayer(GameLayers.EnemyRagdollName);
    }

    public void OnSpawned()
    {
        ep = null;
        if (game is null) return;
        var puddles = game.acidPuddles;
        puddles.Remove(this);
        puddles.Add(this);
        while (puddles.Count > MaxPuddles)
        {
            var oldest = puddles[0];
            puddles.RemoveAt(0);
            EffectPool.Release(oldest.sceneObject);
        }
    }

    protected override void OnDisable() => game?.acidPuddles.Remove(this);

    public void OnTriggerStay(Collider other)
    {
        if (other.layer != enemyRagdollLayer) return;
        var part = other.GetComponent<EnemyPart>() ?? other.attachedRigidbody?.GetComponent<EnemyPart>();
        if (part is null) return;
        ep = part;
        if (part.enemy.isDead) return;
        game?.OnAcidCollisionWithEnemyPart(this, part, dir);
        part.enemy.SetAngryFace();
    }
}
