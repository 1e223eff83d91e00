using System.Diagnostics;
using System.Numerics;
using Jitter2;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// The physics of one scene: a native world stepped once per fixed step after every FixedUpdate, poses written back
/// to transforms, contact and trigger notices delivered after the step, rendered poses interpolated before drawing.
/// Created on first use by a body or collider; disposed with its scene.
/// </summary>
public sealed partial class PhysicsWorld : SceneModule
{
    /// <summary>
    /// Awake bodies from which an <see cref="PhysicsThreading.Auto"/> world steps on the worker pool. Below it the pool
    /// saves little or nothing, since between two steps of a frame its workers fall asleep and waking them costs about
    /// what they share, while it burns several times the processor time; every shipped level stays below it (at most
    /// about 150 awake). The "ragdolls" benchmark measures both sides at several sizes.
    /// </summary>
    public const int PoolBodyThreshold = 600;

    private readonly World _world;
    private readonly PhysicsSettings _settings;
    private readonly BroadPhaseLayerFilter _filter;
    private int _stepIndex;
    private long _nativeTicks;
    private long _stepTicks;
    private float _lastDt;
    private bool _dispatching;
    private bool _disposed;

    public PhysicsWorld()
    {
        _settings = PhysicsSettings.current;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (4, 2),
            Gravity = _settings._gravity,
        };
        _filter = new BroadPhaseLayerFilter(_layerMatrix, _ignoredBodyPairs, _ignoredColliderPairs);
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = _filter.KeepsPair;
        _world.PreSubStep += _filter.StopWalkingPairs;
        Array.Copy(_settings._collisionMasks, _layerMatrix, 32);
        FindNativeTables();
        PrepareDeepContacts();
    }

    /// <summary>Physics runs first among the scene's modules, so the others see this step's poses.</summary>
    public override int order => -100;

    /// <summary>Gravity in m/s²; starts as <see cref="Physics.gravity"/>.</summary>
    public Vector3 gravity
    {
        get => _world.Gravity;
        set
        {
            if (!Rigidbody.IsFinite(value)) throw new ArgumentException("Gravity must be finite.", nameof(value));
            _world.Gravity = value;
        }
    }

    /// <summary>Substeps per fixed step (1 to 16). More substeps keep stacks and ragdolls stiff under hard hits.</summary>
    public int substeps
    {
        get => _world.SubstepCount;
        set
        {
            if (value < 1 || value > 16) throw new ArgumentOutOfRangeException(nameof(value), value, "Substeps are 1 to 16.");
            _world.SubstepCount = value;
        }
    }

    /// <summary>Solver velocity iterations per substep (1 to 64).</summary>
    public int solverIterations
    {
        get => _world.SolverIterations.solver;
        set
        {
            if (value < 1 || value > 64) throw new ArgumentOutOfRangeException(nameof(value), value, "Solver iterations are 1 to 64.");
            _world.SolverIterations = (value, _world.SolverIterations.relaxation);
        }
    }

    /// <summary>Relaxation iterations per substep (0 to 64), which remove the bounce of position correction.</summary>
    public int relaxationIterations
    {
        get => _world.SolverIterations.relaxation;
        set
        {
            if (value < 0 || value > 64) throw new ArgumentOutOfRangeException(nameof(value), value, "Relaxation iterations are 0 to 64.");
            _world.SolverIterations = (_world.SolverIterations.solver, value);
        }
    }

    /// <summary>Where the steps run; results are identical either way.</summary>
    public PhysicsThreading threading { get; set; } = PhysicsThreading.Auto;

    /// <summary>Whether the next step runs on the worker pool.</summary>
    public bool stepsOnPool => threading == PhysicsThreading.WorkerPool
        || (threading == PhysicsThreading.Auto && _world.RigidBodies.ActiveCount >= PoolBodyThreshold);

    /// <summary>Bodies at rest may sleep (stop being simulated until touched). On by default.</summary>
    public bool allowSleep
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Bodies with a <see cref="Rigidbody"/> in this world.</summary>
    public int bodyCount => _moving.Count;

    /// <summary>Fixed steps taken so far.</summary>
    public int stepCount => _stepIndex;

    /// <summary>Seconds spent stepping so far, without the contact callbacks: our layer and the native step together.</summary>
    public double stepSeconds => _stepTicks / (double)Stopwatch.Frequency;

    /// <summary>Seconds of <see cref="stepSeconds"/> spent inside the native step.</summary>
    public double nativeStepSeconds => _nativeTicks / (double)Stopwatch.Frequency;

    /// <summary>The world of the active scene, or null when nothing in it uses physics.</summary>
    public static PhysicsWorld? active => EngineContext.current.scenes.activeScene?.FindModule<PhysicsWorld>();

    public override void FixedStep(float dt)
    {
        if (_disposed || dt <= 0f) return;
        _stepIndex++;
        long start = Stopwatch.GetTimestamp();
        SyncBeforeStep(dt);
        ReserveContactRoom();
        ReserveNativeRoom();
        long native = Stopwatch.GetTimestamp();
        bool pool = stepsOnPool;
        if (pool) PhysicsWorkerPool.EnsureSized();
        _filter._walkingPairs = true;
        try
        {
            _world.Step(dt, pool);
        }
        finally
        {
            _filter._walkingPairs = false;
        }
        _nativeTicks += Stopwatch.GetTimestamp() - native;
        WriteBackAfterStep();
        CollectContacts();
        UpdateTriggers();
        _stepTicks += Stopwatch.GetTimestamp() - start;
        Dispatch();
    }

    public override void BeforeRender(float interpolation)
    {
        if (_disposed) return;
        Interpolate(interpolation);
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var body in _moving) body._owner!._body = null;
        foreach (var body in _parked) body._owner!._parked = null;
        foreach (var c in _colliders)
        {
            c._body = null;
            c._shapes.Clear();
        }
        foreach (var j in _joints)
        {
            j._constraints.Clear();
            j._built = false;
            j._ownBody = null;
            j._otherBody = null;
        }
        _pending.Clear();
        _world.Dispose();
        base.Dispose();
    }
}
