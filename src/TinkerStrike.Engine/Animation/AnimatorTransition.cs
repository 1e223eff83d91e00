namespace TinkerStrike.Engine.Animation;

/// <summary>
/// A cross-fade from one state (or from any state) to another, taken when all its conditions hold
/// and, with an exit time, once the source state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration)
    {
        _controller = controller;
        this.source = source;
        this.destination = destination;
        this.duration = duration;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? source { get; }

    public AnimatorState destination { get; }

    /// <summary>Cross-fade length in seconds of playback.</summary>
    public float duration { get; }

    /// <summary>Normalized time of the source state (1 = one clip length) before which the transition waits; negative: none.</summary>
    public float exitTime { get; private set; } = -1f;

    /// <summary>A transition from any state may restart its own destination when this is set.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Adds a condition on the parameter named <paramref name="parameter"/>; returns the transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        int index = _controller.IndexOf(parameter);
        if (index < 0) throw new ArgumentException($"The controller has no parameter \"{parameter}\".", nameof(parameter));
        var type = _controller.parameters[index].type;
        bool boolLike = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        bool boolMode = mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
        if (boolLike != boolMode) throw new ArgumentException($"\"{parameter}\" is a {type} parameter; {mode} does not apply to it.", nameof(mode));
        if (type == AnimatorParameterType.Trigger && mode == AnimatorConditionMode.IfNot)
            throw new ArgumentException($"The trigger \"{parameter}\" can only be tested as set.", nameof(mode));
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    /// <summary>Waits until the source state reaches <paramref name="normalizedTime"/> (1 = the end of its clip).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (source is null) throw new InvalidOperationException("A transition from any state has no exit time.");
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time is a normalized time of 0 or more.");
        exitTime = normalizedTime;
        return this;
    }

    internal bool ConditionsHold(float[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            var c = _conditions[i];
            float v = values[c.parameter];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition used, once it is taken.</summary>
    internal void ConsumeTriggers(float[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            int p = _conditions[i].parameter;
            if (_controller.parameters[p].type == AnimatorParameterType.Trigger) values[p] = 0f;
        }
    }
}
