using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons;

/// <summary>
/// The gum of a stretching arm: a unit-high cylinder kept spanning from its shoulder to its fist, however far the fist
/// has flown. Both ends and this object share one parent, in whose units the span is laid.
/// </summary>
public sealed class RubberArm : Component
{
    public Transform? shoulder;
    public Transform? fist;

    /// <summary>Thickness of the gum, in the parent's units.</summary>
    public float width = 0.07f;

    protected override void LateUpdate()
    {
        if (shoulder is null || fist is null) return;
        var from = shoulder.localPosition;
        var to = transform.parent is { } parent ? parent.InverseTransformPoint(fist.position) : fist.position;
        var span = to - from;
        float length = span.Length();
        if (length < Mathf.Epsilon) return;
        transform.localPosition = 0.5f * (from + to);
        transform.localRotation = Rotation.FromToRotation(Vector3.UnitY, span / length);
        transform.localScale = new Vector3(width, length, width);
    }
}
