using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The pistol: a steel slide with sights and grip lines over a dark frame, a raked grip with panels, a trigger in its guard.</summary>
public static class PistolModel
{
    private static readonly Color _slide = Color.FromHex("#b9c2cc");
    private static readonly Color _frame = Color.FromHex("#2e333b");
    private static readonly Color _panel = Color.FromHex("#4a3a2e");
    private static readonly Color _black = Color.FromHex("#15171b");

    /// <summary>The hero holds the pistol a size up, so slide and grip read at the screen's edge on a phone.</summary>
    public const float HeldScale = 1.3f;

    /// <summary>Where the bullet leaves the barrel, in the model's space.</summary>
    public static readonly Vector3 muzzle = new(0f, 0.058f, 0.17f);

    public static void Body(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Box(ModelSlot.Metal, _slide, new Vector3(0f, 0.058f, 0.066f), new Vector3(0.036f, 0.034f, 0.2f), round: 0.006f);
        // grip lines cut into the slide's back, on both sides
        for (int i = 0; i < 4; i++)
        {
            float z = -0.02f + 0.009f * i;
            s.Box(ModelSlot.Matte, _frame, new Vector3(0.0185f, 0.06f, z), new Vector3(0.002f, 0.024f, 0.0035f));
            s.Box(ModelSlot.Matte, _frame, new Vector3(-0.0185f, 0.06f, z), new Vector3(0.002f, 0.024f, 0.0035f));
        }
        s.Box(ModelSlot.Matte, _black, new Vector3(0.012f, 0.072f, 0.07f), new Vector3(0.014f, 0.008f, 0.04f));
        s.Box(ModelSlot.Matte, _black, new Vector3(0f, 0.08f, 0.158f), new Vector3(0.006f, 0.01f, 0.008f));
        s.Box(ModelSlot.Matte, _black, new Vector3(-0.009f, 0.079f, -0.024f), new Vector3(0.007f, 0.009f, 0.008f));
        s.Box(ModelSlot.Matte, _black, new Vector3(0.009f, 0.079f, -0.024f), new Vector3(0.007f, 0.009f, 0.008f));
        s.Rod(ModelSlot.Metal, _frame, new Vector3(0f, 0.058f, 0.162f), muzzle, 0.011f, 10);
        s.Rod(ModelSlot.Matte, _black, muzzle - new Vector3(0f, 0f, 0.002f), muzzle + new Vector3(0f, 0f, 0.001f), 0.0065f, 8);
        // the frame under the slide and the raked grip
        s.Box(ModelSlot.Matte, _frame, new Vector3(0f, 0.033f, 0.07f), new Vector3(0.032f, 0.02f, 0.17f), round: 0.005f);
        s.Box(ModelSlot.Matte, _frame, new Vector3(0f, -0.022f, -0.006f), new Vector3(0.034f, 0.11f, 0.05f), new Vector3(-14f, 0f, 0f), 0.009f);
        s.Box(ModelSlot.Matte, _panel, new Vector3(0.0165f, -0.024f, -0.006f), new Vector3(0.004f, 0.078f, 0.036f), new Vector3(-14f, 0f, 0f), 0.0015f);
        s.Box(ModelSlot.Matte, _panel, new Vector3(-0.0165f, -0.024f, -0.006f), new Vector3(0.004f, 0.078f, 0.036f), new Vector3(-14f, 0f, 0f), 0.0015f);
        s.Box(ModelSlot.Metal, _slide, new Vector3(0f, -0.079f, -0.02f), new Vector3(0.036f, 0.008f, 0.054f), new Vector3(-14f, 0f, 0f), 0.003f);
        s.Box(ModelSlot.Matte, _frame, new Vector3(0f, 0.068f, -0.042f), new Vector3(0.012f, 0.016f, 0.012f), new Vector3(-25f, 0f, 0f));
        // the trigger guard loops down from the frame and back up in front of the grip
        ReadOnlySpan<Vector3> guard = [new(0f, 0.026f, 0.024f), new(0f, 0.004f, 0.026f), new(0f, -0.008f, 0.042f), new(0f, -0.008f, 0.068f), new(0f, 0.006f, 0.088f), new(0f, 0.026f, 0.092f)];
        s.Tube(ModelSlot.Matte, _frame, guard, [0.0045f, 0.0045f, 0.0045f, 0.0045f, 0.0045f, 0.0045f], 5);
        s.Tube(ModelSlot.Metal, _slide, [new(0f, 0.024f, 0.056f), new(0f, 0.012f, 0.054f), new(0f, 0.003f, 0.058f)], [0.0035f, 0.0035f, 0.003f], 5);
    }

    public static void Held(ModelSheet s)
    {
        Body(s);
        HandModel.HoldUpright(s, new Vector3(0f, -0.02f, -0.008f), HandPose.trigger);
    }
}
