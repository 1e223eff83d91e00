using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The web hands: two red-gloved hands making the web sign, each with a blue web shooter strapped to its wrist.</summary>
public static class WebHandsModel
{
    private static readonly Color _red = Color.FromHex("#c81e2e");
    private static readonly Color _blue = Color.FromHex("#2a4fb0");
    private static readonly Color _steel = Color.FromHex("#c3cad3");

    /// <summary>How far left of the right hand the left hand is held.</summary>
    public const float Apart = 0.4f;

    public static void Held(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        One(s, Vector3.Zero, left: false, sleeve: true);
        One(s, new Vector3(-Apart, 0f, 0f), left: true, sleeve: true);
    }

    /// <summary>One gloved hand with its shooter, cut at the wrist, as it is shown off the arm.</summary>
    public static void Glove(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        One(s, Vector3.Zero, left: false, sleeve: false);
    }

    private static void One(ModelSheet s, Vector3 at, bool left, bool sleeve)
    {
        float side = left ? -1f : 1f;
        // palm down and a little inward, fingers forward: the sign shown to what it aims at
        var place = HandModel.Placement(HandPose.web, at + new Vector3(0f, -0.01f, 0.05f), new Vector3(-0.15f * side, 0.25f, 1f), new Vector3(-0.35f * side, -1f, 0f), left);
        HandModel.Build(s, HandPose.web, place, sleeve ? HandModel.forearmDown * new Vector3(side, 1f, 1f) : Vector3.Zero, _red, _blue);
        var saved = s.frame;
        s.frame = place * saved;
        s.Box(ModelSlot.Matte, _blue, new Vector3(0f, -0.058f, -0.024f), new Vector3(0.05f, 0.04f, 0.022f), round: 0.008f);
        s.Rod(ModelSlot.Metal, _steel, new Vector3(0f, -0.04f, -0.03f), new Vector3(0f, -0.02f, -0.03f), 0.006f, 6);
        s.Ring(ModelSlot.Matte, Color.FromHex("#1c3780"), new Vector3(0f, -0.065f, 0f), 0.03f, 0.005f, default, 10, 3);
        s.frame = saved;
    }
}
