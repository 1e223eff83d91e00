using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Enemies;

public sealed partial class Boss
{
    private Coroutine _move;
    private WaitForSeconds? _breakWait;
    private WaitForSeconds? _releaseWait;

    /// <summary>Only standing, walking, the catch and death act on a boss; every other state it is put in has no effect.</summary>
    public override void UpdateState()
    {
        if (TakeRequest()) EnterBossState();
        else if (state == State.Walking && isSpiderManBoss && !walkingSuspended) WebBossStep(Time.deltaTime);
    }

    private void EnterBossState()
    {
        switch (state)
        {
            case State.Standing:
                body.rotation = GetTargetRotation();
                break;
            case State.Walking when isSpiderManBoss:
                bossCanvas?.SetActive(true);
                SetAnimatorBool("isWalking", true);
                break;
            case State.Walking:
                StopCoroutine(_move);
                _move = StartCoroutine(Move());
                break;
            case State.WalkingFinished:
                SetAnimatorBool("isWalking", false);
                break;
            case State.Catched:
                webCatch?.SetActive(true);
                if (ragdoll is not null) ragdoll.mode = RagdollMode.Kinematic;
                SetAnimatorBool("isCatched", true);
                StartCoroutine(StopCatching());
                break;
            case State.Dead:
                EnterBossDead();
                break;
        }
    }

    private void WebBossStep(float dt)
    {
        var b = body;
        b.rotation = Rotation.RotateTowards(b.rotation, GetTargetRotation(), WebBossTurnSpeed * dt);
        b.position += b.forward * (walkingSpeed * dt);
    }

    private void EnterBossDead()
    {
        bossCanvas?.SetActive(false);
        StopAllCoroutines();
        // a turn under way would drag the limp body round with the root
        Engine.Tweening.Tweens.Kill(transform);
        SetDeadFace();
        if (ragdoll is not null) ragdoll.mode = RagdollMode.Active;
        canChangeFaces = false;
        MarkDead();
        SetAnimatorBool("isWalking", false);
        if (ragdoll is not null) ragdoll.state = RagdollState.Dead;
        SetDeathMaterial();
        var root = ragdoll?.rootBody;
        if (root is not null && game is not null)
            root.AddForce(Vector3.Normalize(3f * Vector3.UnitY - root.transform.forward) * game.config.deadImpulse, Engine.Physics.ForceMode.Impulse);
        // the crates it still holds or has in the air fall apart with it: a beaten boss cannot lose the level
        for (int i = liveCrates.Count - 1; i >= 0; i--) liveCrates[i].Break();
        GetComponent<BossFinish>()?.Play(this);
    }

    /// <summary>The web boss's catch: held for <c>Config.enemiesWebBreakTime</c>, then it tears the webs off and walks again at its first speed.</summary>
    public IEnumerator StopCatching()
    {
        float hold = game is not null ? game.config.enemiesWebBreakTime : 5f;
        if (_breakWait is null || _breakWait.seconds != hold) _breakWait = new WaitForSeconds(hold);
        yield return _breakWait;
        SetAnimatorBool("isCatched", false);
        yield return _releaseWait ??= new WaitForSeconds(0.5f);
        foreach (var web in webControllers)
        {
            if (web) Destroy(web);
        }
        webCatch?.SetActive(false);
        walkingSpeed = _startWalkingSpeed;
        if (animator is not null && animator.HasParameter("multiplier")) animator.SetFloat("multiplier", walkingSpeed);
        StartState(State.Walking);
    }
}
