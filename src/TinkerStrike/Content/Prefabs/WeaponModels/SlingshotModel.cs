/*
 * Builds the slingshot into a ModelSheet: Body adds the wood and the tape, and Held calls Body and
 * then closes an upright hand round the handle.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The slingshot: a forked branch with taped handle, the fork's arms ending in knobs where the band is tied (the band has its own mesh).</summary>
public static class SlingshotModel
{
    private static readonly Color _wood = Color.FromHex("#a86b38");
    private static readonly Color _bark = Color.FromHex("#7a4a24");
    private static readonly Color _tape = Color.FromHex("#e05050");

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Tube(ModelSlot.Matte, _wood, [new(0f, -0.06f, 0.035f), new(0f, 0.02f, 0.03f), new(0f, 0.085f, 0.022f)], [0.016f, 0.017f, 0.019f], 7);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Only the x coordinates take the side's sign, so one list gives both mirrored arms.
            // Each starts at y 0.08, inside the handle that ends at 0.085, which hides the joint.
            ReadOnlySpan<Vector3> arm = [new(0f, 0.08f, 0.022f), new(0.025f * x, 0.11f, 0.015f), new(0.045f * x, 0.145f, 0.006f), new(0.05f * x, 0.172f, 0f)];
            s.Tube(ModelSlot.Matte, _wood, arm, [0.016f, 0.013f, 0.011f, 0.01f], 6);
            s.Ball(ModelSlot.Matte, _bark, new Vector3(0.05f * x, 0.176f, 0f), 0.012f, null, default, 6, 4);
            s.Ring(ModelSlot.Matte, _tape, new Vector3(0.05f * x, 0.16f, 0.001f), 0.011f, 0.003f, new Vector3(0f, 0f, 8f * x), 8, 3);
        }
        // The rings sit at y -0.035, -0.01 and 0.015; their inner edge at 0.0145 lies under the
        // handle's surface, so no gap shows.
        for (int i = 0; i < 3; i++) s.Ring(ModelSlot.Matte, _tape, new Vector3(0f, -0.035f + 0.025f * i, 0.033f), 0.0175f, 0.003f, new Vector3(-4f, 0f, 0f), 10, 3);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        HandModel.HoldUpright(s, new Vector3(0f, 0.005f, 0.03f));
    }
}
