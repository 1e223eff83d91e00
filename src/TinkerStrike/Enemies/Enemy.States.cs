/*
 * Gives each enemy state its behaviour: what happens once on entry and what happens on the updates
 * after it. UpdateState, reached from Update and StartState, calls EnterState when a requested
 * state was just taken and RunState otherwise. Entry code sets the puppet's mode, the animator's
 * flags and the dead flag; timed follow-ups come from stateTime in RunState or from the coroutines
 * AttackSequence and CatchTimer. Entering another state does not in itself stop those coroutines,
 * though EnterDead does, so they test isDead before they act.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

public partial class Enemy
{
    /// <summary>Degrees per second an enemy turns towards its target.</summary>
    public const float TurnSpeed = 360f;

    /// <summary>Seconds a dead body waits before a banana kill gives it the dead look.</summary>
    public const float BananaDeathMaterialDelay = 0.5f;

    /// <summary>Seconds a frozen enemy stands before it shatters.</summary>
    public const float ShatterDelay = 0.5f;

    /// <summary>Seconds of laughing before the enemy bursts into paint.</summary>
    public const float LaughTime = 1f;

    /// <summary>Seconds the laughing emoji floats over the head.</summary>
    public const float EmojiLifetime = 1f;

    /// <summary>
    /// The green of 220/255, about 0.86, equals what EnemyTints.Frost reaches at the killing hit,
    /// so the two tints meet.
    /// </summary>
    private static readonly Color _frozenColor = new(0f, 220f / 255f, 1f, 1f);

    /// <summary>
    /// A case may call StartState, which runs the next state's entry inside this call. The switch
    /// has already picked its case, so the rest of that case still runs afterwards, with state
    /// already changed.
    /// </summary>
    private void EnterState()
    {
        switch (state)
        {
            case State.Standing:
                // Snaps to the target at once, whereas walking and attacking turn by at most
                // TurnSpeed.
                body.rotation = GetTargetRotation();
                break;
            case State.Walking:
                SetAnimatorBool("isWalking", true);
                if (_hostage is not null) _hostage.isActivated = true;
                break;
            case State.WalkingFinished:
                SetAnimatorBool("isWalking", false);
                break;
            case State.Dead:
                EnterDead();
                break;
            case State.Frozen:
                EnterFrozen();
                break;
            case State.FrozenShattered:
                EnterShattered();
                break;
            case State.Laughing:
                SetRagdollMode(RagdollMode.Kinematic);
                SetAnimatorBool("isLaughing", true);
                SpawnLaughEmoji();
                break;
            case State.LaughingFinished:
                // The game is told before MarkDead, so for an enemy still alive isDead is false
                // during this call and EnemyKilled follows it.
                game?.OnEnemyLaughingFinished(this);
                MarkDead();
                break;
            case State.Stunned:
                SetRagdollMode(RagdollMode.Kinematic);
                SetAnimatorBool("isStunned", true);
                break;
            case State.StunningFinished:
                SetRagdollMode(RagdollMode.Active);
                // The nested entry sets isWalking before isStunned is cleared below, so the
                // animator is not left with both flags off in between.
                StartState(State.Walking);
                SetAnimatorBool("isStunned", false);
                break;
            case State.Catched:
                SetRagdollMode(RagdollMode.Kinematic);
                SetAnimatorBool("isCatched", true);
                StartCoroutine(CatchTimer());
                break;
            case State.Attacking:
                SetAnimatorBool("isWalking", false);
                StartCoroutine(AttackSequence());
                break;
        }
    }

    /// <summary>
    /// Skipped on the advance that enters a state. The limits are strict, so a change comes on the
    /// first update past the delay: with updates every 0.2 s, a frozen body shatters at 0.6 s.
    /// </summary>
    private void RunState()
    {
        switch (state)
        {
            case State.Walking:
                if (!walkingSuspended) WalkStep(Time.deltaTime);
                break;
            case State.Dead:
                // The test stays true once the delay has passed, so the call repeats on later
                // updates while the hero holds such a weapon.
                if (stateTime > BananaDeathMaterialDelay && game?.hero?.currentWeapon?.slipsDeadEnemies == true) SetDeathMaterial();
                break;
            case State.Frozen:
                if (stateTime > ShatterDelay) StartState(State.FrozenShattered);
                break;
            case State.Laughing:
                if (stateTime > LaughTime) StartState(State.LaughingFinished);
                break;
            case State.Attacking:
                body.rotation = Rotation.RotateTowards(body.rotation, GetTargetRotation(), TurnSpeed * Time.deltaTime);
                break;
        }
    }

    /// <summary>
    /// Turns first, so that the step follows the new heading. With dt 0.02 s and walkingSpeed 1,
    /// the body turns up to 7.2 degrees and moves 0.02 m.
    /// </summary>
    private void WalkStep(float dt)
    {
        var b = body;
        b.rotation = Rotation.RotateTowards(b.rotation, GetTargetRotation(), TurnSpeed * dt);
        b.position += b.forward * (walkingSpeed * dt);
    }

    /// <summary>
    /// Can run again on a dead enemy, because a head hit does not test isDead: MarkDead then raises
    /// no second event, but the body is pushed again.
    /// </summary>
    private void EnterDead()
    {
        SetDeadFace();
        StopAllCoroutines();
        SetRagdollMode(RagdollMode.Active);
        canChangeFaces = false;
        MarkDead();
        if (animator is not null) SetAnimatorBool("isWalking", false);
        if (ragdoll is not null) ragdoll.state = RagdollState.Dead;
        var root = ragdoll?.rootBody;
        Vector3 direction;
        if (game?.hero?.currentWeapon?.slipsDeadEnemies != true)
        {
            if (!dieOnCollide) SetDeathMaterial();
            // For a level forward this normalizes to about 0.95 up and 0.32 backwards.
            direction = 3f * Vector3.UnitY - (root is not null ? root.transform.forward : Vector3.Zero);
        }
        else
        {
            // The fixed 1 upwards keeps the vector from being zero before Normalize; the sideways
            // parts tilt the push by at most about 35 degrees.
            direction = new Vector3(Rng.Range(-0.5f, 0.5f), 1f, Rng.Range(-0.5f, 0.5f));
        }
        if (root is not null && game is not null) root.AddForce(Vector3.Normalize(direction) * game.config.deadImpulse, ForceMode.Impulse);
    }

    /// <summary>
    /// The enemy counts as dead now, before it shatters. Coroutines are left running:
    /// AttackSequence ends at its next isDead test, and CatchTimer still releases the web before it
    /// ends.
    /// </summary>
    private void EnterFrozen()
    {
        canChangeFaces = false;
        MarkDead();
        if (animator is not null) animator.speed = 0f;
        SetRagdollMode(RagdollMode.Kinematic);
        freezeFX?.SetActive(true);
        if (frozenMaterial is not null)
        {
            frozenMaterial.color = _frozenColor;
            SetBodyMaterial(frozenMaterial);
        }
    }

    private void EnterShattered()
    {
        DisableAllFaces();
        foreach (var r in renderers) r.enabled = false;
        var arrows = GetComponentsInChildren<FrostArrow>(includeInactive: true);
        foreach (var a in arrows) a.DropFree();
        if (ragdoll is not null)
        {
            foreach (var rb in ragdoll.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            {
                // Arrow bodies found under the puppet keep their colliders and layer; only the
                // body's own parts become debris.
                if (rb.GetComponent<FrostArrow>() is not null) continue;
                // what is left of the body is out of sight: it no longer catches the taps aimed past it
                foreach (var c in CollidersOf(rb))
                {
                    c.isTrigger = true;
                    c.sceneObject.layer = Level.GameLayers.Debris;
                }
            }
        }
        shatterFX?.SetActive(true);
    }

    private void SpawnLaughEmoji()
    {
        var emojis = game?.hero?.slingshot?.emojis;
        if (game is null || emojis is null || emojis.Length == 0) return;
        var head = GetComponentInChildren<Head>(includeInactive: true);
        var at = (head is not null ? head.transform.position : body.position) + new Vector3(0f, 0.6f, 0f);
        game.effects.Spawn(emojis[Rng.Range(0, emojis.Length)], at, Quaternion.Identity, EmojiLifetime);
    }

    /// <summary>
    /// Strikes repeat every 0.1 s plus the configured pause, or every 2.1 s without a game, until
    /// the enemy dies, the puppet leaves kinematic mode or the coroutine is stopped.
    /// </summary>
    private IEnumerator AttackSequence()
    {
        SetRagdollMode(RagdollMode.Kinematic);
        while (true)
        {
            // frozen stiff or burnt by a trap, an enemy still standing at the hostage strikes no more
            if (isDead) yield break;
            if (ragdoll is not null && ragdoll.mode != RagdollMode.Kinematic)
            {
                // StartState does not stop this coroutine, so it must end itself; otherwise it
                // would go on beside the one the next contact with the hostage starts.
                StartState(State.Walking);
                yield break;
            }
            SetAnimatorTrigger("attack");
            Sfx.Play(Sounds.EnemyAttack, body.position);
            yield return new WaitForSeconds(0.1f);
            // AttackHostage tests death, web and puppet mode again, so a change during the 0.1 s
            // wait cancels the blow.
            AttackHostage();
            yield return new WaitForSeconds(game is not null ? game.config.timeBetweenAttacks : 2f);
        }
    }

    /// <summary>
    /// The extra half second lies between clearing the animator's flag and releasing the web. The
    /// web is released even for an enemy that froze meanwhile, but only a living one walks again.
    /// </summary>
    private IEnumerator CatchTimer()
    {
        yield return new WaitForSeconds(game is not null ? game.config.enemiesWebBreakTime : 5f);
        SetAnimatorBool("isCatched", false);
        yield return new WaitForSeconds(0.5f);
        if (web is not null) Level.EffectPool.Release(web);
        if (isDead) yield break;
        game?.ResetWeb();
        SetRagdollMode(RagdollMode.Active);
        StartState(State.Walking);
    }

    private void SetRagdollMode(RagdollMode mode)
    {
        if (ragdoll is not null) ragdoll.mode = mode;
    }

    /// <summary>Parameters the animation controller lacks are skipped: a plain body has no laugh or stun.</summary>
    public void SetAnimatorBool(string parameter, bool value)
    {
        if (animator is not null && animator.HasParameter(parameter)) animator.SetBool(parameter, value);
    }

    /// <summary>
    /// A missing parameter is skipped here too, so AttackSequence still strikes without an
    /// animation.
    /// </summary>
    public void SetAnimatorTrigger(string parameter)
    {
        if (animator is not null && animator.HasParameter(parameter)) animator.SetTrigger(parameter);
    }
}
