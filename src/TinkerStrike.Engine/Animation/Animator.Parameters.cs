/*
 * Lets the game write and read the parameters that steer the animator's transitions and state
 * speeds. Floats, integers, bools and triggers share one float array, _values, indexed like the
 * controller's parameter list. The typed setters and getters go through Index, which turns a name
 * into a slot and rejects a wrong type. A write only changes the slot; transitions react to it at
 * the next evaluation.
 */
namespace TinkerStrike.Engine.Animation;

public sealed partial class Animator
{
    public void SetBool(string name, bool value) => _values[Index(name, AnimatorParameterType.Bool)] = value ? 1f : 0f;

    public bool GetBool(string name) => _values[Index(name, AnimatorParameterType.Bool)] != 0f;

    public void SetFloat(string name, float value)
    {
        // NaN is refused because a float parameter can multiply playback speed, and would then
        // turn the state's time into NaN.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"\"{name}\" must be a finite number.");
        _values[Index(name, AnimatorParameterType.Float)] = value;
    }

    public float GetFloat(string name) => _values[Index(name, AnimatorParameterType.Float)];

    public void SetInteger(string name, int value) => _values[Index(name, AnimatorParameterType.Int)] = value;

    public int GetInteger(string name) => (int)_values[Index(name, AnimatorParameterType.Int)];

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => _values[Index(name, AnimatorParameterType.Trigger)] = 1f;

    public void ResetTrigger(string name) => _values[Index(name, AnimatorParameterType.Trigger)] = 0f;

    /// <summary>Whether a trigger is still waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name) => _values[Index(name, AnimatorParameterType.Trigger)] != 0f;

    /// <summary>Whether the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller is not null && _controller.IndexOf(name) >= 0;

    /// <summary>
    /// Throws rather than returning -1, so callers can index _values directly. The slot exists only
    /// for parameters the controller had when it was assigned, since _values is sized then.
    /// </summary>
    private int Index(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_controller is null) throw new InvalidOperationException($"The animator on {this.name} has no controller.");
        int i = _controller.IndexOf(name);
        if (i < 0) throw new ArgumentException($"The animator on {this.name} has no parameter \"{name}\".", nameof(name));
        var actual = _controller.parameters[i].type;
        if (actual != type) throw new ArgumentException($"\"{name}\" is a {actual} parameter, not a {type} one.", nameof(name));
        return i;
    }
}
