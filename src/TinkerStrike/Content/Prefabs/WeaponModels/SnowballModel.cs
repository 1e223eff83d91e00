using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>A packed snowball: a ball with lumps of snow pressed on it, a touch of blue in the shade and icy glints.</summary>
public static class SnowballModel
{
    private static readonly Color _snow = Color.FromHex("#f4f8ff");
    private static readonly Color _shade = Color.FromHex("#d8e6f7");
    private static readonly Color _glint = Color.FromHex("#bfe9ff");

    public static void Ball(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Ball(ModelSlot.Matte, _snow, Vector3.Zero, 0.068f, null, default, 12, 7);
        ReadOnlySpan<Vector3> lumps = [new(0.04f, 0.035f, 0.03f), new(-0.045f, 0.02f, 0.035f), new(0.01f, -0.05f, 0.04f), new(-0.02f, 0.05f, -0.03f), new(0.05f, -0.02f, -0.035f), new(-0.04f, -0.035f, -0.03f)];
        for (int i = 0; i < lumps.Length; i++) s.Ball(ModelSlot.Matte, i % 2 == 0 ? _snow : _shade, lumps[i], 0.03f, null, default, 7, 4);
        s.Ball(ModelSlot.Glow, _glint, new Vector3(0.02f, 0.055f, 0.04f), 0.006f, null, default, 5, 3);
        s.Ball(ModelSlot.Glow, _glint, new Vector3(-0.05f, 0.01f, 0.05f), 0.005f, null, default, 5, 3);
    }

    /// <summary>The hand cupped under the ball at <paramref name="ball"/>.</summary>
    public static void Hand(ModelSheet s, Vector3 ball)
    {
        ArgumentNullException.ThrowIfNull(s);
        HandModel.HoldBall(s, ball);
    }
}
