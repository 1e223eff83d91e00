using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>
/// The recurve bow: a riser that bulges forward round a leather grip, two limbs that sweep forward and curl back at
/// their tips, where the string is tied (the string itself is drawn by its own mesh).
/// </summary>
public static class BowModel
{
    private static readonly Color _wood = Color.FromHex("#9a6234");
    private static readonly Color _woodDark = Color.FromHex("#6e4121");
    private static readonly Color _leather = Color.FromHex("#4a2e1c");
    private static readonly Color _nock = Color.FromHex("#e8e2d0");

    /// <summary>Where the string is tied at the upper tip; the lower tip mirrors it.</summary>
    public static readonly Vector3 tip = new(0f, 0.25f, -0.02f);

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // the riser: thick at the grip, bowed forward above and below it
        ReadOnlySpan<Vector3> riser = [new(0f, -0.1f, 0.02f), new(0f, -0.06f, 0.034f), new(0f, -0.02f, 0.028f), new(0f, 0.02f, 0.028f), new(0f, 0.06f, 0.034f), new(0f, 0.1f, 0.02f)];
        s.Tube(ModelSlot.Matte, _woodDark, riser, [0.013f, 0.017f, 0.019f, 0.019f, 0.017f, 0.013f], 7);
        s.Box(ModelSlot.Matte, _leather, new Vector3(0f, 0f, 0.027f), new Vector3(0.034f, 0.07f, 0.036f), round: 0.012f);
        // the arrow shelf the loaded arrow rests on
        s.Box(ModelSlot.Matte, _woodDark, new Vector3(-0.012f, 0.04f, 0.03f), new Vector3(0.02f, 0.008f, 0.03f));
        Limb(s, 1f);
        Limb(s, -1f);
    }

    private static void Limb(ModelSheet s, float up)
    {
        ReadOnlySpan<Vector3> limb = [new(0f, 0.095f * up, 0.021f), new(0f, 0.14f * up, 0.03f), new(0f, 0.19f * up, 0.026f), new(0f, 0.228f * up, 0.008f), new(0f, 0.25f * up, -0.012f), new(0f, 0.262f * up, -0.008f), new(0f, 0.27f * up, 0.004f)];
        s.Tube(ModelSlot.Matte, _wood, limb, [0.012f, 0.011f, 0.0095f, 0.008f, 0.0068f, 0.0058f, 0.0048f], 6);
        s.Ball(ModelSlot.Matte, _nock, new Vector3(0f, tip.Y * up, tip.Z), 0.0065f, null, default, 6, 4);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        HandModel.HoldUpright(s, new Vector3(0f, 0f, 0.027f));
    }
}
