namespace TinkerStrike.Engine.Animation;

/// <summary>A state of an animator controller: a clip, its playback speed and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(int index, string name, AnimationClip clip)
    {
        this.index = index;
        this.name = name;
        this.clip = clip;
    }

    /// <summary>Position among the controller's states.</summary>
    public int index { get; }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Playback speed of this state, times the animator's own speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Index of a float parameter that multiplies the speed (a walk that follows the walking speed); -1: none.</summary>
    public int speedParameter { get; internal set; } = -1;

    /// <summary>A transition from any state never cuts short a state of higher priority (a one-shot attack over a looping laugh).</summary>
    public int priority { get; set; }

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
}
