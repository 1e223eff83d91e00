using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tweening;

/// <summary>
/// Starts tweens. Durations are in seconds of game time unless <see cref="Tween.SetUpdate"/> asks for real time;
/// the ease is ease-out quad unless set. A tween keeps running when its object is deactivated,
/// and stops silently when its object is destroyed.
/// </summary>
public static class Tweens
{
    public static Tween Move(Transform target, Vector3 to, float duration) => Vector(TweenKind.Move, target, to, duration);

    public static Tween LocalMove(Transform target, Vector3 to, float duration) => Vector(TweenKind.LocalMove, target, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) => Vector(TweenKind.Scale, target, to, duration);

    public static Tween Scale(Transform target, float to, float duration) => Vector(TweenKind.Scale, target, new Vector3(to), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, the short way.</summary>
    public static Tween Rotate(Transform target, Vector3 eulerTo, float duration) => Rotate(target, Rotation.Euler(eulerTo), duration);

    public static Tween Rotate(Transform target, Quaternion to, float duration) => Quat(TweenKind.Rotate, target, to, duration);

    public static Tween LocalRotate(Transform target, Vector3 eulerTo, float duration) => LocalRotate(target, Rotation.Euler(eulerTo), duration);

    public static Tween LocalRotate(Transform target, Quaternion to, float duration) => Quat(TweenKind.LocalRotate, target, to, duration);

    /// <summary>Drives any float from its current value (read by <paramref name="getter"/> at start) to <paramref name="to"/>.</summary>
    public static Tween To(object target, Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        var tw = NewFloat(target, setter, to, duration);
        tw._getter = getter;
        return EngineContext.current.tweens.Add(tw);
    }

    /// <summary>Drives a float from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public static Tween Float(object target, float from, float to, float duration, Action<float> setter)
    {
        var tw = NewFloat(target, setter, to, duration);
        tw._floatFrom = from;
        tw._fromGiven = true;
        return EngineContext.current.tweens.Add(tw);
    }

    /// <summary>Completes the target's tweens; returns how many.</summary>
    public static int Complete(object target) => EngineContext.current.tweens.CompleteTarget(target);

    /// <summary>Kills the target's tweens (completing them first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
        => complete ? EngineContext.current.tweens.CompleteTarget(target) : EngineContext.current.tweens.KillTarget(target);

    public static bool IsTweening(object target) => EngineContext.current.tweens.IsTweening(target);

    private static Tween Vector(TweenKind kind, Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tw = New(kind, target, duration);
        tw._transform = target;
        tw._vectorTo = to;
        return EngineContext.current.tweens.Add(tw);
    }

    private static Tween Quat(TweenKind kind, Transform target, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tw = New(kind, target, duration);
        tw._transform = target;
        tw._rotationTo = Quaternion.Normalize(to);
        return EngineContext.current.tweens.Add(tw);
    }

    private static Tween NewFloat(object target, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(setter);
        var tw = New(TweenKind.Float, target, duration);
        // a float tween on a component or transform dies with its object
        tw._transform = target as Transform ?? (target as Component)?.transform;
        tw._setter = setter;
        tw._floatTo = to;
        return tw;
    }

    private static Tween New(TweenKind kind, object target, float duration)
    {
        if (duration < 0f || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be zero or more seconds.");
        return EngineContext.current.tweens.Rent(kind, target, duration);
    }
}
