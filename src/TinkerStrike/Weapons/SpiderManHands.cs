using System.Numerics;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind SpiderManHands: the web-shooting hands, which swing round to the point instead of snapping.</summary>
public sealed class SpiderManHands : ReachWeapon
{
    /// <summary>Seconds of the swing toward a new point.</summary>
    public const float TurnTime = 0.2f;

    public override void PointTo(Vector3 p)
    {
        if (canShoot && AimAt(p, out var aim)) Tweens.Rotate(transform, aim, TurnTime);
    }
}
