using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.UI;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>
/// A large enemy with a hit-point bar. The crate thrower walks its path and throws a crate at the hero at every point;
/// the web boss walks straight at the hero, slowed by every web that ties it until it is caught for a while. Every hit
/// takes one point, none knocks it down, and no weapon's special end applies.
/// </summary>
public sealed partial class Boss : Enemy
{
    /// <summary>Web boss instead of crate thrower.</summary>
    public bool isSpiderManBoss;

    /// <summary>Web shown around the boss while it is caught.</summary>
    public SceneObject? webCatch;

    /// <summary>The crate thrower's path, walked in order and then again from the first.</summary>
    public Transform[] pathPoints = [];

    /// <summary>Template of the thrown crate (a <see cref="BossProjectile"/> with a rigid body).</summary>
    public SceneObject? bossCrate;

    /// <summary>Where the crate is held before the throw.</summary>
    public Transform? bossHand;

    /// <summary>The hit-point display over the boss.</summary>
    public SceneObject? bossCanvas;

    public Slider? bossHpSlider;
    public Text? bossHpText;

    /// <summary>Web objects tying the web boss, added by the web weapon.</summary>
    public List<SceneObject> webControllers = [];

    private float _startWalkingSpeed;

    /// <summary>Speed given to a thrown crate, metres per second.</summary>
    public float throwForce = 5f;

    /// <summary>Walking speed below which the webs hold the web boss fast.</summary>
    public const float CatchSpeed = 0.03f;

    /// <summary>Degrees per second the web boss turns towards the hero.</summary>
    public const float WebBossTurnSpeed = 360f;

    private static readonly string[] _numbers = BuildNumbers();

    private static string[] BuildNumbers()
    {
        var n = new string[1000];
        for (int i = 0; i < n.Length; i++) n[i] = i.ToString(CultureInfo.InvariantCulture);
        return n;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowHitPoints(hitsToKill);
        if (bossHpSlider is not null)
        {
            bossHpSlider.minValue = 0f;
            bossHpSlider.maxValue = hitsToKill;
            bossHpSlider.value = hitsToKill;
        }
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        webControllers = [];
    }

    protected override void Start()
    {
        base.Start();
        // the boss's puppet follows its animation for as long as it lives: no hit knocks it over
        if (ragdoll is not null) ragdoll.mode = RagdollMode.Kinematic;
        if (isSpiderManBoss && animator is not null && animator.HasParameter("multiplier")) animator.SetFloat("multiplier", walkingSpeed);
        _startWalkingSpeed = walkingSpeed;
    }

    /// <summary>One point off, head or not; the last point kills. A fall out of the level (a head hit) kills at once.</summary>
    public override void Hit(bool isHead)
    {
        if (isDead) return;
        Sfx.Play(Sounds.HitBody, body.position);
        if (!isHead)
        {
            hits++;
            ShowHitPoints(hitsToKill - hits);
            if (hits != hitsToKill)
            {
                SetAngryFace();
                bar?.Flash();
                return;
            }
        }
        StartState(State.Dead);
    }

    private void ShowHitPoints(int left)
    {
        if (bossHpSlider is not null) bossHpSlider.value = left;
        if (bossHpText is not null) bossHpText.text = (uint)left < (uint)_numbers.Length ? _numbers[left] : left.ToString(CultureInfo.InvariantCulture);
    }

    private BossBar? bar => bossCanvas?.GetComponent<BossBar>();

    /// <summary>One web tie: the web boss's speed halves, and below <see cref="CatchSpeed"/> it is caught.</summary>
    public void Slow()
    {
        if (animator is not null && animator.HasParameter("isCatched") && animator.GetBool("isCatched")) return;
        walkingSpeed *= 0.5f;
        if (animator is not null && animator.HasParameter("multiplier")) animator.SetFloat("multiplier", walkingSpeed);
        if (walkingSpeed < CatchSpeed) StartState(State.Catched);
    }

    /// <summary>Looks, horizontally, from the animated body towards the camera: a boss fights the hero, never a hostage.</summary>
    public new Quaternion GetTargetRotation()
    {
        var b = body;
        var target = camera is not null ? camera.transform.position : b.position + b.forward;
        var d = target - b.position;
        d.Y = 0f;
        if (d.LengthSquared() < Mathf.Epsilon) return b.rotation;
        return Rotation.LookRotation(d, Vector3.UnitY);
    }

    public override void SetAngryFace()
    {
        if (!canChangeFaces || isDead || idleFace is null) return;
        // only the face wait is cancelled: the path and the catch go on
        ShowFace(angryFace);
        RestartFaceWait();
    }

    public override void DisableAllFaces()
    {
        StopFaceWait();
        if (idleFace is null) return;
        canChangeFaces = false;
        ShowFace(null);
    }

    public override void StopWalking()
    {
        if (state != State.Walking) return;
        StopCoroutine(_move);
        StartState(State.WalkingFinished);
    }
}
