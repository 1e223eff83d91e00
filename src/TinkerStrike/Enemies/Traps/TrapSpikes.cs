using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>
/// Spikes in the floor: set off, they shoot up and kill every living enemy they strike while rising, stand a
/// while, sink back and can be set off again. The component rides on the spike block itself.
/// </summary>
public sealed class TrapSpikes : OnceTrap, IContactListener
{
    /// <summary>The spike block, moved along its local y axis.</summary>
    internal Transform? _spikes;

    /// <summary>The spikes' collider: a trigger while they are down, solid while up.</summary>
    internal Collider? _collider;

    /// <summary>Half the plate's edge, metres.</summary>
    public float halfSize = 1f;

    public const float UpY = 0.25f;
    public const float DownY = -0.1f;
    public const float RiseTime = 0.2f;

    private bool _kill;
    private Config? _config;
    private WaitForSeconds? _riseWait;
    private WaitForSeconds? _standWait;

    /// <summary>True while the spikes are rising: only then do they kill.</summary>
    public bool isKilling => _kill;

    protected override void Awake() => _config = FindObjectOfType<Config>();

    protected override Sounds activateSound => Sounds.TrapSnap;

    protected override void GoOff()
    {
        StartCoroutine((_cycle ??= new CycleSteps(this)).Restart());
    }

    private CycleSteps? _cycle;

    /// <summary>Rise and kill, stand harmless, sink and re-arm, then rest; kept and restarted, so a cycle makes no garbage.</summary>
    private sealed class CycleSteps(TrapSpikes trap) : Sequence
    {
        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            switch (index)
            {
                case 0:
                    trap.Rise();
                    wait = trap._riseWait ??= new WaitForSeconds(RiseTime);
                    return true;
                case 1:
                    trap._kill = false;
                    wait = trap.StandWait();
                    return true;
                case 2:
                    trap.Sink();
                    wait = trap.StandWait();
                    return true;
                default:
                    return false;
            }
        }
    }

    private void Rise()
    {
        if (_collider is not null) _collider.isTrigger = false;
        _kill = true;
        if (_spikes is not null) Tweens.LocalMove(_spikes, _spikes.localPosition with { Y = UpY }, RiseTime).SetEase(Ease.Linear);
    }

    private void Sink()
    {
        if (_spikes is not null) Tweens.LocalMove(_spikes, _spikes.localPosition with { Y = DownY }, RiseTime).SetEase(Ease.Linear);
        if (_collider is not null) _collider.isTrigger = true;
        Rearm();
    }

    private WaitForSeconds StandWait()
    {
        float stand = _config?.spikesStandingTime ?? 2f;
        if (_standWait is null || _standWait.seconds != stand) _standWait = new WaitForSeconds(stand);
        return _standWait;
    }

    public override bool Reaches(Vector3 point)
    {
        var local = Vector3.Transform(point - transform.position, Quaternion.Inverse(transform.rotation));
        return MathF.Abs(local.X) <= halfSize && MathF.Abs(local.Z) <= halfSize;
    }

    public void OnCollisionEnter(Collision collision) => Strike(collision.collider);

    public void OnCollisionStay(Collision collision) => Strike(collision.collider);

    public void OnTriggerStay(Collider other) => Strike(other);

    private void Strike(Collider other)
    {
        if (!_kill) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || enemy.isDead) return;
        if (enemy.ragdoll is not null) enemy.ragdoll.state = RagdollState.Dead;
        enemy.StartState(Enemy.State.Dead);
        enemy.ragdoll?.rootBody?.AddForce(Vector3.UnitY * (_config?.spikesForce ?? 200f), ForceMode.Impulse);
    }
}
