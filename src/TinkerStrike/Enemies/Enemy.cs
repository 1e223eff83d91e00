using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>
/// An enemy of a checkpoint: an animated humanoid whose body is a physics puppet. It stands until the player starts
/// shooting, walks at the hero (or at the checkpoint's hostage), and ends in one of its death looks. A checkpoint is
/// cleared when every one of its enemies is dead.
/// </summary>
public partial class Enemy : Component
{
    /// <summary>Enemy states; scenes store these numbers.</summary>
    public enum State
    {
        None = 0,
        Standing = 1,
        Walking = 2,
        WalkingFinished = 3,
        Dead = 4,
        Frozen = 5,
        FrozenShattered = 6,
        Laughing = 7,
        LaughingFinished = 8,
        Stunned = 9,
        StunningFinished = 10,
        Catched = 11,
        CatchingFinished = 12,
        Attacking = 13,
    }

    /// <summary>Metres per second of the walk; frost arrows slow it.</summary>
    public float walkingSpeed = 1f;

    /// <summary>The body hit that makes the count exactly this kills; 0 or below, body hits never kill.</summary>
    public int hitsToKill = 1;

    /// <summary>Read once when the parts are made: whether the head kills with one hit.</summary>
    public bool headshotKill = true;

    public bool isBoss;
    public SceneObject? idleFace;
    public SceneObject? deadFace;
    public SceneObject? angryFace;

    /// <summary>The animated character: walking moves and turns its transform, and the puppet follows.</summary>
    public Animator? animator;

    public RagdollController? ragdoll;

    /// <summary>The body's renderers; material slots 0 and 1 are swapped on death and freezing.</summary>
    public Renderer[] renderers = [];

    public Material? deathMaterial;
    public CharacterSlicer? characterSlicer;
    public Material? frozenMaterial;
    public SceneObject? freezeFX;
    public SceneObject? shatterFX;
    public State state = State.None;
    public State nextState = State.None;
    public float stateStartTime;
    public float stateTime;
    public Game? game;
    public Camera? camera;

    /// <summary>The puppet lost its balance: walking pauses until it stands again.</summary>
    public bool walkingSuspended;

    public bool canChangeFaces = true;

    /// <summary>No longer a living enemy of its checkpoint; never cleared.</summary>
    public bool isDead;

    /// <summary>Held by a web: touching the hero does not lose the level meanwhile.</summary>
    public bool isCatched;

    public int hits;

    /// <summary>Damage gathered by the continuous weapons, the snowball and the smile; each use says how it fills.</summary>
    public float periodicDamage;

    public Rigidbody[] rigidbodies = [];
    public Vector3 startPos;
    public SceneObject? web;

    /// <summary>Killed by the web: the death look waits for the flung body to strike something.</summary>
    public bool dieOnCollide;

    /// <summary>World height below which a falling body part kills the enemy: the floor of its checkpoint, never above 0.</summary>
    public float fallHeight;

    private Hostage? _hostage;
    private bool _balanceBound;

    /// <summary>The hostage of this enemy's checkpoint, or null.</summary>
    public Hostage? hostage => _hostage;

    /// <summary>Where a player aims to hit this enemy: the centre of its body as it stands or lies now.</summary>
    public Vector3 aimPoint
    {
        get
        {
            var center = _center ??= GetComponentInChildren<EnemyCenter>();
            return center is not null ? center.transform.position : body.position + Vector3.UnitY;
        }
    }

    private EnemyCenter? _center;

    /// <summary>The object that walks: the animated body, or the enemy itself when it has no animator.</summary>
    public Transform body => animator is not null ? animator.transform : transform;

    protected override void Awake()
    {
        game = Game.Find();
        camera = Camera.main;
        rigidbodies = ragdoll is not null ? ragdoll.GetComponentsInChildren<Rigidbody>(includeInactive: true) : [];
        foreach (var rb in rigidbodies)
        {
            if (rb.GetComponent<EnemyPart>() is null) rb.sceneObject.AddComponent<EnemyPart>();
        }
        freezeFX?.SetActive(false);
        shatterFX?.SetActive(false);
        _hostage = GetComponentInParent<Checkpoint>(includeInactive: true)?.GetComponentInChildren<Hostage>(includeInactive: true);
        BindBalance();
    }

    protected override void OnCloned()
    {
        _balanceBound = false;
        // the kept sequence belongs to the template it was made for
        _backToIdleFace = null;
        _faceWait = default;
        // the body's copies belong to the template's renderers
        _bodyCopies = null;
        _bodyMaterials = null;
        _copiesWorn = false;
        _bodyLook = null;
    }

