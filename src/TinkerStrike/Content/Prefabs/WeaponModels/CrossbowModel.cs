using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The frost crossbow: a stock with a rail and a shoulder butt, an icy prod bent across its nose with crystals at the tips, a trigger under it.</summary>
public static class CrossbowModel
{
    private static readonly Color _stock = Color.FromHex("#4f5d6e");
    private static readonly Color _stockDark = Color.FromHex("#36414e");
    private static readonly Color _ice = Color.FromHex("#8fd6f5");
    private static readonly Color _frost = Color.FromHex("#dff6ff");
    private static readonly Color _steel = Color.FromHex("#b3bdc7");

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Box(ModelSlot.Matte, _stock, new Vector3(0f, 0.03f, 0.08f), new Vector3(0.042f, 0.036f, 0.3f), round: 0.008f);
        s.Box(ModelSlot.Metal, _steel, new Vector3(0f, 0.052f, 0.1f), new Vector3(0.016f, 0.008f, 0.26f));
        // the butt widens and drops behind the grip
        s.Box(ModelSlot.Matte, _stockDark, new Vector3(0f, 0.012f, -0.1f), new Vector3(0.04f, 0.06f, 0.1f), new Vector3(12f, 0f, 0f), 0.012f);
        s.Box(ModelSlot.Matte, _stockDark, new Vector3(0f, -0.02f, -0.004f), new Vector3(0.032f, 0.09f, 0.042f), new Vector3(-14f, 0f, 0f), 0.01f);
        s.Tube(ModelSlot.Metal, _steel, [new(0f, 0.012f, 0.03f), new(0f, -0.004f, 0.028f), new(0f, -0.014f, 0.034f)], [0.004f, 0.004f, 0.0035f], 5);
        // the prod: a bent limb from tip to tip through the stock's nose, thick in the middle
        ReadOnlySpan<Vector3> prod = [new(-0.17f, 0.05f, 0.125f), new(-0.12f, 0.05f, 0.17f), new(-0.06f, 0.05f, 0.2f), new(0f, 0.05f, 0.21f), new(0.06f, 0.05f, 0.2f), new(0.12f, 0.05f, 0.17f), new(0.17f, 0.05f, 0.125f)];
        s.Tube(ModelSlot.Glow, _ice, prod, [0.006f, 0.009f, 0.012f, 0.014f, 0.012f, 0.009f, 0.006f], 6);
        s.Box(ModelSlot.Metal, _steel, new Vector3(0f, 0.05f, 0.21f), new Vector3(0.05f, 0.03f, 0.03f), round: 0.006f);
        s.Ring(ModelSlot.Metal, _steel, new Vector3(0f, 0.02f, 0.235f), 0.02f, 0.004f, new Vector3(90f, 0f, 0f), 10, 4);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            s.Frustum(ModelSlot.Glow, _frost, new Vector3(0.165f * x, 0.045f, 0.125f), new Vector3(0.19f * x, 0.1f, 0.13f), 0.012f, 0f, 5);
            s.Frustum(ModelSlot.Glow, _ice, new Vector3(0.16f * x, 0.05f, 0.13f), new Vector3(0.2f * x, 0.03f, 0.17f), 0.009f, 0f, 5);
        }
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        HandModel.HoldUpright(s, new Vector3(0f, -0.025f, -0.006f), HandPose.trigger);
    }
}
