using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

// Desert rocks, cacti and brush on the canyon floor, and the mesas on its horizon.
public static partial class LookProps
{
    private static readonly Color _cactus = Color.FromHex("#4E9E47");
    private static readonly Color _cactusLight = Color.FromHex("#77C25E");
    private static readonly Color _flower = Color.FromHex("#F06A8A");
    private static readonly Color _brush = Color.FromHex("#A59A4E");
    private static readonly Color _brushDry = Color.FromHex("#C7A866");
    private static readonly Color[] _mesaBands = [Color.FromHex("#D98A52"), Color.FromHex("#CB7A47"), Color.FromHex("#E29C62")];
    private static readonly Color[] _strata = [Color.FromHex("#E39A5C"), Color.FromHex("#C7703F"), Color.FromHex("#EDB47A"), Color.FromHex("#B85F36")];

    /// <summary>A saguaro about <paramref name="height"/> metres tall with one or two raised arms.</summary>
    public static Mesh Cactus(float height, bool twoArms)
    {
        var b = new MeshBuilder();
        float r = 0.09f * height;
        Frustum(b, _cactus, Vector3.Zero, r, r * 0.95f, height * 0.9f, 8);
        Ball(b, _cactusLight, new Vector3(0f, height * 0.9f, 0f), r * 0.95f);
        Arm(b, r * 0.7f, new Vector3(1f, 0f, 0f), height * 0.38f, height * 0.32f);
        if (twoArms) Arm(b, r * 0.65f, new Vector3(-1f, 0f, 0.2f), height * 0.5f, height * 0.24f);
        Ball(b, _flower, new Vector3(r * 0.3f, height * 0.9f + r * 0.85f, 0f), r * 0.3f);
        return Done(b, "Cactus");
    }

    private static void Arm(MeshBuilder b, float r, Vector3 side, float y, float rise)
    {
        var elbow = side * (r * 2.6f) + new Vector3(0f, y, 0f);
        Bar(b, _cactus, new Vector3(0f, y, 0f), elbow, r * 1.6f);
        Frustum(b, _cactus, elbow, r, r * 0.9f, rise, 8);
        Ball(b, _cactusLight, elbow + new Vector3(0f, rise, 0f), r * 0.9f);
    }

    /// <summary>A tuft of dry desert brush: three squat lumps.</summary>
    public static Mesh Brush(int seed)
    {
        var b = new MeshBuilder();
        var random = new RandomSource(seed);
        for (int i = 0; i < 3; i++)
        {
            float size = random.Range(0.35f, 0.55f);
            var at = new Vector3(random.Range(-0.35f, 0.35f), size * 0.3f, random.Range(-0.35f, 0.35f));
            b.color = i == 1 ? _brushDry : _brush;
            b.AddMeshFaceted(Lumpy(size, seed + i, 0.3f), Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(at));
        }
        return Done(b, "Brush");
    }

    /// <summary>
    /// A flat-topped mesa of banded rock, <paramref name="layers"/> bands narrowing upward, each a little off the one
    /// below so the sides read as weathered. Stands on its origin.
    /// </summary>
    public static Mesh Mesa(float radius, float height, int layers, int seed)
    {
        var b = new MeshBuilder();
        var random = new RandomSource(seed);
        float y = 0f, r = radius, h = height / layers;
        var shift = Vector3.Zero;
        for (int i = 0; i < layers; i++)
        {
            float top = r * random.Range(0.86f, 0.94f);
            Frustum(b, _mesaBands[(i + seed) % _mesaBands.Length], shift + new Vector3(0f, y, 0f), r, top, h, 8);
            y += h;
            r = top;
            shift += new Vector3(random.Range(-0.05f, 0.05f), 0f, random.Range(-0.05f, 0.05f)) * radius;
        }
        Frustum(b, _cactusLight * 0.9f, shift + new Vector3(0f, y, 0f), r * 0.98f, r * 0.9f, 0.3f, 8);
        return Done(b, "Mesa");
    }

    /// <summary>A leaning spire of stacked rock, thinner toward the top.</summary>
    public static Mesh Spire(float height, int seed)
    {
        var b = new MeshBuilder();
        var random = new RandomSource(seed);
        float y = 0f, r = height * 0.16f, x = 0f;
        for (int i = 0; i < 4; i++)
        {
            float h = height / 4f;
            Frustum(b, _strata[(i + seed) % _strata.Length], new Vector3(x, y, 0f), r, r * 0.8f, h, 7);
            y += h;
            r *= 0.8f;
            x += random.Range(-0.08f, 0.08f) * h;
        }
        return Done(b, "Spire");
    }
}
