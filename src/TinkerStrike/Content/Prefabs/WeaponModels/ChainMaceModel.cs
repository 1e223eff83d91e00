using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>The chain catapult: a wrapped wooden handle, a chain of steel links and a spiked iron ball at its end.</summary>
public static class ChainMaceModel
{
    private static readonly Color _wood = Color.FromHex("#8a5a32");
    private static readonly Color _wrap = Color.FromHex("#4a2e1c");
    private static readonly Color _steel = Color.FromHex("#a9b3bd");
    private static readonly Color _iron = Color.FromHex("#4a4f57");

    /// <summary>Where the ball hangs, in the weapon's space.</summary>
    public static readonly Vector3 ball = new(0f, 0.25f, 0.17f);

    /// <summary>The handle: wood with a leather wrap and an iron cap where the chain is fixed.</summary>
    public static void Handle(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var from = new Vector3(0f, -0.02f, -0.03f);
        var to = new Vector3(0f, 0.075f, 0.07f);
        s.Capsule(ModelSlot.Matte, _wood, from, to, 0.017f, 8);
        for (int i = 0; i < 4; i++) s.Ring(ModelSlot.Matte, _wrap, Vector3.Lerp(from, to, 0.15f + 0.17f * i), 0.0175f, 0.004f, new Vector3(45f, 0f, 0f), 10, 3);
        s.Frustum(ModelSlot.Metal, _iron, to - new Vector3(0f, 0.01f, 0.01f), to + new Vector3(0f, 0.012f, 0.012f), 0.021f, 0.012f, 8);
    }

    /// <summary>The links from the handle's cap up to the ball.</summary>
    public static void Chain(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(0f, 0.1f + 0.03f * i, 0.085f + 0.018f * i);
            s.Ring(ModelSlot.Metal, _steel, at, 0.012f, 0.0035f, new Vector3(0f, i % 2 == 0 ? 0f : 90f, 90f - 30f), 8, 4);
        }
    }

    /// <summary>The spiked ball, centred on its own origin.</summary>
    public static void Ball(ModelSheet s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Ball(ModelSlot.Metal, _iron, Vector3.Zero, 0.05f, null, default, 10, 6);
        s.Ring(ModelSlot.Metal, _steel, new Vector3(0f, 0.052f, 0f), 0.01f, 0.003f, new Vector3(90f, 0f, 0f), 8, 3);
        for (int i = 0; i < 8; i++)
        {
            // spikes round the middle and toward both poles, staggered so the ball reads spiked from any side
            float a = i * MathF.Tau / 8f;
            float tilt = i % 2 == 0 ? 0.5f : -0.5f;
            var d = Vector3.Normalize(new Vector3(MathF.Cos(a), tilt, MathF.Sin(a)));
            s.Frustum(ModelSlot.Metal, _steel, d * 0.04f, d * 0.078f, 0.012f, 0f, 5);
        }
        s.Frustum(ModelSlot.Metal, _steel, new Vector3(0f, -0.04f, 0f), new Vector3(0f, -0.078f, 0f), 0.012f, 0f, 5);
    }

    public static void Held(ModelSheet s)
    {
        Handle(s);
        var place = HandModel.Placement(HandPose.fist, new Vector3(0f, 0.02f, 0.015f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0.7f, -0.7f));
        HandModel.Build(s, HandPose.fist, place, new Vector3(0.5f, -0.7f, -0.4f));
    }
}
