using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

// Ice, snow and the kit of a polar base, and the snowy peaks around it.
public static partial class LookProps
{
    private static readonly Color _ice = Color.FromHex("#BDEBFA");
    private static readonly Color _iceDeep = Color.FromHex("#86CBEA");
    private static readonly Color _snow = Color.FromHex("#F5F9FD");
    private static readonly Color _snowShade = Color.FromHex("#D9E6F2");
    private static readonly Color _crateGreen = Color.FromHex("#5F7D4B");
    private static readonly Color _crateDark = Color.FromHex("#3C4F30");
    private static readonly Color _hazard = Color.FromHex("#F2C230");
    private static readonly Color _drum = Color.FromHex("#3F70AA");
    private static readonly Color _pine = Color.FromHex("#2F6B55");
    private static readonly Color _pineLight = Color.FromHex("#3F8767");
    private static readonly Color _bark = Color.FromHex("#6E4A34");

    /// <summary>Two tilted blocks of clear ice, the smaller leaning on the larger.</summary>
    public static Mesh IceBlocks()
    {
        var b = new MeshBuilder { color = _ice };
        b.transform = Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0f, 0.45f, 0f);
        b.AddBox(new Vector3(1.1f, 0.9f, 0.9f));
        b.color = _iceDeep;
        b.transform = Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationY(-0.5f) * Matrix4x4.CreateTranslation(0.55f, 0.35f, 0.5f);
        b.AddBox(new Vector3(0.7f, 0.6f, 0.6f));
        Box(b, _snow, new Vector3(0f, 0.93f, 0f), new Vector3(0.95f, 0.08f, 0.75f));
        return Done(b, "IceBlocks");
    }

    /// <summary>A long low drift of snow.</summary>
    public static Mesh SnowDrift(int seed)
    {
        var b = new MeshBuilder { color = _snow };
        b.AddMeshFaceted(Lumpy(1f, seed, 0.18f), Matrix4x4.CreateScale(1.4f, 0.35f, 0.8f) * Matrix4x4.CreateTranslation(0f, 0.12f, 0f));
        b.color = _snowShade;
        b.AddMeshFaceted(Lumpy(0.6f, seed + 7, 0.2f), Matrix4x4.CreateScale(1f, 0.45f, 1f) * Matrix4x4.CreateTranslation(0.9f, 0.08f, 0.2f));
        return Done(b, "SnowDrift");
    }

    /// <summary>A stack of two army supply crates with hazard bands and snow on the lid.</summary>
    public static Mesh SupplyCrates()
    {
        var b = new MeshBuilder();
        Box(b, _crateGreen, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.9f));
        Box(b, _crateDark, new Vector3(0f, 0.4f, 0f), new Vector3(1.24f, 0.12f, 0.94f));
        Box(b, _hazard, new Vector3(0f, 0.62f, 0.46f), new Vector3(0.5f, 0.1f, 0.02f));
        Box(b, _crateGreen, new Vector3(0.15f, 1.1f, -0.05f), new Vector3(0.8f, 0.6f, 0.7f));
        Box(b, _crateDark, new Vector3(0.15f, 1.1f, -0.05f), new Vector3(0.84f, 0.1f, 0.74f));
        Box(b, _snow, new Vector3(0.15f, 1.43f, -0.05f), new Vector3(0.78f, 0.06f, 0.68f));
        return Done(b, "SupplyCrates");
    }

    /// <summary>An oil drum with two ribs and a cap of snow.</summary>
    public static Mesh Drum()
    {
        var b = new MeshBuilder();
        Frustum(b, _drum, Vector3.Zero, 0.32f, 0.32f, 0.95f, 12);
        foreach (float y in (ReadOnlySpan<float>)[0.3f, 0.65f])
        {
            b.color = _steelDark;
            b.transform = Matrix4x4.CreateTranslation(0f, y, 0f);
            b.AddTorus(0.325f, 0.025f, 12, 4);
        }
        Frustum(b, _snow, new Vector3(0f, 0.95f, 0f), 0.3f, 0.22f, 0.07f, 12);
        return Done(b, "Drum");
    }

    /// <summary>Two and a half metres of fence along Z: steel posts and yellow bars.</summary>
    public static Mesh Fence()
    {
        var b = new MeshBuilder();
        foreach (float z in (ReadOnlySpan<float>)[-1.25f, 1.25f])
        {
            Box(b, _steelDark, new Vector3(0f, 0.6f, z), new Vector3(0.1f, 1.2f, 0.1f));
            Box(b, _snow, new Vector3(0f, 1.23f, z), new Vector3(0.14f, 0.06f, 0.14f));
        }
        Box(b, _hazard, new Vector3(0f, 1.05f, 0f), new Vector3(0.06f, 0.1f, 2.5f));
        Box(b, _hazard, new Vector3(0f, 0.55f, 0f), new Vector3(0.06f, 0.1f, 2.5f));
        return Done(b, "Fence");
    }

    /// <summary>A pine with snow on each tier, about <paramref name="height"/> metres tall.</summary>
    public static Mesh SnowPine(float height)
    {
        var b = new MeshBuilder();
        float k = height / 3f;
        Frustum(b, _bark, Vector3.Zero, 0.12f * k, 0.1f * k, 0.8f * k, 6);
        for (int i = 0; i < 3; i++)
        {
            float r = (0.85f - i * 0.2f) * k;
            float y = (0.6f + i * 0.62f) * k;
            Frustum(b, i % 2 == 0 ? _pine : _pineLight, new Vector3(0f, y, 0f), r, 0f, 1.1f * k, 7);
            Frustum(b, _snow, new Vector3(0f, y + 0.55f * k, 0f), r * 0.5f, 0f, 0.55f * k, 7);
        }
        return Done(b, "SnowPine");
    }

    /// <summary>A snow peak: an icy cone under a white cap. Stands on its origin.</summary>
    public static Mesh Peak(float radius, float height)
    {
        var b = new MeshBuilder();
        Frustum(b, _iceDeep, Vector3.Zero, radius, radius * 0.35f, height * 0.55f, 9);
        Frustum(b, _snow, new Vector3(0f, height * 0.55f, 0f), radius * 0.35f, 0f, height * 0.45f, 9);
        Frustum(b, _snowShade, Vector3.Zero, radius * 1.08f, radius * 0.9f, height * 0.08f, 9);
        return Done(b, "Peak");
    }
}
