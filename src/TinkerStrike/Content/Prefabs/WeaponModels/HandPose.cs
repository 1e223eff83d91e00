using System.Numerics;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>
/// How a hand is shaped: the bend of each finger's three joints in degrees, which way the thumb points and which way its tip bends, and the point in
/// the hand's own space where what it holds sits. A right hand in its own space has its fingers along +y, its palm
/// facing +z and its thumb on the −x side.
/// </summary>
public sealed record HandPose(float[][] curls, float[] spread, Vector3 thumb, Vector3 thumbBend, float[] thumbCurls, Vector3 holds)
{
    /// <summary>Wrapped round a handle that crosses the palm (a pistol's grip, a hilt, a bow's riser).</summary>
    public static readonly HandPose grip = new(
        [[62f, 92f, 58f], [66f, 95f, 60f], [68f, 95f, 60f], [70f, 92f, 58f]], [2f, 0f, -1f, -3f], new(-0.3f, 0.3f, 0.9f), new(0f, 1f, -0.2f), [35f, 25f], new Vector3(0f, 0.018f, 0.034f));

    /// <summary>A grip with the index finger reaching for a trigger.</summary>
    public static readonly HandPose trigger = grip with { curls = [[30f, 45f, 25f], [66f, 95f, 60f], [68f, 95f, 60f], [70f, 92f, 58f]], spread = [6f, 0f, -1f, -3f] };

    /// <summary>Fingers spread and a little bent: a palm held up.</summary>
    public static readonly HandPose open = new(
        [[10f, 10f, 6f], [8f, 10f, 6f], [10f, 12f, 6f], [12f, 14f, 8f]], [9f, 2f, -4f, -11f], new(-0.75f, 0.6f, 0.25f), new(0.3f, 0f, 1f), [8f, 8f], new Vector3(0f, 0.02f, 0.04f));

    /// <summary>Fingers and thumb round a ball: a snowball, a flask.</summary>
    public static readonly HandPose cup = new(
        [[30f, 32f, 22f], [32f, 34f, 22f], [34f, 34f, 24f], [38f, 36f, 24f]], [7f, 1f, -4f, -9f], new(-0.45f, 0.55f, 0.7f), new(0.5f, 0.2f, 0.8f), [15f, 18f], new Vector3(0f, 0.035f, 0.07f));

    /// <summary>The middle and ring fingers pressed to the palm, index and little finger straight: the web shooter's sign.</summary>
    public static readonly HandPose web = new(
        [[4f, 4f, 2f], [80f, 100f, 60f], [82f, 100f, 60f], [4f, 4f, 2f]], [6f, 0f, 0f, -10f], new(0.2f, 0.6f, 0.75f), new(0.7f, 0f, 0.7f), [25f, 25f], new Vector3(0f, 0.02f, 0.03f));

    /// <summary>A tight fist, knuckles forward.</summary>
    public static readonly HandPose fist = new(
        [[88f, 100f, 70f], [90f, 100f, 70f], [90f, 100f, 70f], [90f, 98f, 70f]], [2f, 0f, -1f, -3f], new(0.3f, 0.5f, 0.8f), new(1f, 0f, 0.3f), [30f, 30f], new Vector3(0f, 0.03f, 0.012f));
}
