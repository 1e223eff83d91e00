/*
 * Builds the taser into a ModelSheet from overlapping parts: Body adds the weapon alone, and Held
 * calls Body and then adds a hand in the trigger pose at the raked grip.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The electro taser: a bright yellow body with black stripes, a black cartridge with two steel prongs and a spark between them.</summary>
public static class TaserModel
{
    private static readonly Color _yellow = Color.FromHex("#f2d21b");
    private static readonly Color _black = Color.FromHex("#22252b");
    private static readonly Color _steel = Color.FromHex("#c3cad3");
    private static readonly Color _spark = Color.FromHex("#6fd8ff");

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Box(ModelSlot.Matte, _yellow, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.046f, 0.05f, 0.16f), round: 0.014f);
        // The cartridge runs from z 0.125 to 0.165, so it overlaps the body, which ends at 0.13,
        // and covers the roots of the prongs at 0.16.
        s.Box(ModelSlot.Matte, _black, new Vector3(0f, 0.05f, 0.145f), new Vector3(0.05f, 0.048f, 0.04f), round: 0.008f);
        // The body's top is at y 0.075 and the stripes span 0.074 to 0.078: sunk a little, so they
        // neither float nor share a face with it.
        for (int i = 0; i < 3; i++) s.Box(ModelSlot.Matte, _black, new Vector3(0f, 0.076f, 0.0f + 0.025f * i), new Vector3(0.03f, 0.004f, 0.01f));
        s.Box(ModelSlot.Glow, Color.FromHex("#39d353"), new Vector3(0f, 0.076f, 0.09f), new Vector3(0.012f, 0.004f, 0.008f));
        s.Box(ModelSlot.Matte, _black, new Vector3(0f, -0.018f, -0.006f), new Vector3(0.034f, 0.09f, 0.045f), new Vector3(-14f, 0f, 0f), 0.011f);
        // Tube throws unless there is one radius per point, so a point added here needs a radius
        // too.
        s.Tube(ModelSlot.Matte, _black, [new(0f, 0.025f, 0.022f), new(0f, 0.002f, 0.024f), new(0f, -0.01f, 0.04f), new(0f, -0.008f, 0.07f), new(0f, 0.025f, 0.085f)], [0.0045f, 0.0045f, 0.0045f, 0.0045f, 0.0045f], 5);
        s.Tube(ModelSlot.Matte, _yellow, [new(0f, 0.024f, 0.05f), new(0f, 0.01f, 0.05f), new(0f, 0.002f, 0.055f)], [0.0045f, 0.004f, 0.0035f], 5);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            s.Rod(ModelSlot.Metal, _steel, new Vector3(0.014f * x, 0.06f, 0.16f), new Vector3(0.014f * x, 0.06f, 0.185f), 0.0045f, 6);
            // The tip starts where the rod ends, with the same radius, and narrows to a point.
            s.Frustum(ModelSlot.Metal, _steel, new Vector3(0.014f * x, 0.06f, 0.185f), new Vector3(0.012f * x, 0.06f, 0.195f), 0.0045f, 0f, 6);
        }
        // Stretched 1.6 times along x, the spark reaches 0.0144 to each side, just enough to touch
        // both prongs at 0.014.
        s.Ball(ModelSlot.Glow, _spark, new Vector3(0f, 0.06f, 0.188f), 0.009f, new Vector3(1.6f, 0.7f, 0.7f), default, 6, 4);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        HandModel.HoldUpright(s, new Vector3(0f, -0.024f, -0.008f), HandPose.trigger);
    }
}
