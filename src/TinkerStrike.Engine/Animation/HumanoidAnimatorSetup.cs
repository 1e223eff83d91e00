namespace TinkerStrike.Engine.Animation;

/// <summary>
/// Wires a humanoid controller from the game's parameter names: a walking bool switches idle and walk
/// (with an optional float for the walk's speed), bools hold looping states while they are true, triggers
/// play a clip once and return to walking or idling. The get-up states are always there for the ragdoll.
/// </summary>
public sealed class HumanoidAnimatorSetup
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string GetUpFaceUpState = "GetUpFaceUp";
    public const string GetUpFaceDownState = "GetUpFaceDown";

    /// <summary>Priority of trigger states: a bool state waits for a one-shot to end.</summary>
    public const int OneShotPriority = 1;

    private readonly List<(string parameter, AnimationClip clip, bool isTrigger, bool returns)> _extras = new();
    private string? _walkingBool;
    private string? _speedFloat;

    /// <summary>Seconds of cross-fade on every transition.</summary>
    public float crossFade { get; set; } = 0.2f;

    public AnimationClip idleClip { get; set; } = HumanoidClips.Idle();

    public AnimationClip walkClip { get; set; } = HumanoidClips.Walk();

    public AnimationClip getUpFaceUpClip { get; set; } = HumanoidClips.GetUpFaceUp();

    public AnimationClip getUpFaceDownClip { get; set; } = HumanoidClips.GetUpFaceDown();

    /// <summary>The bool that makes the character walk, and the float (starting at 1) that scales the walk's playback speed.</summary>
    public HumanoidAnimatorSetup Locomotion(string walkingBool, string? speedFloat = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(walkingBool);
        if (speedFloat is not null) ArgumentException.ThrowIfNullOrEmpty(speedFloat);
        _walkingBool = walkingBool;
        _speedFloat = speedFloat;
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> from any state while the bool <paramref name="parameter"/> is true.</summary>
    public HumanoidAnimatorSetup WhileBool(string parameter, AnimationClip clip)
    {
        Add(parameter, clip, isTrigger: false, returns: true);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> from any state when the trigger <paramref name="parameter"/> is set; with
    /// <paramref name="returns"/> it goes back to walking or idling at the clip's end, otherwise it stays.
    /// </summary>
    public HumanoidAnimatorSetup OnTrigger(string parameter, AnimationClip clip, bool returns = true)
    {
        Add(parameter, clip, isTrigger: true, returns);
        return this;
    }

    private void Add(string parameter, AnimationClip clip, bool isTrigger, bool returns)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(clip);
        foreach (var e in _extras)
        {
            if (e.parameter == parameter) throw new ArgumentException($"\"{parameter}\" already drives {e.clip.name}.", nameof(parameter));
        }
        _extras.Add((parameter, clip, isTrigger, returns));
    }

    /// <summary>Builds the controller. Each call builds a new one; share it among the characters that look alike.</summary>
    public AnimatorController Build()
    {
        var c = new AnimatorController();
        var idle = c.AddState(IdleState, idleClip);
        var walk = c.AddState(WalkState, walkClip);
        var upFaceUp = c.AddState(GetUpFaceUpState, getUpFaceUpClip);
        var upFaceDown = c.AddState(GetUpFaceDownState, getUpFaceDownClip);
        if (_walkingBool is not null)
        {
            c.AddParameter(_walkingBool, AnimatorParameterType.Bool);
            c.AddTransition(idle, walk, crossFade).When(_walkingBool, AnimatorConditionMode.If);
            c.AddTransition(walk, idle, crossFade).When(_walkingBool, AnimatorConditionMode.IfNot);
            if (_speedFloat is not null)
            {
                c.AddParameter(_speedFloat, AnimatorParameterType.Float, 1f);
                c.SetSpeedParameter(walk, _speedFloat);
            }
        }
        ReturnToLocomotion(c, upFaceUp, idle, walk, exitTime: 1f, leaveWhenFalse: null);
        ReturnToLocomotion(c, upFaceDown, idle, walk, exitTime: 1f, leaveWhenFalse: null);
        // triggers are checked before bools so a one-shot can play over a looping state
        foreach (var e in _extras) if (e.isTrigger) AddExtra(c, e, idle, walk);
        foreach (var e in _extras) if (!e.isTrigger) AddExtra(c, e, idle, walk);
        return c;
    }

    private void AddExtra(AnimatorController c, (string parameter, AnimationClip clip, bool isTrigger, bool returns) extra, AnimatorState idle, AnimatorState walk)
    {
        var (parameter, clip, isTrigger, returns) = extra;
        c.AddParameter(parameter, isTrigger ? AnimatorParameterType.Trigger : AnimatorParameterType.Bool);
        var state = c.AddState(clip.name, clip);
        var enter = c.AddAnyStateTransition(state, crossFade).When(parameter, AnimatorConditionMode.If);
        if (isTrigger)
        {
            state.priority = OneShotPriority;
            enter.canTransitionToSelf = true;
            if (returns) ReturnToLocomotion(c, state, idle, walk, exitTime: 1f, leaveWhenFalse: null);
        }
        else
        {
            ReturnToLocomotion(c, state, idle, walk, exitTime: -1f, leaveWhenFalse: parameter);
        }
    }

    private void ReturnToLocomotion(AnimatorController c, AnimatorState from, AnimatorState idle, AnimatorState walk, float exitTime, string? leaveWhenFalse)
    {
        var toIdle = c.AddTransition(from, idle, crossFade);
        if (exitTime >= 0f) toIdle.AfterExitTime(exitTime);
        if (leaveWhenFalse is not null) toIdle.When(leaveWhenFalse, AnimatorConditionMode.IfNot);
        if (_walkingBool is null) return;
        toIdle.When(_walkingBool, AnimatorConditionMode.IfNot);
        var toWalk = c.AddTransition(from, walk, crossFade).When(_walkingBool, AnimatorConditionMode.If);
        if (exitTime >= 0f) toWalk.AfterExitTime(exitTime);
        if (leaveWhenFalse is not null) toWalk.When(leaveWhenFalse, AnimatorConditionMode.IfNot);
    }
}
