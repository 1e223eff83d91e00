namespace TinkerStrike.Engine.Animation;

/// <summary>
/// The graph an animator plays: parameters, states with their clips, and transitions between them.
/// Built once in code and shared by every animator that uses it; the first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> _anyStateTransitions = new();

    public IReadOnlyList<AnimatorParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in (the first one added).</summary>
    public AnimatorState? defaultState => _states.Count > 0 ? _states[0] : null;

    /// <summary>Adds a parameter; adding an existing name with the same type keeps the first.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.TryGetValue(name, out int existing))
        {
            if (_parameters[existing].type != type) throw new ArgumentException($"\"{name}\" is already a {_parameters[existing].type} parameter.", nameof(type));
            return this;
        }
        if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) defaultValue = defaultValue != 0f ? 1f : 0f;
        else if (type == AnimatorParameterType.Int) defaultValue = MathF.Round(defaultValue);
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Index of the parameter named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _parameterIndex.TryGetValue(name, out int i) ? i : -1;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"The controller already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(_states.Count, name, clip);
        _stateIndex[name] = state.index;
        _states.Add(state);
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;
    }

    /// <summary>Makes the float parameter <paramref name="parameter"/> multiply the state's playback speed.</summary>
    public void SetSpeedParameter(AnimatorState state, string parameter)
    {
        ArgumentNullException.ThrowIfNull(state);
        int index = IndexOf(parameter);
        if (index < 0 || _parameters[index].type != AnimatorParameterType.Float)
            throw new ArgumentException($"\"{parameter}\" is not a float parameter of this controller.", nameof(parameter));
        state.speedParameter = index;
    }

    /// <summary>Adds a cross-fade of <paramref name="duration"/> seconds from one state to another.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration)
    {
        CheckOwn(from);
        CheckOwn(to);
        CheckDuration(duration);
        var t = new AnimatorTransition(this, from, to, duration);
        from._transitions.Add(t);
        return t;
    }

    /// <summary>Adds a cross-fade to <paramref name="to"/> that can leave any state; these are checked first, in order.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration)
    {
        CheckOwn(to);
        CheckDuration(duration);
        var t = new AnimatorTransition(this, null, to, duration);
        _anyStateTransitions.Add(t);
        return t;
    }

    private void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.index >= _states.Count || _states[state.index] != state) throw new ArgumentException($"The state {state.name} belongs to another controller.", nameof(state));
    }

    private static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade lasts 0 or more seconds.");
    }
}
