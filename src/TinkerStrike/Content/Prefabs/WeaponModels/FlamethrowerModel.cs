/*
 * Builds the flamethrower from simple solids added to the given sheet, laid out along z with the
 * nozzle at the far +z end. Body adds the weapon alone; Held runs Body and then has HandModel add
 * a hand on the grip, so calling both on one sheet adds the weapon twice. Coordinates are fixed
 * numbers in weapon space, so parts that touch must be moved together.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The flamethrower: a red fuel tank under a ribbed steel barrel, a flared nozzle with its pilot flame, a hose, a grip and a fore handle.</summary>
public static class FlamethrowerModel
{
    private static readonly Color _red = Color.FromHex("#c8322c");
    private static readonly Color _redDark = Color.FromHex("#8e1f1c");
    private static readonly Color _steel = Color.FromHex("#aab4be");
    private static readonly Color _dark = Color.FromHex("#2b2f36");
    private static readonly Color _hazard = Color.FromHex("#f2c230");

    /// <summary>Where the jet leaves the nozzle.</summary>
    public static readonly Vector3 nozzle = new(0f, 0.07f, 0.3f);

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Rod(ModelSlot.Metal, _red, new Vector3(0f, 0.03f, -0.04f), new Vector3(0f, 0.03f, 0.14f), 0.042f, 12);
        // Halving the z scale flattens the two end balls into shallow caps: with radius 0.042 they
        // reach 0.021 past the rod, so the tank spans z -0.061 to 0.161.
        s.Ball(ModelSlot.Metal, _red, new Vector3(0f, 0.03f, -0.04f), 0.042f, new Vector3(1f, 1f, 0.5f), default, 12, 5);
        s.Ball(ModelSlot.Metal, _red, new Vector3(0f, 0.03f, 0.14f), 0.042f, new Vector3(1f, 1f, 0.5f), default, 12, 5);
        s.Ring(ModelSlot.Matte, _hazard, new Vector3(0f, 0.03f, 0.02f), 0.042f, 0.005f, new Vector3(90f, 0f, 0f), 14, 3);
        s.Ring(ModelSlot.Matte, _redDark, new Vector3(0f, 0.03f, 0.1f), 0.042f, 0.004f, new Vector3(90f, 0f, 0f), 14, 3);
        // Its top is at y 0.09, just above the barrel's top at 0.086, so only a low ridge shows.
        s.Rod(ModelSlot.Metal, _dark, new Vector3(0f, 0.078f, 0.03f), new Vector3(0f, 0.078f, 0.06f), 0.012f, 8);
        // the barrel over the tank, ringed with cooling fins, opening into a flared nozzle
        s.Rod(ModelSlot.Metal, _steel, new Vector3(0f, 0.07f, 0.02f), new Vector3(0f, 0.07f, 0.27f), 0.016f, 10);
        // The 90 degree turn about x makes each ring circle the z axis; the fins sit at z 0.15 to
        // 0.238, short of the flare's start at 0.26.
        for (int i = 0; i < 5; i++) s.Ring(ModelSlot.Metal, _dark, new Vector3(0f, 0.07f, 0.15f + 0.022f * i), 0.018f, 0.004f, new Vector3(90f, 0f, 0f), 10, 3);
        // Starts 0.01 inside the barrel's end, which leaves no gap at the joint.
        s.Frustum(ModelSlot.Metal, _dark, new Vector3(0f, 0.07f, 0.26f), nozzle, 0.017f, 0.026f, 10);
        // The pilot flame sits 0.02 below the nozzle's centre, inside its 0.026 rim, and tapers to
        // a point at z 0.33.
        s.Frustum(ModelSlot.Glow, Color.FromHex("#ff9a1f"), nozzle + new Vector3(0f, -0.02f, -0.005f), nozzle + new Vector3(0f, -0.02f, 0.03f), 0.008f, 0f, 6);
        s.Frustum(ModelSlot.Glow, Color.FromHex("#fff0a0"), nozzle + new Vector3(0f, -0.02f, -0.005f), nozzle + new Vector3(0f, -0.02f, 0.016f), 0.004f, 0f, 5);
        s.Tube(ModelSlot.Matte, _dark, [new(0f, 0.0f, -0.07f), new(0.02f, -0.03f, -0.05f), new(0.03f, -0.02f, 0.0f), new(0.02f, 0.05f, 0.03f)], [0.007f, 0.007f, 0.007f, 0.007f], 5);
        s.Box(ModelSlot.Matte, _dark, new Vector3(0f, -0.022f, -0.004f), new Vector3(0.03f, 0.09f, 0.04f), new Vector3(-14f, 0f, 0f), 0.01f);
        s.Box(ModelSlot.Matte, _dark, new Vector3(0f, 0.0f, 0.17f), new Vector3(0.026f, 0.07f, 0.03f), new Vector3(10f, 0f, 0f), 0.009f);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        // This point lies close to the centre of the tilted grip box in Body; move both together
        // or the hand leaves the grip.
        HandModel.HoldUpright(s, new Vector3(0f, -0.028f, -0.006f), HandPose.trigger);
    }
}
