using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tweening;

/// <summary>
/// One running tween. Its start value is read when it starts (after its delay).
/// Settings are fluent: <c>Tweens.Move(t, p, 1).SetEase(Ease.Linear).OnComplete(...)</c>.
/// Tween objects are reused for later tweens once they ended or were killed, so that steady play allocates
/// nothing: keep a reference only while <see cref="isActive"/> holds, and use the per-target Complete and Kill otherwise.
/// </summary>
public sealed class Tween
{
    internal TweenKind _kind;
    internal object _target = null!;
    internal Transform? _transform;
    internal Vector3 _vectorFrom;
    internal Vector3 _vectorTo;
    internal Quaternion _rotationFrom;
    internal Quaternion _rotationTo;
    internal float _floatFrom;
    internal float _floatTo;
    internal Func<float>? _getter;
    internal Action<float>? _setter;
    internal bool _fromGiven;
    internal float _elapsed;
    internal bool _begun;
    internal int _loopsDone;
    internal Action? _onComplete;

    internal Tween()
    {
    }

    /// <summary>Clears what the last use set, for a new tween on this object.</summary>
    internal void Reset(TweenKind kind, object target, float seconds)
    {
        _kind = kind;
        _target = target;
        _transform = null;
        _vectorFrom = _vectorTo = default;
        _rotationFrom = _rotationTo = Quaternion.Identity;
        _floatFrom = _floatTo = 0f;
        _getter = null;
        _setter = null;
        _fromGiven = false;
        _elapsed = 0f;
        _begun = false;
        _loopsDone = 0;
        _onComplete = null;
        duration = seconds;
        delay = 0f;
        ease = Ease.OutQuad;
        isUnscaled = false;
        loops = 1;
        loopType = LoopType.Restart;
        isActive = true;
        isComplete = false;
    }

    /// <summary>Drops what the ended tween still points at, so parked tweens keep nothing alive.</summary>
    internal void Release()
    {
        _target = null!;
        _transform = null;
        _getter = null;
        _setter = null;
        _onComplete = null;
    }

    public float duration { get; internal set; }

    public float delay { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real time rather than game time.</summary>
    public bool isUnscaled { get; private set; }

    /// <summary>Number of rounds; -1 loops for ever.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool isActive { get; internal set; } = true;

    /// <summary>True once it reached its end.</summary>
    public bool isComplete { get; internal set; }

    public object tweenTarget => _target;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>True: advance on real time, so it runs while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        isUnscaled = unscaledTime;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Jumps to the end value and raises OnComplete (a looping tween ends on its last value).</summary>
    public void Complete() => EngineContext.current.tweens.Complete(this);

    /// <summary>Stops where it is; OnComplete is not raised unless <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        else isActive = false;
    }

    internal void Begin()
    {
        _begun = true;
        if (_fromGiven) return;
        switch (_kind)
        {
            case TweenKind.Move: _vectorFrom = _transform!.position; break;
            case TweenKind.LocalMove: _vectorFrom = _transform!.localPosition; break;
            case TweenKind.Scale: _vectorFrom = _transform!.localScale; break;
            case TweenKind.Rotate: _rotationFrom = _transform!.rotation; break;
            case TweenKind.LocalRotate: _rotationFrom = _transform!.localRotation; break;
            case TweenKind.Float: _floatFrom = _getter is null ? _floatFrom : _getter(); break;
        }
    }

    internal void Apply(float t)
    {
        float e = Easing.Evaluate(ease, t);
        switch (_kind)
        {
            case TweenKind.Move: _transform!.position = Vector3.Lerp(_vectorFrom, _vectorTo, e); break;
            case TweenKind.LocalMove: _transform!.localPosition = Vector3.Lerp(_vectorFrom, _vectorTo, e); break;
            case TweenKind.Scale: _transform!.localScale = Vector3.Lerp(_vectorFrom, _vectorTo, e); break;
            case TweenKind.Rotate: _transform!.rotation = SlerpUnclamped(_rotationFrom, _rotationTo, e); break;
            case TweenKind.LocalRotate: _transform!.localRotation = SlerpUnclamped(_rotationFrom, _rotationTo, e); break;
            case TweenKind.Float: _setter!(_floatFrom + (_floatTo - _floatFrom) * e); break;
        }
    }

    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (t >= 0f && t <= 1f) return Quaternion.Slerp(a, b, t);
        // overshooting eases (back, elastic) extrapolate along the same arc
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var delta = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        if (axis.LengthSquared() < 1e-12f) return a;
        return a * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
    }

    internal bool IsTargetGone() => _transform is not null && _transform.isDestroyed;
}
