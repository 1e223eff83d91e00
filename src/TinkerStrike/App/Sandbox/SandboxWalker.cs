using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.App.Sandbox;

/// <summary>
/// Walks a character up and down its lane toward the camera and back with a navigation agent on its animated body,
/// so it goes around whatever stands in the lane; it halts while its puppet is down.
/// </summary>
public sealed class SandboxWalker : Component
{
    private Action? _onLost;
    private Action? _onRegained;
    private bool _suspended;
    private bool _towardCamera = true;

    public Animator? animator;
    public RagdollController? ragdoll;
    public NavMeshAgent? agent;

    /// <summary>Shown while standing; the fallen face (crossed-out eyes) while down.</summary>
    public SceneObject? idleFace;

    public SceneObject? fallenFace;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 1.1f;

    /// <summary>The lane's ends along Z, metres.</summary>
    public float nearZ = -1f;

    public float farZ = 12f;

    /// <summary>The lane's X, metres: where the walker heads at either end.</summary>
    public float laneX;

    /// <summary>Turning speed, degrees per second.</summary>
    public float turnSpeed = 240f;

    /// <summary>How close to a lane end counts as there, metres.</summary>
    public float arriveDistance = 0.3f;

    protected override void Awake()
    {
        _onLost = () => Fall(true);
        _onRegained = () => Fall(false);
        if (ragdoll is null) return;
        ragdoll.balanceLost += _onLost;
        ragdoll.balanceRegained += _onRegained;
    }

    protected override void Start()
    {
        animator?.SetBool("isWalking", true);
        if (agent is null) return;
        agent.speed = speed;
        agent.angularSpeed = turnSpeed;
        agent.stoppingDistance = arriveDistance;
        agent.Warp(agent.transform.position);
    }

    protected override void OnDestroy()
    {
        if (ragdoll is null) return;
        ragdoll.balanceLost -= _onLost;
        ragdoll.balanceRegained -= _onRegained;
    }

    private void Fall(bool down)
    {
        _suspended = down;
        idleFace?.SetActive(!down);
        fallenFace?.SetActive(down);
    }

    protected override void OnDisable()
    {
        if (agent) agent!.enabled = false;
        animator?.SetBool("isWalking", false);
    }

    protected override void Update()
    {
        if (agent is null || !agent.isActiveAndEnabled) return;
        agent.isStopped = _suspended;
        if (_suspended) return;
        if (agent.hasPath && agent.remainingDistance > agent.stoppingDistance + 0.01f) return;
        if (agent.hasPath) _towardCamera = !_towardCamera;
        agent.SetDestination(new Vector3(laneX, 0f, _towardCamera ? nearZ : farZ));
    }

    /// <summary>Makes a walker for one character; the walk clip's pace follows the speed.</summary>
    public static SandboxWalker Add(HumanoidRig rig, float speed, float stride)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var walker = rig.sceneObject.AddComponent<SandboxWalker>();
        walker.animator = rig.animator;
        walker.ragdoll = rig.ragdoll;
        walker.agent = rig.animator!.sceneObject.AddComponent<NavMeshAgent>();
        walker.speed = speed;
        walker.idleFace = rig.idleFace;
        walker.fallenFace = rig.deadFace;
        walker.laneX = rig.transform.position.X;
        rig.animator.SetFloat("multiplier", speed / stride);
        return walker;
    }

    internal Vector3 position => animator?.transform.position ?? transform.position;
}
