/*
 * Builds the larger lab models, plus the acid flask and the gold bars, out of simple shapes that a
 * ModelKit adds under the given transform. Each method is a fixed list of kit calls that keeps no
 * state and takes its colours mainly from the fields in the other half of the class. Positions are
 * the centres of shapes, with the floor at y = 0, so a rod 0.24 tall stands on the floor at y =
 * 0.12. Pieces meet only because their numbers agree, so moving or resizing one means checking its
 * neighbours.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Islands;

// the last island's big pieces and the two materials
public static partial class LabModels
{
    /// <summary>Potted plants under a grow lamp.</summary>
    public static void Plants(ModelKit kit, Transform m)
    {
        kit.Box(m, "Planter", wood, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 0.5f));
        kit.Box(m, "Soil", darkWood, new Vector3(0f, 0.41f, 0f), new Vector3(1f, 0.03f, 0.42f));
        for (int i = 0; i < 3; i++)
        {
            // Plants stand at x = -0.35, 0 and 0.35. Only i = 1 gives i % 2 = 1, so the middle one
            // is 0.1 taller: its leaves centre on 0.95 and its flower on 1.08, against 0.85 and
            // 0.98 for the outer two.
            float x = -0.35f + i * 0.35f;
            kit.Rod(m, "Stem", leaf, new Vector3(x, 0.6f, 0f), 0.03f, 0.4f);
            kit.Ball(m, "Leaves", i == 1 ? lime : leaf, new Vector3(x, 0.85f + (i % 2) * 0.1f, 0f), 0.2f);
            kit.Ball(m, "Flower", i == 1 ? pink : yellow, new Vector3(x + 0.08f, 0.98f + (i % 2) * 0.1f, -0.1f), 0.06f, glow: true);
        }
        kit.Box(m, "Lamp", pink, new Vector3(0f, 1.35f, 0f), new Vector3(1f, 0.06f, 0.2f), glow: true);
        // Each post is 0.9 long and centred on 0.9, so it ends at 1.35, the lamp's height.
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f]) kit.Rod(m, "Post", steel, new Vector3(x, 0.9f, 0.2f), 0.025f, 0.9f);
    }

    /// <summary>A big specimen tank glowing green with something curled inside.</summary>
    public static void SpecimenTank(ModelKit kit, Transform m)
    {
        kit.Rod(m, "Base", darkSteel, new Vector3(0f, 0.12f, 0f), 0.48f, 0.24f);
        // The glass runs from 0.25 to 1.45, between the base's top at 0.24 and the lid's underside
        // at 1.44.
        kit.Rod(m, "Glass", lime, new Vector3(0f, 0.85f, 0f), 0.38f, 1.2f, glow: true);
        kit.Ball(m, "Specimen", Color.FromHex("#3A7D2C"), new Vector3(0f, 0.85f, -0.05f), 0.2f);
        kit.Ball(m, "Eye", white, new Vector3(0.06f, 0.92f, -0.22f), 0.05f, glow: true);
        kit.Rod(m, "Lid", darkSteel, new Vector3(0f, 1.5f, 0f), 0.45f, 0.12f);
        kit.Rod(m, "Hose", purple, new Vector3(0.3f, 1.62f, 0f), 0.05f, 0.45f, new Vector3(0f, 0f, -60f));
    }

    /// <summary>An orange robot arm on a turntable, holding a wrench.</summary>
    public static void RobotArm(ModelKit kit, Transform m)
    {
        kit.Rod(m, "Turntable", darkSteel, new Vector3(0f, 0.1f, 0f), 0.35f, 0.2f);
        kit.Rod(m, "Shoulder", orange, new Vector3(0f, 0.3f, 0f), 0.18f, 0.2f);
        // The -20 degrees lean the top towards +x: half the length, 0.3, carries the upper end to
        // about (0.22, 0.90), where the elbow sits.
        kit.Box(m, "Upper", orange, new Vector3(0.12f, 0.62f, 0f), new Vector3(0.16f, 0.6f, 0.16f), new Vector3(0f, 0f, -20f));
        kit.Ball(m, "Elbow", darkSteel, new Vector3(0.22f, 0.92f, 0f), 0.11f);
        // Tilted by -25 degrees, the forearm has its low end at about (0.23, 0.94) by the elbow
        // and its high end at about (-0.23, 1.16) by the claw.
        kit.Box(m, "Fore", orange, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 0.13f, 0.13f), new Vector3(0f, 0f, -25f));
        kit.Box(m, "Claw", steel, new Vector3(-0.26f, 1.14f, 0f), new Vector3(0.08f, 0.2f, 0.16f));
        kit.Ball(m, "Eye", sky, new Vector3(0.02f, 0.3f, -0.17f), 0.05f, glow: true);
    }

    /// <summary>A brass telescope on a tripod pointed at the sky.</summary>
    public static void Telescope(ModelKit kit, Transform m)
    {
        for (int i = 0; i < 3; i++)
        {
            // In radians, since it only feeds Sin and Cos; the 17 in the rod's rotation is in
            // degrees.
            float a = i * 120f * Mathf.Deg2Rad;
            kit.Rod(m, "Leg", darkWood, new Vector3(MathF.Sin(a) * 0.22f, 0.35f, MathF.Cos(a) * 0.22f), 0.025f, 0.75f, new Vector3(MathF.Cos(a) * 17f, 0f, -MathF.Sin(a) * 17f));
        }
        // Lens and eyepiece sit at the tube's two ends. At -55 degrees, half the length of 0.9
        // reaches 0.26 in y and 0.37 in z, giving (1.21, -0.37) and (0.69, 0.37), so a new angle
        // or length moves both.
        kit.Rod(m, "Tube", copper, new Vector3(0f, 0.95f, 0f), 0.1f, 0.9f, new Vector3(-55f, 0f, 0f));
        kit.Rod(m, "Lens", sky, new Vector3(0f, 1.21f, -0.37f), 0.11f, 0.03f, new Vector3(-55f, 0f, 0f), glow: true);
        kit.Rod(m, "Eyepiece", darkSteel, new Vector3(0f, 0.7f, 0.35f), 0.05f, 0.15f, new Vector3(-55f, 0f, 0f));
    }

    /// <summary>A small red and white rocket on its pad.</summary>
    public static void Rocket(ModelKit kit, Transform m)
    {
        kit.Rod(m, "Pad", darkSteel, new Vector3(0f, 0.06f, 0f), 0.5f, 0.12f);
        kit.Rod(m, "Body", white, new Vector3(0f, 0.75f, 0f), 0.2f, 1f);
        kit.Part(m, "Nose", kit.cone, red, new Vector3(0f, 1.4f, 0f), new Vector3(0.4f, 0.32f, 0.4f));
        kit.Rod(m, "Window", sky, new Vector3(0f, 0.95f, -0.19f), 0.08f, 0.03f, new Vector3(90f, 0f, 0f), glow: true);
        for (int i = 0; i < 3; i++)
        {
            // Kept in degrees because it is also the fin's yaw, which turns the fin's 0.22 deep
            // side outwards along dir. For i = 1 the fin stands at about (0.19, 0.35, -0.11),
            // turned by 120.
            float a = i * 120f;
            var dir = new Vector3(MathF.Sin(a * Mathf.Deg2Rad), 0f, MathF.Cos(a * Mathf.Deg2Rad));
            kit.Box(m, "Fin", red, dir * 0.22f + new Vector3(0f, 0.35f, 0f), new Vector3(0.04f, 0.35f, 0.22f), new Vector3(0f, a, 0f));
        }
        kit.Part(m, "Flame", kit.cone, orange, new Vector3(0f, 0.15f, 0f), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(180f, 0f, 0f), glow: true);
    }

    /// <summary>A lattice antenna tower with a blinking tip.</summary>
    public static void Antenna(ModelKit kit, Transform m)
    {
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the side in x and its half picks the side in z, so 0 to 3
            // visit each corner once: (-, -), (+, -), (-, +), (+, +).
            float x = (i % 2 == 0 ? -1f : 1f) * 0.18f, z = (i < 2 ? -1f : 1f) * 0.18f;
            kit.Rod(m, "Strut", steel, new Vector3(x * 0.6f, 0.8f, z * 0.6f), 0.025f, 1.6f, new Vector3(z * 12f, 0f, -x * 12f));
        }
        // Braces rise from 0.3 to 1.35 while their width shrinks from 0.36 to 0.18; at i = 6 the
        // width would reach zero.
        for (int i = 0; i < 4; i++) kit.Box(m, "Brace", darkSteel, new Vector3(0f, 0.3f + i * 0.35f, 0f), new Vector3(0.36f - i * 0.06f, 0.03f, 0.36f - i * 0.06f));
        kit.Rod(m, "Mast", darkSteel, new Vector3(0f, 1.75f, 0f), 0.02f, 0.4f);
        kit.Ball(m, "Beacon", red, new Vector3(0f, 1.97f, 0f), 0.07f, glow: true);
        kit.Box(m, "Panel", blue, new Vector3(0.22f, 1.2f, 0f), new Vector3(0.04f, 0.3f, 0.2f));
    }

    /// <summary>The acid: a round flask of glowing green with a cork, about half a metre tall before its scale of 2.</summary>
    public static void AcidFlask(ModelKit kit, Transform m)
    {
        // Radius and height are both 0.16, so the ball just touches the floor.
        kit.Ball(m, "Liquid", lime, new Vector3(0f, 0.16f, 0f), 0.16f, glow: true);
        kit.Rod(m, "Neck", Color.FromHex("#D8FFE0"), new Vector3(0f, 0.36f, 0f), 0.055f, 0.16f);
        kit.Rod(m, "Cork", wood, new Vector3(0f, 0.47f, 0f), 0.06f, 0.07f);
        kit.Ball(m, "Shine", white, new Vector3(-0.07f, 0.22f, -0.11f), 0.035f, glow: true);
        kit.Ball(m, "Bubble", Color.FromHex("#E8FFB0"), new Vector3(0.05f, 0.12f, -0.13f), 0.03f, glow: true);
    }

    /// <summary>The gold: a little pyramid of shining bars.</summary>
    public static void GoldBars(ModelKit kit, Transform m)
    {
        // Palette is spelled out from Content because this file has no using for
        // TinkerStrike.Content.Art.
        var gold = Content.Art.Palette.gold;
        var deep = Content.Art.Palette.goldDeep;
        for (int i = 0; i < 3; i++) kit.Box(m, "Bar", i == 1 ? gold : deep, new Vector3(-0.17f + i * 0.17f, 0.05f, 0f), new Vector3(0.15f, 0.1f, 0.3f));
        // Two bars shifted by half the 0.17 spacing straddle the gaps of the row below. Bars are
        // 0.1 thick, so the rows centre on 0.05, 0.15 and 0.25.
        for (int i = 0; i < 2; i++) kit.Box(m, "Bar", gold, new Vector3(-0.085f + i * 0.17f, 0.15f, 0f), new Vector3(0.15f, 0.1f, 0.3f));
        kit.Box(m, "Bar", Content.Art.Palette.goldLight, new Vector3(0f, 0.25f, 0f), new Vector3(0.15f, 0.1f, 0.3f), glow: true);
    }
}
