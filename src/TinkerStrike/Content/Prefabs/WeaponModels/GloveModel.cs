using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The iron hand: a red armoured glove held up palm forward, gold plates on its back and cuff, a glowing disc in the palm.</summary>
public static class GloveModel
{
    private static readonly Color _red = Color.FromHex("#b3242a");
    private static readonly Color _gold = Color.FromHex("#f2c230");
    private static readonly Color _glow = Color.FromHex("#ffe3a0");

    public static void Held(ModelSheet s) => Build(s, new Vector3(0.1f, -0.8f, -0.5f));

    /// <summary>The glove alone, cut at its cuff, as it is shown off the arm.</summary>
    public static void Glove(ModelSheet s) => Build(s, Vector3.Zero);

    private static void Build(ModelSheet s, Vector3 forearm)
    {
        ArgumentNullException.ThrowIfNull(s);
        var place = HandModel.Placement(HandPose.open, new Vector3(0f, 0.01f, 0.03f), new Vector3(0f, 1f, 0.15f), new Vector3(0f, -0.1f, 1f));
        HandModel.Build(s, HandPose.open, place, forearm, _red, Color.FromHex("#8e1f1c"));
        var saved = s.frame;
        s.frame = place * saved;
        // plates on the back of the hand, the repulsor in the palm and the armoured cuff, in the hand's own space
        s.Box(ModelSlot.Metal, _gold, new Vector3(0f, 0.0f, -0.019f), new Vector3(0.058f, 0.052f, 0.008f), round: 0.0035f);
        s.Box(ModelSlot.Metal, Color.FromHex("#c99a22"), new Vector3(0f, 0.034f, -0.02f), new Vector3(0.066f, 0.012f, 0.008f), round: 0.003f);
        s.Rod(ModelSlot.Glow, _glow, new Vector3(0f, 0.0f, 0.016f), new Vector3(0f, 0.0f, 0.021f), 0.019f, 12);
        s.Ring(ModelSlot.Metal, Color.FromHex("#c9d1d9"), new Vector3(0f, 0.0f, 0.019f), 0.021f, 0.004f, new Vector3(90f, 0f, 0f), 12, 4);
        s.Rod(ModelSlot.Metal, _gold, new Vector3(0f, -0.055f, 0f), new Vector3(0f, -0.1f, 0f), 0.036f, 10);
        s.Ring(ModelSlot.Metal, _red, new Vector3(0f, -0.06f, 0f), 0.036f, 0.005f, default, 12, 3);
        s.frame = saved;
    }
}
