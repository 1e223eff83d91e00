/*
 * Draws the banana gun into a ModelSheet from simple shapes, in one shared space where the muzzle
 * points along +Z and x = 0 is the middle. Body draws the blaster and Banana the fruit on its
 * tray, as separate calls, so the gun can be shown with or without its load. Held adds a hand to
 * the body but no banana.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The banana gun: a chunky green toy blaster with a yellow muzzle and a banana loaded in the tray on top.</summary>
public static class BananaGunModel
{
    private static readonly Color _body = Color.FromHex("#4bb04a");
    private static readonly Color _bodyDark = Color.FromHex("#2f7d34");
    private static readonly Color _yellow = Color.FromHex("#f6d43a");
    private static readonly Color _brown = Color.FromHex("#5b4020");

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Box(ModelSlot.Matte, _body, new Vector3(0f, 0.045f, 0.06f), new Vector3(0.05f, 0.05f, 0.19f), round: 0.016f);
        // The barrel starts at z 0.15, slightly inside the body's front end at 0.155, so no gap
        // shows between them.
        s.Rod(ModelSlot.Matte, _yellow, new Vector3(0f, 0.045f, 0.15f), new Vector3(0f, 0.045f, 0.2f), 0.022f, 10);
        s.Ring(ModelSlot.Matte, _bodyDark, new Vector3(0f, 0.045f, 0.2f), 0.02f, 0.006f, new Vector3(90f, 0f, 0f), 12, 4);
        // the open tray the next banana lies in
        s.Box(ModelSlot.Matte, _bodyDark, new Vector3(0f, 0.072f, 0.06f), new Vector3(0.036f, 0.008f, 0.15f), round: 0.003f);
        s.Box(ModelSlot.Matte, _bodyDark, new Vector3(0f, -0.02f, -0.006f), new Vector3(0.034f, 0.09f, 0.045f), new Vector3(-14f, 0f, 0f), 0.012f);
        // Both ends of this loop lie at y 0.022, just above the body's underside at 0.02, so they
        // vanish into it. Each point needs its own radius.
        s.Tube(ModelSlot.Matte, _bodyDark, [new(0f, 0.022f, 0.022f), new(0f, 0.0f, 0.024f), new(0f, -0.01f, 0.045f), new(0f, 0.0f, 0.07f), new(0f, 0.022f, 0.08f)], [0.0048f, 0.0048f, 0.0048f, 0.0048f, 0.0048f], 5);
        s.Ball(ModelSlot.Matte, _yellow, new Vector3(0f, 0.005f, 0.05f), 0.007f, null, default, 6, 4);
        s.Ball(ModelSlot.Matte, _yellow, new Vector3(0.026f, 0.05f, 0.02f), 0.008f, new Vector3(0.5f, 1f, 1f), default, 6, 4);
    }

    /// <summary>The loaded banana on its tray: a curved peel with a brown stem and tip.</summary>
    public static void Banana(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // The middle dips to y 0.084 while the ends rise to 0.1, so the curve rests in the tray,
        // whose top is at 0.076.
        ReadOnlySpan<Vector3> peel = [new(0f, 0.1f, -0.01f), new(0f, 0.088f, 0.03f), new(0f, 0.084f, 0.07f), new(0f, 0.088f, 0.11f), new(0f, 0.1f, 0.15f)];
        s.Tube(ModelSlot.Matte, _yellow, peel, [0.01f, 0.016f, 0.018f, 0.016f, 0.009f], 6);
        s.Rod(ModelSlot.Matte, _brown, new Vector3(0f, 0.1f, 0.15f), new Vector3(0f, 0.106f, 0.168f), 0.005f, 5);
        s.Ball(ModelSlot.Matte, _brown, new Vector3(0f, 0.1f, -0.012f), 0.006f, null, default, 5, 3);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        // The hand's position nearly matches the centre of the tilted grip box in Body, so moving
        // the grip means moving this too.
        HandModel.HoldUpright(s, new Vector3(0f, -0.024f, -0.008f), HandPose.trigger);
    }
}
