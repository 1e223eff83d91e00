/*
 * Moves an animator through its controller's states: a step takes at most one transition, advances
 * the clip times, raises the events passed and then mixes the pose. Evaluate calls Advance first
 * and SamplePose after it, with the hips height set on the poses in between. _state is the state
 * playing or fading in; a fade's source is either a live state with its own clock or, after an
 * interrupted fade, a frozen copy of the pose. Play, CrossFade and the transitions all change
 * these fields, and a fade runs only while _fadeTime is below _fadeDuration.
 */
namespace TinkerStrike.Engine.Animation;

public sealed partial class Animator
{
    private AnimatorState? _state;
    private float _stateTime;
    private AnimatorState? _fromState;
    private float _fromTime;
    /// <summary>
    /// When true during a fade, _fromPose is a snapshot that must not be resampled, and _fromState
    /// is null.
    /// </summary>
    private bool _fromFrozen;
    private float _fadeTime;
    private float _fadeDuration;

    /// <summary>The state playing, or being faded in during a transition.</summary>
    public AnimatorState? currentState => _state;

    public string currentStateName => _state?.name ?? "";

    /// <summary>The state being faded out during a transition; null otherwise (also when fading out of an interrupted blend).</summary>
    public AnimatorState? previousState => isInTransition ? _fromState : null;

    /// <summary>Seconds of playback in the current state.</summary>
    public float stateTime => _stateTime;

    /// <summary>Playback of the current state in clip lengths: 0.5 is half-way through the first cycle, 2 is two cycles.</summary>
    public float normalizedTime => _state is null ? 0f : _stateTime / _state.clip.length;

    public bool isInTransition => _fadeDuration > 0f && _fadeTime < _fadeDuration;

    /// <summary>Weight of the current state in the blend: rises from 0 to 1 over a cross-fade; 1 when not fading.</summary>
    public float transitionWeight => isInTransition ? _fadeTime / _fadeDuration : 1f;

    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.name, stateName, StringComparison.Ordinal);

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/> of its clip, with no blend.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        // The lookup and the time check come before any field is written, so a bad call leaves
        // playback as it was.
        var state = Require(stateName);
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Normalized time must be finite.");
        _state = state;
        _stateTime = normalizedTime * state.clip.length;
        _fromState = null;
        _fadeDuration = 0f;
        _fadeTime = 0f;
    }

    /// <summary>Cross-fades from whatever plays now to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var state = Require(stateName);
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade lasts 0 or more seconds.");
        // Goes straight to the state without testing conditions, priority or exit time, and leaves
        // set triggers waiting.
        Begin(state, duration);
    }

    private AnimatorState Require(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (_controller is null) throw new InvalidOperationException($"The animator on {name} has no controller.");
        return _controller.FindState(stateName) ?? throw new ArgumentException($"The animator on {name} has no state \"{stateName}\".", nameof(stateName));
    }

    private void Advance(float dt)
    {
        // a frozen animator (speed 0) holds its state as well as its pose
        if (speed != 0f) TakeTransition();
        // Read after TakeTransition, so a state entered in this step already plays dt of its clip.
        var state = _state!;
        float before = _stateTime;
        _stateTime += dt * StateSpeed(state);
        RaiseEvents(state, before, _stateTime);
        if (isInTransition)
        {
            // The outgoing clip keeps playing at its own state speed. The fade itself runs on dt
            // alone: with an animator speed of 2, a 0.2 s fade takes 0.1 s.
            if (!_fromFrozen && _fromState is not null) _fromTime += dt * StateSpeed(_fromState);
            _fadeTime += dt;
            if (_fadeTime >= _fadeDuration)
            {
                _fromState = null;
                _fadeDuration = 0f;
            }
        }
    }

    private float StateSpeed(AnimatorState state)
    {
        float s = state.speed;
        if (state.speedParameter >= 0) s *= _values[state.speedParameter];
        return s;
    }

    private void TakeTransition()
    {
        var any = _controller!._anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination == _state && !t.canTransitionToSelf) continue;
            // During a fade _state is the state fading in, so its priority counts, not that of the
            // one fading out. Equal priority may interrupt.
            if (t.destination.priority < _state!.priority) continue;
            if (!t.ConditionsHold(_values)) continue;
            t.ConsumeTriggers(_values);
            Begin(t.destination, t.duration);
            return;
        }
        // Only any-state transitions can interrupt a fade; the state's own ones wait until it
        // ends.
        if (isInTransition) return;
        var own = _state!._transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            // Normalized time keeps counting over loops: with a 2 s clip, an exit time of 0.75
            // opens at 1.5 s and stays open in later cycles.
            if (t.exitTime >= 0f && normalizedTime < t.exitTime) continue;
            if (!t.ConditionsHold(_values)) continue;
            t.ConsumeTriggers(_values);
            Begin(t.destination, t.duration);
            return;
        }
    }

    private void Begin(AnimatorState destination, float duration)
    {
        if (duration > 0f)
        {
            if (isInTransition)
            {
                // an interrupted blend fades out from the pose it had reached
                _fromPose.CopyFrom(_pose);
                _fromFrozen = true;
                _fromState = null;
            }
            else
            {
                _fromState = _state;
                // Copied before _stateTime is reset, so a state that fades into itself blends its
                // clip at two separate times.
                _fromTime = _stateTime;
                _fromFrozen = false;
            }
        }
        _state = destination;
        _stateTime = 0f;
        _fadeTime = 0f;
        _fadeDuration = duration;
        if (duration <= 0f) _fromState = null;
    }

    private void SamplePose()
    {
        var clip = _state!.clip;
        if (!isInTransition)
        {
            clip.Sample(clip.LocalTime(_stateTime), _pose);
            return;
        }
        clip.Sample(clip.LocalTime(_stateTime), _toPose);
        if (!_fromFrozen && _fromState is not null)
        {
            var fromClip = _fromState.clip;
            fromClip.Sample(fromClip.LocalTime(_fromTime), _fromPose);
        }
        _pose.Blend(_fromPose, _toPose, transitionWeight);
    }

    /// <summary>
    /// Covers the span from "from" up to but not including "to", so an event exactly at the end of
    /// a step is left to the next one. Playback that stands still or runs backwards raises nothing.
    /// </summary>
    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        var handler = animationEvent;
        var events = state.clip.events;
        if (handler is null || events.Count == 0 || to <= from) return;
        float length = state.clip.length;
        if (!state.clip.isLooping)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                if (t >= from && t < to) handler(this, events[i]);
            }
            return;
        }
        // A step may cross a loop's end: for a 1 s clip going from 0.9 to 1.1, cycles 0 and 1 are
        // searched, and an event at 0.05 is found at 1.05.
        int firstCycle = (int)MathF.Floor(from / length);
        int lastCycle = (int)MathF.Floor(to / length);
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float start = cycle * length;
            for (int i = 0; i < events.Count; i++)
            {
                float t = start + events[i].time;
                if (t >= from && t < to) handler(this, events[i]);
            }
        }
    }
}
