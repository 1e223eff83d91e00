using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh. Paths are computed at once by <see cref="SetDestination"/>;
/// the agent then moves along them in Update (game time), following the surface height and turning toward its heading.
/// Speeds in metres per second, angular speed in degrees per second.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    /// <summary>Top walking speed, m/s.</summary>
    public float speed = 3.5f;

    /// <summary>Fastest turn toward the heading, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>Gain and loss of speed, m/s².</summary>
    public float acceleration = 8f;

    /// <summary>The agent stops this far from the end of its path, metres.</summary>
    public float stoppingDistance;

    /// <summary>Slows down ahead of the end of the path so the agent stops there instead of overshooting.</summary>
    public bool autoBraking = true;

    /// <summary>Turn the transform toward the heading while walking.</summary>
    public bool updateRotation = true;

    /// <summary>Move the transform; when false the agent walks only its <see cref="nextPosition"/> and the caller moves the object.</summary>
    public bool updatePosition = true;

    /// <summary>Height of the object's pivot above the mesh surface, metres.</summary>
    public float baseOffset;

    private NavMeshPath _path = new();
    private int _nextCorner;
    private float _currentSpeed;
    private float _remaining;
    private Vector3 _destination;
    private bool _isStopped;
    private Vector3 _simulated;

    /// <summary>The end of the current path (the reachable point nearest the requested target), or the last requested target.</summary>
    public Vector3 destination
    {
        get => hasPath ? _path.corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path, metres; 0 without a path.</summary>
    public float remainingDistance => hasPath ? _remaining : 0f;

    public bool hasPath => _path.cornerCount >= 2;

    /// <summary>Always false: paths are computed synchronously.</summary>
    public bool pathPending => false;

    public NavMeshPathStatus pathStatus => _path.status;

    /// <summary>The current path; its corners start at the point the path was planned from.</summary>
    public NavMeshPath path => _path;

    /// <summary>When true the agent brakes to a halt but keeps its path.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>Current velocity, m/s, world space.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The corner the agent is walking toward.</summary>
    public Vector3 steeringTarget => hasPath ? _path.corners[Math.Min(_nextCorner, _path.cornerCount - 1)] : transform.position;

    /// <summary>True when the agent stands within reach of the scene's mesh.</summary>
    public bool isOnNavMesh
    {
        get
        {
            var mesh = FindMesh();
            return mesh is not null && mesh.Nearest(surfacePosition, mesh.agentHeight, -1, out _) >= 0;
        }
    }

    /// <summary>Where the agent's walk has got to (pivot height, world space); the transform follows it when <see cref="updatePosition"/>.</summary>
    public Vector3 nextPosition => updatePosition ? transform.position : _simulated + new Vector3(0f, baseOffset, 0f);

    private Vector3 surfacePosition => updatePosition ? transform.position - new Vector3(0f, baseOffset, 0f) : _simulated;

    /// <summary>Plans a path to the reachable point nearest <paramref name="target"/>. False, leaving the agent as it was, when the agent is disabled or off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z)) throw new ArgumentOutOfRangeException(nameof(target), target, "Destination must be finite.");
        if (!isActiveAndEnabled)
        {
            _destination = target;
            return false;
        }
        // the level sends its walker to the same point every frame while it waits for the arrival
        if (hasPath && target == _destination) return true;
        _destination = target;
        var mesh = FindMesh();
        if (mesh is null) return false;
        if (!mesh.CalculatePath(surfacePosition, target, _path))
        {
            _path.Clear();
            return false;
        }
        _nextCorner = 1;
        _remaining = RemainingFrom(surfacePosition);
        return true;
    }

    /// <summary>Fills <paramref name="result"/> with a path from the agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var mesh = FindMesh();
        if (mesh is null)
        {
            result.Clear();
            return false;
        }
        return mesh.CalculatePath(surfacePosition, target, result);
    }

    /// <summary>
    /// Puts the agent at the mesh point nearest <paramref name="position"/> at once, dropping its path and speed.
    /// Works on a disabled agent too. Off the mesh the object is still placed at <paramref name="position"/> and false is returned.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z)) throw new ArgumentOutOfRangeException(nameof(position), position, "Position must be finite.");
        ResetPath();
        var mesh = FindMesh();
        var nearest = position;
        bool onMesh = mesh is not null && mesh.Nearest(position, mesh.agentHeight + 2f * mesh.agentRadius, -1, out nearest) >= 0;
        var placed = onMesh ? nearest + new Vector3(0f, baseOffset, 0f) : position;
        transform.position = placed;
        _simulated = placed - new Vector3(0f, baseOffset, 0f);
        return onMesh;
    }

    /// <summary>Forgets the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _nextCorner = 0;
        _remaining = 0f;
        _currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    protected override void OnEnable() => _simulated = transform.position - new Vector3(0f, baseOffset, 0f);

    protected override void OnDisable() => ResetPath();

    protected override void OnCloned()
    {
        _path = new NavMeshPath();
        ResetPath();
    }

    private NavMeshData? FindMesh() => sceneObject.scene?.FindModule<NavMeshModule>()?.data;
}
