using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

// The crate thrower's round: walk to a point, punch, lift a crate over the head, throw it at the hero, go on.
public sealed partial class Boss
{
    /// <summary>Metres from a path point at which the boss stops walking to it.</summary>
    public const float PointReach = 0.5f;

    /// <summary>Seconds the boss takes to turn to the next point before it walks.</summary>
    public const float TurnTime = 1f;

    /// <summary>Seconds of the punch before the crate appears in the hand.</summary>
    public const float PunchTime = 0.6f;

    /// <summary>Seconds the crate is held, the boss turning to the hero, before the throw.</summary>
    public const float HoldTime = 1.1f;

    /// <summary>Seconds the boss turns with the lifted crate.</summary>
    public const float AimTime = 0.8f;

    /// <summary>The throw's aim is lifted by this many metres per metre-unit of the hero's direction, so the crate arcs.</summary>
    public const float ThrowLift = 8f;

    /// <summary>The crates this boss has made that can still break or strike the hero, held or flying.</summary>
    public readonly List<BossProjectile> liveCrates = [];

    /// <summary>Crates lifted so far.</summary>
    public int cratesLifted { get; private set; }

    private WaitForSeconds? _turnWait;
    private WaitForSeconds? _punchWait;
    private WaitForSeconds? _holdWait;
    private WaitForSeconds? _recoverWait;
    private WaitForSeconds? _restWait;

    /// <summary>Walks the path from its first point, throwing a crate at each, round and round until the boss dies.</summary>
    public IEnumerator Move()
    {
        bossCanvas?.SetActive(true);
        // the body faced the hero while standing; from here the boss itself turns, and the body goes with it
        body.localRotation = Quaternion.Identity;
        while (!isDead)
        {
            if (pathPoints.Length == 0) yield break;
            foreach (var point in pathPoints)
            {
                var to = point.position - transform.position;
                to.Y = 0f;
                if (to.LengthSquared() > Mathf.Epsilon) Tweens.Rotate(transform, Rotation.LookRotation(to, Vector3.UnitY), TurnTime);
                SetAnimatorBool("isWalking", true);
                yield return _turnWait ??= new WaitForSeconds(TurnTime);
                while (Flat(point.position - transform.position).Length() > PointReach)
                {
                    if (!walkingSuspended) transform.position += Mathf.SafeNormalize(Flat(transform.forward)) * (walkingSpeed * Time.deltaTime);
                    yield return null;
                }
                SetAnimatorBool("isWalking", false);
                SetAnimatorTrigger("punch");
                Sfx.Play(Sounds.BossStomp, transform.position);
                yield return _punchWait ??= new WaitForSeconds(PunchTime);
                var crate = LiftCrate();
                yield return _holdWait ??= new WaitForSeconds(HoldTime);
                SetAnimatorBool("isLifting", false);
                if (crate is not null && crate) Throw(crate);
                yield return _recoverWait ??= new WaitForSeconds(0.5f);
                yield return _restWait ??= new WaitForSeconds(1f);
            }
            yield return null;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private BossProjectile? LiftCrate()
    {
        if (bossCrate is null || bossHand is null) return null;
        cratesLifted++;
        var so = TakeCrate(bossHand.position);
        var eye = camera is not null ? camera.transform.position : bossHand.position + transform.forward;
        so.transform.rotation = LookAt(so.transform.position, eye, so.transform.rotation);
        so.transform.SetParent(bossHand, true);
        so.transform.localPosition = Vector3.Zero;
        var crate = so.GetComponent<BossProjectile>();
        if (crate is not null)
        {
            crate.boss = this;
            liveCrates.Add(crate);
        }
        var facing = Flat(eye - so.transform.position);
        if (facing.LengthSquared() > Mathf.Epsilon) Tweens.Rotate(transform, Rotation.LookRotation(facing, Vector3.UnitY), AimTime);
        SetAnimatorBool("isLifting", true);
        Sfx.Play(Sounds.BossRoar, transform.position);
        return crate;
    }

    // crates broken earlier are gathered back and lifted again, so a long fight makes no new ones
    private readonly List<BossProjectile> _crates = [];

    private SceneObject TakeCrate(Vector3 at)
    {
        foreach (var c in _crates)
        {
            if (!c || !c.isReusable) continue;
            c.Rearm(at);
            return c.sceneObject;
        }
        var so = Instantiate(bossCrate!, at, Quaternion.Identity);
        so.SetActive(true);
        if (so.GetComponent<BossProjectile>() is { } made) _crates.Add(made);
        return so;
    }

    private void Throw(BossProjectile crate)
    {
        var t = crate.transform;
        t.SetParent(null, true);
        var eye = camera is not null ? camera.transform.position : t.position + transform.forward;
        t.rotation = LookAt(t.position, eye, t.rotation);
        SetAnimatorTrigger("throw");
        Sfx.Play(Sounds.BossThrow, t.position);
        var rb = crate.GetComponent<Rigidbody>();
        if (rb is null) return;
        rb.isKinematic = false;
        rb.velocity = Mathf.SafeNormalize(eye - t.position + ThrowLift * Vector3.UnitY) * throwForce;
    }

    private static Quaternion LookAt(Vector3 from, Vector3 to, Quaternion otherwise)
    {
        var d = to - from;
        return d.LengthSquared() > Mathf.Epsilon ? Rotation.LookRotation(d, Vector3.UnitY) : otherwise;
    }
}
