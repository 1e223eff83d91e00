using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The acid flask: a round-bellied glass of glowing green acid with bubbles, a glass neck with a lip, a cork and a warning label.</summary>
public static class FlaskModel
{
    private static readonly Color _acid = Color.FromHex("#6ee63a");
    private static readonly Color _bubble = Color.FromHex("#c8ff9a");
    private static readonly Color _glass = Color.FromHex("#cfeedd");
    private static readonly Color _cork = Color.FromHex("#a57a4a");
    private static readonly Color _label = Color.FromHex("#f2ead2");

    /// <summary>The flask's belly centre in the weapon's space.</summary>
    public static readonly Vector3 belly = new(0f, 0.07f, 0.04f);

    public static void Flask(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Ball(ModelSlot.Glow, _acid, belly, 0.06f, null, default, 12, 7);
        s.Ball(ModelSlot.Glow, _bubble, belly + new Vector3(0.025f, 0.03f, -0.035f), 0.01f, null, default, 6, 3);
        s.Ball(ModelSlot.Glow, _bubble, belly + new Vector3(-0.02f, 0.04f, -0.03f), 0.007f, null, default, 6, 3);
        s.Ball(ModelSlot.Glow, Color.FromHex("#f4fff0"), belly + new Vector3(-0.03f, 0.03f, -0.04f), 0.008f, new Vector3(1f, 1.6f, 0.5f), new Vector3(0f, 40f, 20f), 6, 3);
        s.Frustum(ModelSlot.Metal, _glass, belly + new Vector3(0f, 0.045f, 0f), belly + new Vector3(0f, 0.11f, 0f), 0.024f, 0.019f, 10);
        s.Ring(ModelSlot.Metal, _glass, belly + new Vector3(0f, 0.11f, 0f), 0.021f, 0.005f, default, 12, 4);
        s.Frustum(ModelSlot.Matte, _cork, belly + new Vector3(0f, 0.105f, 0f), belly + new Vector3(0f, 0.135f, 0f), 0.017f, 0.02f, 8);
        // the label round the neck: pale paper with a dark skull-and-bones stripe
        s.Rod(ModelSlot.Matte, _label, belly + new Vector3(0f, 0.06f, 0f), belly + new Vector3(0f, 0.085f, 0f), 0.0235f, 10);
        s.Rod(ModelSlot.Matte, Color.FromHex("#2b2f36"), belly + new Vector3(0f, 0.069f, 0f), belly + new Vector3(0f, 0.076f, 0f), 0.0238f, 10);
    }

    public static void Hand(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        HandModel.HoldBall(s, belly);
    }
}
