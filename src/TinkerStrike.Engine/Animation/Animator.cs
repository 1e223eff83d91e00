using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a <see cref="HumanoidSkeleton"/> or, without one, on a
/// <see cref="TransformRig"/> of any transforms: parameters set by the game choose states through the controller's
/// transitions, clips cross-fade, and the pose is written to the bones every frame in Update. The animated object's
/// own transform is never moved by it.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private HumanoidPose _pose = new();
    private HumanoidPose _fromPose = new();
    private HumanoidPose _toPose = new();

    /// <summary>The skeleton it poses; when unset, the one on this object or its children is used.</summary>
    public HumanoidSkeleton? skeleton;

    /// <summary>The rig it poses when there is no skeleton; when unset, the one on this object is used.</summary>
    public TransformRig? rig;

    /// <summary>Playback speed of everything: 1 is normal, 0 freezes the pose and the transitions.</summary>
    public float speed = 1f;

    /// <summary>Raised on the main thread, during this animator's update, when playback passes an event of the current state's clip.</summary>
    public event Action<Animator, AnimationEvent>? animationEvent;

    /// <summary>The graph played; setting it restarts playback in its default state with default parameter values.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>The pose written to the skeleton by the last evaluation.</summary>
    public HumanoidPose pose => _pose;

    protected override void OnCloned()
    {
        _pose = new HumanoidPose();
        _fromPose = new HumanoidPose();
        _toPose = new HumanoidPose();
        _values = (float[])_values.Clone();
    }

    protected override void Awake()
    {
        skeleton ??= GetComponent<HumanoidSkeleton>() ?? GetComponentInChildren<HumanoidSkeleton>(true);
        if (skeleton is null) rig ??= GetComponent<TransformRig>();
    }

    protected override void Update() => Evaluate(Time.deltaTime);

    /// <summary>
    /// Advances playback by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>), takes the transitions
    /// whose conditions hold, and poses the skeleton. Update calls it each frame.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A time step is a finite number of seconds, 0 or more.");
        if (_controller is null || _state is null) return;
        Advance(deltaTime * speed);
        var sk = skeleton;
        if (sk is null)
        {
            if (rig is null) return;
            // a rig has no hips to scale by: its clips move in metres
            SetHipsHeight(1f);
            SamplePose();
            rig.ApplyPose(_pose);
            return;
        }
        SetHipsHeight(sk.hipsHeight);
        SamplePose();
        sk.ApplyPose(_pose);
    }

    private void SetHipsHeight(float height)
    {
        _pose.hipsHeight = height;
        _fromPose.hipsHeight = height;
        _toPose.hipsHeight = height;
    }

    private void Rebuild()
    {
        _state = null;
        _fromState = null;
        _fadeDuration = 0f;
        _fadeTime = 0f;
        if (_controller is null)
        {
            _values = Array.Empty<float>();
            return;
        }
        var parameters = _controller.parameters;
        _values = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) _values[i] = parameters[i].defaultValue;
        _state = _controller.defaultState;
        _stateTime = 0f;
    }
}
