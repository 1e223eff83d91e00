using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>
/// A volley of arrows loosed once across the lane: every living enemy they pass through drops dead and is thrown
/// along their flight. The component rides on the volley itself, which flies off and is gone after a second.
/// </summary>
public sealed class TrapArrows : OnceTrap, IContactListener
{
    /// <summary>The group of arrows, moved along its local z axis.</summary>
    internal Transform? _arrows;

    /// <summary>Metres the volley flies.</summary>
    public const float Reach = 10f;

    /// <summary>Seconds of the flight.</summary>
    public const float FlightTime = 1f;

    /// <summary>Half the width of the band the volley sweeps, metres, along the launcher's face.</summary>
    public float halfWidth = 1.2f;

    private Config? _config;

    protected override void Awake() => _config = FindObjectOfType<Config>();

    protected override Sounds activateSound => Sounds.BowRelease;

    protected override Vector3 soundPosition => _arrows?.position ?? transform.position;

    protected override bool canActivate => _arrows is not null;

    protected override void GoOff()
    {
        if (_arrows is null) return;
        Tweens.LocalMove(_arrows, _arrows.localPosition with { Z = Reach }, FlightTime).SetEase(Ease.Linear);
        Destroy(_arrows.sceneObject, FlightTime);
    }

    public override bool Reaches(Vector3 point)
    {
        var origin = transform.parent ?? transform;
        var local = Vector3.Transform(point - origin.position, Quaternion.Inverse(origin.rotation));
        return MathF.Abs(local.X) <= halfWidth && local.Z >= 0f && local.Z <= Reach;
    }

    public void OnTriggerEnter(Collider other)
    {
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || enemy.isDead) return;
        if (enemy.ragdoll is not null) enemy.ragdoll.state = RagdollState.Dead;
        enemy.StartState(Enemy.State.Dead);
        enemy.ragdoll?.rootBody?.AddForce(transform.forward * (_config?.arrowsForce ?? 200f), ForceMode.Impulse);
    }
}
