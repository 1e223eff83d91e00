/*
 * Names what a tween drives: a transform's position, rotation or scale, or a float.
 */
namespace TinkerStrike.Engine.Tweening;

internal enum TweenKind
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    Float,
}
