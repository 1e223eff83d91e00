using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>A launcher that makes its effect appear right at the cast point, turned by its rotation method.</summary>
public sealed class RemoteWeapon : Component
{
    /// <summary>How the created effect is turned.</summary>
    public enum RotateSetMethod
    {
        Identity = 0,
        CameraAngle = 1,
        DirectionFromCamera = 2,
    }

    internal SceneObject? _projectile;
    internal RotateSetMethod _rotateSetMethod;
    private Game? _game;

    /// <summary>Creates the effect at the world point <paramref name="point"/>.</summary>
    public SceneObject? Shot(Vector3 point)
    {
        if (_projectile is null) return null;
        return SpellPool.Take(ref _game, _projectile, point, GetProjectileRotation(point));
    }

    /// <summary>The effect's rotation for a cast at <paramref name="point"/>: level headings only, never tilted.</summary>
    public Quaternion GetProjectileRotation(Vector3 point) => _rotateSetMethod switch
    {
        RotateSetMethod.CameraAngle => Level(transform.forward),
        RotateSetMethod.DirectionFromCamera => Level(point - transform.position),
        _ => Quaternion.Identity,
    };

    private static Quaternion Level(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() < Mathf.Epsilon ? Quaternion.Identity : Rotation.LookRotation(direction, Vector3.UnitY);
    }
}
