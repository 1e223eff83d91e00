using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>
/// The throwing knife, raised 40 degrees ready to throw: a ringed handle with a pommel, a cross guard, a blade with a
/// bright bevelled edge and a dark fuller, tapering to its point.
/// </summary>
public static class KnifeModel
{
    private static readonly Color _handle = Color.FromHex("#5e3a1c");
    private static readonly Color _ring = Color.FromHex("#2b2f36");
    private static readonly Color _blade = Color.FromHex("#c9d1d9");
    private static readonly Color _edge = Color.FromHex("#eef3f7");
    private static readonly Color _fuller = Color.FromHex("#8c97a3");

    /// <summary>The knife's tilt in the hand, degrees about x.</summary>
    public const float Raise = -40f;

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var saved = s.frame;
        s.frame = Matrix4x4.CreateFromQuaternion(Rotation.Euler(Raise, 0f, 0f)) * saved;
        s.Capsule(ModelSlot.Matte, _handle, new Vector3(0f, 0f, -0.035f), new Vector3(0f, 0f, 0.06f), 0.014f, 8);
        for (int i = 0; i < 3; i++) s.Ring(ModelSlot.Metal, _ring, new Vector3(0f, 0f, -0.01f + 0.03f * i), 0.0145f, 0.0025f, new Vector3(90f, 0f, 0f), 10, 3);
        s.Ball(ModelSlot.Metal, _ring, new Vector3(0f, 0f, -0.05f), 0.016f, new Vector3(1f, 1f, 0.7f), default, 8, 4);
        s.Box(ModelSlot.Metal, _ring, new Vector3(0f, 0f, 0.078f), new Vector3(0.072f, 0.016f, 0.012f), round: 0.005f);
        s.Box(ModelSlot.Metal, _blade, new Vector3(0f, 0f, 0.16f), new Vector3(0.007f, 0.042f, 0.15f));
        s.Box(ModelSlot.Metal, _edge, new Vector3(0f, -0.024f, 0.16f), new Vector3(0.004f, 0.008f, 0.15f));
        s.Box(ModelSlot.Matte, _fuller, new Vector3(0f, 0.008f, 0.15f), new Vector3(0.008f, 0.008f, 0.11f));
        // the point: a flat wedge from the blade's full width to the tip
        s.Frustum(ModelSlot.Metal, _blade, new Vector3(0f, -0.003f, 0.235f), new Vector3(0f, -0.012f, 0.29f), 0.021f, 0f, 4);
        s.frame = saved;
    }

    public static void Hand(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // a fist round the handle, knuckles up, the blade rising out of the thumb's side
        var up = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(Raise, 0f, 0f));
        var place = HandModel.Placement(HandPose.fist, new Vector3(0f, 0f, 0.01f), new Vector3(-1f, 0f, 0f), Vector3.Cross(up, Vector3.UnitX));
        HandModel.Build(s, HandPose.fist, place, new Vector3(0.5f, -0.7f, -0.4f));
    }
}
