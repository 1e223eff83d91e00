/*
 * Builds the grenade launcher from simple solids added to the given sheet, with the barrel
 * pointing along +z and the drum and stock behind it. Body adds the weapon alone, and Held runs
 * Body before HandModel closes a hand on the grip. The muzzle point also fixes the barrel's end,
 * its ring and its dark bore, so changing it reshapes the front while the drum, sights and grips
 * stay put.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The grenade launcher: a wide olive barrel with a muzzle ring and a sight, a six-shot drum behind it, a stock, grip and fore grip.</summary>
public static class LauncherModel
{
    private static readonly Color _olive = Color.FromHex("#5d6b3a");
    private static readonly Color _oliveDark = Color.FromHex("#434e29");
    private static readonly Color _dark = Color.FromHex("#2b2f36");
    private static readonly Color _steel = Color.FromHex("#9aa4ae");
    private static readonly Color _grenade = Color.FromHex("#3f7a2e");

    /// <summary>Where the grenade leaves the barrel.</summary>
    public static readonly Vector3 muzzle = new(0f, 0.07f, 0.3f);

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Rod(ModelSlot.Metal, _olive, new Vector3(0f, 0.07f, 0.08f), muzzle, 0.034f, 12);
        s.Ring(ModelSlot.Metal, _dark, muzzle - new Vector3(0f, 0f, 0.006f), 0.035f, 0.007f, new Vector3(90f, 0f, 0f), 14, 4);
        // The dark disc stands for the bore: it ends 0.001 beyond the barrel's end face, so the
        // olive cap does not cover it.
        s.Rod(ModelSlot.Matte, Color.FromHex("#15171b"), muzzle - new Vector3(0f, 0f, 0.004f), muzzle + new Vector3(0f, 0f, 0.001f), 0.026f, 12);
        s.Ring(ModelSlot.Metal, _oliveDark, new Vector3(0f, 0.07f, 0.16f), 0.035f, 0.005f, new Vector3(90f, 0f, 0f), 14, 3);
        // the drum of six chambers, their mouths dark on its front face
        s.Rod(ModelSlot.Metal, _dark, new Vector3(0f, 0.06f, -0.01f), new Vector3(0f, 0.06f, 0.08f), 0.055f, 12);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees, turned by 0.5 radians; the first chamber lands near x
            // 0.030, y 0.076.
            float a = i * MathF.Tau / 6f + 0.5f;
            var at = new Vector3(MathF.Cos(a) * 0.034f, 0.06f + MathF.Sin(a) * 0.034f, 0.081f);
            // Runs from z 0.078 to 0.083, so it pokes 0.003 out of the drum's front face at 0.08.
            s.Rod(ModelSlot.Metal, _grenade, at - new Vector3(0f, 0f, 0.003f), at + new Vector3(0f, 0f, 0.002f), 0.012f, 8);
            // A rib at each chamber's angle, centred just outside the drum's 0.055 radius so that
            // about half of it stands out.
            s.Rod(ModelSlot.Metal, _steel, new Vector3(MathF.Cos(a) * 0.056f, 0.06f + MathF.Sin(a) * 0.056f, 0f), new Vector3(MathF.Cos(a) * 0.056f, 0.06f + MathF.Sin(a) * 0.056f, 0.07f), 0.004f, 4);
        }
        // The front sight's foot sinks 0.001 into the barrel, whose top is y 0.104; its tip at
        // 0.133 stands 0.005 above the rear block.
        s.Box(ModelSlot.Matte, _dark, new Vector3(0f, 0.118f, 0.2f), new Vector3(0.008f, 0.03f, 0.014f));
        s.Box(ModelSlot.Matte, _dark, new Vector3(0f, 0.118f, 0.0f), new Vector3(0.026f, 0.02f, 0.014f));
        s.Box(ModelSlot.Matte, _oliveDark, new Vector3(0f, 0.03f, -0.06f), new Vector3(0.03f, 0.03f, 0.1f), round: 0.008f);
        s.Box(ModelSlot.Matte, _oliveDark, new Vector3(0f, 0.03f, -0.13f), new Vector3(0.034f, 0.09f, 0.03f), round: 0.01f);
        s.Box(ModelSlot.Matte, _dark, new Vector3(0f, -0.022f, -0.01f), new Vector3(0.032f, 0.09f, 0.044f), new Vector3(-14f, 0f, 0f), 0.011f);
        s.Box(ModelSlot.Matte, _dark, new Vector3(0f, 0.015f, 0.2f), new Vector3(0.026f, 0.06f, 0.03f), new Vector3(8f, 0f, 0f), 0.009f);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        // Keep this point near the centre of the tilted grip box in Body, since the hand is placed
        // from it alone.
        HandModel.HoldUpright(s, new Vector3(0f, -0.028f, -0.012f), HandPose.trigger);
    }
}
