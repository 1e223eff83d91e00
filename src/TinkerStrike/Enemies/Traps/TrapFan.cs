using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>
/// A fan that, once switched on, turns its head to the lane and blows away every enemy in its wind: the body goes
/// limp at the first gust, flies off, and a second later the enemy counts as dead.
/// </summary>
public sealed class TrapFan : OnceTrap, IContactListener
{
    /// <summary>The fan head, turned to face the lane when the fan starts.</summary>
    internal Transform? _head;

    /// <summary>The wind effect, shown once the fan runs.</summary>
    internal SceneObject? _fx;

    /// <summary>Turns the blades; off until the fan starts.</summary>
    internal Component? _spinner;

    /// <summary>The wind's reach: a box in front of the fan, in its own space.</summary>
    internal BoxCollider? _volume;

    /// <summary>Seconds the head takes to turn to the lane.</summary>
    public const float TurnTime = 0.2f;

    /// <summary>Seconds from the first gust on a body to the enemy counting as dead.</summary>
    public const float DeadAfter = 1f;

    private Config? _config;
    private WaitForSeconds? _deadWait;

    protected override void Awake() => _config = FindObjectOfType<Config>();

    protected override Sounds activateSound => Sounds.MergeWhoosh;

    protected override void GoOff()
    {
        _fx?.SetActive(true);
        if (_spinner is not null) _spinner.enabled = true;
        if (_head is not null) Tweens.LocalRotate(_head, Quaternion.Identity, TurnTime);
    }

    public override bool Reaches(Vector3 point)
    {
        if (_volume is null) return false;
        var local = Vector3.Transform(point - transform.position, Quaternion.Inverse(transform.rotation)) - _volume.center;
        var half = _volume.size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z && local.Y <= half.Y;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!isSpent) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || enemy.isBoss) return;
        if (enemy.ragdoll is { } ragdoll && ragdoll.state != RagdollState.Dead)
        {
            ragdoll.state = RagdollState.Dead;
            StartCoroutine(CountDead(enemy));
        }
        float force = _config?.fanForce ?? 0f;
        enemy.ragdoll?.rootBody?.AddForce(transform.forward * (force * Time.fixedDeltaTime), ForceMode.Force);
    }

    private IEnumerator CountDead(Enemy enemy)
    {
        yield return _deadWait ??= new WaitForSeconds(DeadAfter);
        enemy.MarkDead();
    }
}
