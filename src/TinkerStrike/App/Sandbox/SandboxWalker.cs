using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.App.Sandbox;

/// <summary>Walks a character up and down a lane toward the camera and back, pausing while its puppet is down.</summary>
public sealed class SandboxWalker : Component
{
    private Action? _onLost;
    private Action? _onRegained;
    private bool _suspended;
    private float _heading = 180f;

    public Animator? animator;
    public RagdollController? ragdoll;

    /// <summary>Shown while standing; the fallen face (crossed-out eyes) while down.</summary>
    public SceneObject? idleFace;

    public SceneObject? fallenFace;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 1.1f;

    /// <summary>The lane's ends along Z, metres.</summary>
    public float nearZ = -1f;

    public float farZ = 12f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float turnSpeed = 240f;

    protected override void Awake()
    {
        _onLost = () => Fall(true);
        _onRegained = () => Fall(false);
        if (ragdoll is null) return;
        ragdoll.balanceLost += _onLost;
        ragdoll.balanceRegained += _onRegained;
    }

    protected override void Start() => animator?.SetBool("isWalking", true);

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

    protected override void Update()
    {
        if (animator is null || _suspended) return;
        var body = animator.transform;
        float z = body.position.Z;
        if (z < nearZ) _heading = 0f;
        else if (z > farZ) _heading = 180f;
        body.rotation = Rotation.RotateTowards(body.rotation, Rotation.Euler(0f, _heading, 0f), turnSpeed * Time.deltaTime);
        body.position += body.forward * (speed * Time.deltaTime);
    }

    /// <summary>Makes a walker for one character; the walk clip's pace follows the speed.</summary>
    public static SandboxWalker Add(HumanoidRig rig, float speed, float stride)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var walker = rig.sceneObject.AddComponent<SandboxWalker>();
        walker.animator = rig.animator;
        walker.ragdoll = rig.ragdoll;
        walker.speed = speed;
        walker.idleFace = rig.idleFace;
        walker.fallenFace = rig.deadFace;
        rig.animator!.SetFloat("multiplier", speed / stride);
        return walker;
    }

    internal Vector3 position => animator?.transform.position ?? transform.position;
}
