using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

// Rooftop clutter and the towers of the skyline around the roofs.
public static partial class LookProps
{
    private static readonly Color _steel = Color.FromHex("#B8C2CC");
    private static readonly Color _steelDark = Color.FromHex("#58636E");
    private static readonly Color _tankWood = Color.FromHex("#B9784A");
    private static readonly Color _tankDark = Color.FromHex("#6E4128");
    private static readonly Color _brick = Color.FromHex("#C8634A");
    private static readonly Color _signalRed = Color.FromHex("#F04A3C");
    private static readonly Color _glass = Color.FromHex("#5F86B4");
    private static readonly Color _glassLight = Color.FromHex("#8FB4DA");
    private static readonly Color _wall = Color.white;

    /// <summary>An air-conditioning unit with its fan grille and a duct into the roof.</summary>
    public static Mesh Vent()
    {
        var b = new MeshBuilder();
        Box(b, _steel, new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.9f, 1f));
        Box(b, _steelDark, new Vector3(0f, 0.92f, 0f), new Vector3(1.2f, 0.06f, 0.9f));
        Frustum(b, _steelDark, new Vector3(0f, 0.95f, 0f), 0.36f, 0.36f, 0.08f, 12);
        Frustum(b, _steel, new Vector3(0f, 1.0f, 0f), 0.08f, 0.08f, 0.05f, 8);
        Box(b, _steelDark, new Vector3(0.4f, 0.45f, 0.52f), new Vector3(0.3f, 0.6f, 0.06f));
        Frustum(b, _steel, new Vector3(-0.85f, 0f, 0f), 0.16f, 0.16f, 0.7f, 8);
        Box(b, _steel, new Vector3(-0.75f, 0.62f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        return Done(b, "Vent");
    }

    /// <summary>A wooden water tank on steel legs with a pointed roof, about four metres tall.</summary>
    public static Mesh WaterTank()
    {
        var b = new MeshBuilder();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.6f, -0.6f), (0.6f, -0.6f), (-0.6f, 0.6f), (0.6f, 0.6f)])
            Bar(b, _steelDark, new Vector3(x, 0f, z), new Vector3(x * 0.8f, 1.4f, z * 0.8f), 0.1f);
        Bar(b, _steelDark, new Vector3(-0.55f, 0.7f, -0.55f), new Vector3(0.55f, 0.7f, 0.55f), 0.06f);
        Bar(b, _steelDark, new Vector3(0.55f, 0.7f, -0.55f), new Vector3(-0.55f, 0.7f, 0.55f), 0.06f);
        Frustum(b, _steelDark, new Vector3(0f, 1.35f, 0f), 0.95f, 0.95f, 0.1f, 12);
        Frustum(b, _tankWood, new Vector3(0f, 1.45f, 0f), 0.85f, 0.8f, 1.7f, 12);
        foreach (float y in (ReadOnlySpan<float>)[1.7f, 2.3f, 2.9f])
        {
            b.color = _tankDark;
            b.transform = Matrix4x4.CreateTranslation(0f, y, 0f);
            b.AddTorus(0.84f, 0.035f, 12, 4);
        }
        Frustum(b, _tankDark, new Vector3(0f, 3.15f, 0f), 0.92f, 0f, 0.8f, 12);
        return Done(b, "WaterTank");
    }

    /// <summary>A radio mast with cross bars, guy-less, and a red tip.</summary>
    public static Mesh Antenna()
    {
        var b = new MeshBuilder();
        Box(b, _steelDark, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.5f));
        Frustum(b, _steel, new Vector3(0f, 0.2f, 0f), 0.06f, 0.04f, 4.2f, 6);
        foreach (var (y, w) in (ReadOnlySpan<(float, float)>)[(2.4f, 1.1f), (3.1f, 0.8f), (3.7f, 0.5f)])
            Box(b, _steel, new Vector3(0f, y, 0f), new Vector3(w, 0.05f, 0.05f));
        Ball(b, _signalRed, new Vector3(0f, 4.45f, 0f), 0.1f);
        Frustum(b, _steelDark, new Vector3(0.45f, 0.2f, 0f), 0.35f, 0.05f, 0.25f, 10);
        return Done(b, "Antenna");
    }

    /// <summary>A brick chimney stack with a stone cap and two pots.</summary>
    public static Mesh Chimney()
    {
        var b = new MeshBuilder();
        Box(b, _brick, new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 1.5f, 0.6f));
        Box(b, _steel, new Vector3(0f, 1.55f, 0f), new Vector3(0.9f, 0.12f, 0.7f));
        Frustum(b, _tankDark, new Vector3(-0.18f, 1.6f, 0f), 0.11f, 0.09f, 0.3f, 8);
        Frustum(b, _tankDark, new Vector3(0.18f, 1.6f, 0f), 0.11f, 0.09f, 0.3f, 8);
        return Done(b, "Chimney");
    }

    /// <summary>Two metres of railing along Z: three posts, a top rail and a middle rail.</summary>
    public static Mesh Railing(Color color)
    {
        var b = new MeshBuilder();
        foreach (float z in (ReadOnlySpan<float>)[-1f, 0f, 1f]) Box(b, color, new Vector3(0f, 0.5f, z), new Vector3(0.06f, 1f, 0.06f));
        Box(b, color, new Vector3(0f, 1f, 0f), new Vector3(0.08f, 0.06f, 2.04f));
        Box(b, color, new Vector3(0f, 0.55f, 0f), new Vector3(0.04f, 0.04f, 2f));
        return Done(b, "Railing");
    }

    /// <summary>
    /// A tower of the skyline, white so its material tints it: glass bands per floor behind white piers, and a plant
    /// room on its roof. Stands on its origin.
    /// </summary>
    public static Mesh Tower(float width, float height, float depth)
    {
        var b = new MeshBuilder();
        Box(b, _wall, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
        for (float y = 2.2f; y < height - 1f; y += 3f)
            Box(b, _glass, new Vector3(0f, y, 0f), new Vector3(width + 0.08f, 1.5f, depth + 0.08f));
        for (float x = -width * 0.5f + 1.2f; x < width * 0.5f - 0.6f; x += 2.4f)
            Box(b, _wall, new Vector3(x, height * 0.5f, 0f), new Vector3(0.45f, height - 1f, depth + 0.16f));
        for (float z = -depth * 0.5f + 1.2f; z < depth * 0.5f - 0.6f; z += 2.4f)
            Box(b, _wall, new Vector3(0f, height * 0.5f, z), new Vector3(width + 0.16f, height - 1f, 0.45f));
        Box(b, _glassLight, new Vector3(0f, height + 0.15f, 0f), new Vector3(width - 0.6f, 0.3f, depth - 0.6f));
        Box(b, _steel, new Vector3(width * 0.15f, height + 1f, -depth * 0.1f), new Vector3(width * 0.35f, 1.6f, depth * 0.3f));
        return Done(b, "Tower");
    }
}
