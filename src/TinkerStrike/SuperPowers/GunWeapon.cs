using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>A launcher that throws its spell from the hand on the arc that lands on the cast point.</summary>
public sealed class GunWeapon : Component
{
    internal SceneObject? _projectilePrefab;
    internal Transform? _point;
    internal float _forceMultiplier = 0.5f;
    private Game? _game;

    /// <summary>Throws the spell toward the world point <paramref name="point"/>.</summary>
    public SceneObject? Shot(Vector3 point)
    {
        if (_projectilePrefab is null) return null;
        var muzzle = _point ?? transform;
        var spell = SpellPool.Take(ref _game, _projectilePrefab, muzzle.position, Rotation.LookRotation(muzzle.forward, Vector3.UnitY));
        spell.GetComponent<Projectile>()?.SetVelocityToPoint(point, _forceMultiplier);
        return spell;
    }
}
