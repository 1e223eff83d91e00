using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// Drives a humanoid's physics puppet from its animated skeleton. The animated character (the animator's object)
/// walks and turns on its own; the puppet's bodies follow it, exactly when kinematic, through pin forces and muscle
/// torques when active, so hits push them. A puppet that loses its balance goes limp and, while alive, gets up
/// again through a get-up clip. Runs in FixedUpdate, before each physics step.
/// </summary>
public sealed partial class RagdollController : Component
{
    private RagdollMode _mode = RagdollMode.Active;
    private RagdollState _state = RagdollState.Alive;
    private RagdollBalance _balance = RagdollBalance.Balanced;

    /// <summary>The animated character the puppet follows.</summary>
    public Animator? animator;

    /// <summary>The puppet's bodies, hips first, in the order of <see cref="RagdollBones.physical"/>.</summary>
    public RagdollPart[] parts = Array.Empty<RagdollPart>();

    /// <summary>The puppet's transform for every bone, indexed by <see cref="HumanBone"/>: bodies and the bones riding on them.</summary>
    public Transform?[] puppetBones = new Transform?[HumanBones.Count];

    /// <summary>0 to 1: how hard the bodies are pulled to the animated positions.</summary>
    public float pinWeight = 1f;

    /// <summary>0 to 1: how hard the joints are turned to the animated angles.</summary>
    public float muscleStrength = 1f;

    /// <summary>Pin stiffness, metres per second squared of correction per metre off the pose.</summary>
    public float pinSpring = 350f;

    /// <summary>Pin damping, per second.</summary>
    public float pinDamper = 26f;

    /// <summary>Muscle stiffness, radians per second squared per radian off the pose.</summary>
    public float muscleSpring = 500f;

    /// <summary>Muscle damping, per second.</summary>
    public float muscleDamper = 30f;

    /// <summary>Collision impulses (N·s) at or below this are shrugged off.</summary>
    public float collisionThreshold = 4f;

    /// <summary>Impulse above the threshold (N·s), summed over recent hits, that knocks the puppet over; 0: any collision above the threshold does.</summary>
    public float collisionResistance = 40f;

    /// <summary>Whether bumping into static scenery unpins the puppet too.</summary>
    public bool staticCollisionsUnpin;

    /// <summary>How fast the pin level recovers from hits, per second.</summary>
    public float pinRegainSpeed = 0.5f;

    /// <summary>Metres the hips, spine or head may be pushed off the animated pose before the puppet falls.</summary>
    public float knockOutDistance = 0.45f;

    /// <summary>Seconds a living puppet lies after losing its balance before it tries to get up.</summary>
    public float getUpDelay = 2f;

    /// <summary>The hips must move slower than this (m/s) to start getting up.</summary>
    public float getUpMaxSpeed = 0.6f;

    /// <summary>Seconds after which a puppet gets up even if it has not come to rest.</summary>
    public float maxLyingTime = 6f;

    /// <summary>Seconds over which pins and muscles come back when getting up.</summary>
    public float getUpBlendTime = 0.6f;

    /// <summary>Animator states played to get up from the back and from the front.</summary>
    public string getUpFaceUpState = HumanoidAnimatorSetup.GetUpFaceUpState;

    public string getUpFaceDownState = HumanoidAnimatorSetup.GetUpFaceDownState;

    /// <summary>Layers searched for the ground under a fallen puppet.</summary>
    public int groundMask = Physics.Physics.DefaultRaycastLayers;

    /// <summary>Raised (main thread, inside a physics step or a call) when the puppet falls or goes limp.</summary>
    public event Action? balanceLost;

    /// <summary>Raised (main thread, inside a physics step or a call) when a fallen puppet is back on its feet.</summary>
    public event Action? balanceRegained;

    /// <summary>Active: physics follows the animation; kinematic: the puppet copies it. Switching to active keeps the bodies' speed.</summary>
    public RagdollMode mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            ApplyMotionType();
            if (value == RagdollMode.Active)
            {
                HandOffVelocity();
                // a puppet killed while it copied the animation drops as soon as physics has it
                if (_state == RagdollState.Dead && _balance != RagdollBalance.Lost) Lose();
            }
            else if (_balance != RagdollBalance.Balanced)
            {
                // a fallen puppet made kinematic stands up where it lies
                PlaceAnimatedRootUnderHips();
                Regain();
            }
        }
    }

    /// <summary>Alive: muscles work and a fallen puppet gets up; dead: limp (a kinematic puppet goes limp when made active).</summary>
    public RagdollState state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            if (value == RagdollState.Dead && _mode == RagdollMode.Active && _balance != RagdollBalance.Lost) Lose();
        }
    }

    public RagdollBalance balance => _balance;

    /// <summary>0 to 1: what hits have left of the pins; it climbs back over time.</summary>
    public float pinLevel => _pinLevel;

    /// <summary>The root body (the hips), the first child of this object.</summary>
    public Rigidbody? rootBody => parts.Length > 0 ? parts[0].body : null;

    /// <summary>The part standing for <paramref name="bone"/>, or null when that bone has no body.</summary>
    public RagdollPart? GetPart(HumanBone bone)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].bone == bone) return parts[i];
        }
        return null;
    }

    /// <summary>Knocks an active puppet over now: limp, and (alive) up again after <see cref="getUpDelay"/>. A kinematic one cannot fall.</summary>
    public void LoseBalance()
    {
        if (_balance == RagdollBalance.Lost || _mode == RagdollMode.Kinematic) return;
        Lose();
    }

    protected override void Awake()
    {
        IndexParents();
        ApplyMotionType();
    }

    protected override void OnCloned() => IndexParents();

    // bodies come back where the object is; the animation's speed is measured afresh
    protected override void OnEnable() => _hasFrameTargets = false;

    protected override void FixedUpdate()
    {
        var skeleton = animator?.skeleton;
        if (skeleton is null || parts.Length == 0) return;
        // parts handed over after Awake are indexed on first use
        if (_parentIndex.Length != parts.Length) IndexParents();
        float dt = Time.fixedDeltaTime;
        if (_mode == RagdollMode.Kinematic)
        {
            DriveKinematic(skeleton);
        }
        else
        {
            UpdateBalance(dt);
            if (_state == RagdollState.Alive && _balance != RagdollBalance.Lost) DriveActive(skeleton, dt);
            KeepStepVelocities();
        }
    }

    protected override void LateUpdate()
    {
        var skeleton = animator?.skeleton;
        if (skeleton is null || _frameTargets.Length != parts.Length) return;
        bool follows = _mode == RagdollMode.Kinematic || (_state == RagdollState.Alive && _balance != RagdollBalance.Lost);
        if (follows) CopyRiderBones(skeleton);
        MeasureTargets(skeleton, Time.deltaTime);
    }

    private void ApplyMotionType()
    {
        bool kinematic = _mode == RagdollMode.Kinematic;
        for (int i = 0; i < parts.Length; i++)
        {
            var body = parts[i].body;
            if (body is not null) body.isKinematic = kinematic;
        }
    }

    private void CopyRiderBones(HumanoidSkeleton skeleton)
    {
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var rider = puppetBones[i];
            if (rider is null || RagdollBones.IsPhysical(bone)) continue;
            rider.localRotation = skeleton.bones[i].localRotation;
        }
    }
}