    protected override void Start()
    {
        BindBalance();
        if (_bodyCopies is null) PrepareBodyCopies();
        _backToIdleFace ??= new BackToIdleFace(this);
        if (game is not null) _wowWait ??= new WaitForSeconds(game.config.wowTimer);
        startPos = transform.position;
        SetIdleFace();
        StartState(State.Standing);
    }

    protected override void Update() => UpdateState();

    protected override void OnDestroy()
    {
        if (ragdoll is null || !_balanceBound) return;
        ragdoll.balanceLost -= OnLoseBalance;
        ragdoll.balanceRegained -= OnRegainBalance;
    }

    private void BindBalance()
    {
        if (ragdoll is null || _balanceBound) return;
        ragdoll.balanceLost += OnLoseBalance;
        ragdoll.balanceRegained += OnRegainBalance;
        _balanceBound = true;
    }

    /// <summary>Requests <paramref name="s"/> and advances at once, so its entry runs inside the caller; entering the current state again runs its entry again.</summary>
    public virtual void StartState(State s)
    {
        nextState = s;
        UpdateState();
    }

    public virtual void UpdateState()
    {
        if (TakeRequest()) EnterState();
        else RunState();
    }

    /// <summary>Sets the dead flag; the first time, the listeners hear of the kill.</summary>
    public void MarkDead()
    {
        if (isDead) return;
        isDead = true;
        GameEvents.Raise(new EnemyKilled(this));
    }

    /// <summary>Enters the requested state, if any, with its time stamp and log line; true on the entering advance.</summary>
    protected bool TakeRequest()
    {
        bool entry = false;
        if (nextState != State.None)
        {
            state = nextState;
            nextState = State.None;
            stateStartTime = Time.time;
            Log.Line(StateLine(state));
            GameEvents.Raise(new EnemyStateEntered(this, state));
            entry = true;
        }
        stateTime = Time.time - stateStartTime;
        return entry;
    }

    private static readonly string[] _stateLines = BuildStateLines();

    private static string[] BuildStateLines()
    {
        var names = Enum.GetNames<State>();
        var lines = new string[names.Length];
        for (int i = 0; i < names.Length; i++) lines[i] = "Enemy.state: " + names[i];
        return lines;
    }

    /// <summary>The log line of entering <paramref name="s"/>, made once per state.</summary>
    public static string StateLine(State s) => (uint)s < (uint)_stateLines.Length ? _stateLines[(int)s] : "Enemy.state: " + s;

    /// <summary>A walking enemy stops where it is; any other state is left alone.</summary>
    public virtual void StopWalking()
    {
        if (state == State.Walking) StartState(State.WalkingFinished);
    }

    /// <summary>
    /// One hit. A body hit counts, and only the one that makes the count exactly <see cref="hitsToKill"/> kills; a head
    /// hit kills at once, also an enemy already dead. A hit breaks off an attack first.
    /// </summary>
    public virtual void Hit(bool isHead)
    {
        Sfx.Play(isHead ? Sounds.HitHead : Sounds.HitBody, body.position);
        if (state == State.Attacking)
        {
            StopAllCoroutines();
            StartState(State.Walking);
        }
        if (!isHead)
        {
            hits++;
            if (hits != hitsToKill) return;
        }
        StartState(game?.hero?.frostBow is not null ? State.Frozen : State.Dead);
    }

    /// <summary>Starts laughing unless it already does.</summary>
    public void StartLaughing()
    {
        if (state != State.Laughing) StartState(State.Laughing);
    }

    /// <summary>An attacking enemy strikes the hostage while its puppet is held kinematic; the dead strike no more.</summary>
    public void AttackHostage()
    {
        // wrapped in a web and pulled to the hero, it has no hand free to strike with
        if (!isDead && !isCatched && ragdoll is not null && ragdoll.mode == RagdollMode.Kinematic) _hostage?.TakeDamage();
    }

    /// <summary>Bound to the puppet's balance loss: walking pauses.</summary>
    public void OnLoseBalance()
    {
        Log.Line("OnLoseBalance");
        Sfx.Play(Sounds.KnockdownThud, body.position);
        walkingSuspended = true;
    }

    /// <summary>Bound to the puppet's recovery: walking goes on.</summary>
    public void OnRegainBalance()
    {
        Log.Line("OnRegainBalance");
        walkingSuspended = false;
    }

    /// <summary>Looks, horizontally, from the animated body towards the hostage, or towards the camera without one.</summary>
    public Quaternion GetTargetRotation()
    {
        var target = _hostage is not null ? _hostage.transform.position : camera is not null ? camera.transform.position : body.position + body.forward;
        var d = target - body.position;
        d.Y = 0f;
        if (d.LengthSquared() < Mathf.Epsilon) return body.rotation;
        return Rotation.LookRotation(d, Vector3.UnitY);
    }
}
