using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.WeaponModels;

/// <summary>
/// Gathers the parts of one model built in code (boxes, rods, balls, tubes bent along a path) into one mesh with a
/// submesh per material slot, so a whole weapon with the hand that holds it is a handful of draws. Parts are given in
/// the model's own space, metres; the paint decides their final colour.
/// </summary>
public sealed class ModelSheet
{
    private readonly MeshBuilder[] _slots = [new(), new(), new(), new()];

    public ModelSheet(ModelPaint paint) => this.paint = paint;

    public ModelPaint paint { get; }

    /// <summary>Placement applied on top of every part added next: lets a builder place a whole group (a hand, a grip) at once.</summary>
    public Matrix4x4 frame { get; set; } = Matrix4x4.Identity;

    private static readonly Color _goldDeep = Color.FromHex("#9a6a12");
    private static readonly Color _goldBright = Color.FromHex("#ffe07a");

    public void Box(ModelSlot slot, Color color, Vector3 at, Vector3 size, Vector3 euler = default, float round = 0f)
    {
        var b = Begin(slot, color, Place(at, Rotation.Euler(euler), Vector3.One));
        if (round > 0f) b.AddRoundedBox(size, round);
        else b.AddBox(size);
    }

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Rod(ModelSlot slot, Color color, Vector3 from, Vector3 to, float radius, int segments = 8)
        => Begin(slot, color, Along(from, to)).AddCylinder(radius, Vector3.Distance(from, to), segments);

    /// <summary>A cut cone from <paramref name="from"/> (radius <paramref name="r0"/>) to <paramref name="to"/> (radius <paramref name="r1"/>).</summary>
    public void Frustum(ModelSlot slot, Color color, Vector3 from, Vector3 to, float r0, float r1, int segments = 8)
        => Begin(slot, color, Along(from, to)).AddFrustum(r0, r1, Vector3.Distance(from, to), segments);

    /// <summary>A capsule whose cap centres are <paramref name="from"/> and <paramref name="to"/>: smooth all over.</summary>
    public void Capsule(ModelSlot slot, Color color, Vector3 from, Vector3 to, float radius, int segments = 6)
        => Begin(slot, color, Along(from, to)).AddCapsule(radius, Vector3.Distance(from, to) + 2f * radius, segments, 1);

    /// <summary>A ball, squashed by <paramref name="scale"/> when given.</summary>
    public void Ball(ModelSlot slot, Color color, Vector3 at, float radius, Vector3? scale = null, Vector3 euler = default, int segments = 8, int rings = 5)
        => Begin(slot, color, Place(at, Rotation.Euler(euler), scale ?? Vector3.One)).AddSphere(radius, segments, rings);

    /// <summary>A ring round the local y axis turned by <paramref name="euler"/>.</summary>
    public void Ring(ModelSlot slot, Color color, Vector3 at, float radius, float tube, Vector3 euler = default, int segments = 12, int sides = 4)
        => Begin(slot, color, Place(at, Rotation.Euler(euler), Vector3.One)).AddTorus(radius, tube, segments, sides);

    /// <summary>
    /// A round tube bent through <paramref name="points"/>, its radius at each point given by <paramref name="radii"/>:
    /// limbs of bows, a banana, a trigger guard. The ends are closed.
    /// </summary>
    public void Tube(ModelSlot slot, Color color, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> radii, int sides = 6)
    {
        if (points.Length < 2 || radii.Length != points.Length) throw new ArgumentException("A tube needs two points or more and one radius per point.");
        var b = Begin(slot, color, Matrix4x4.Identity);
        int ring = sides + 1;
        var position = new Vector3[points.Length * ring];
        var normals = new Vector3[position.Length];
        var tangent = Mathf.SafeNormalize(points[1] - points[0]);
        var normal = Vector3.Normalize(Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        int first = b.vertexCount;
        for (int i = 0; i < points.Length; i++)
        {
            var t = Mathf.SafeNormalize((i + 1 < points.Length ? points[i + 1] : points[i]) - (i > 0 ? points[i - 1] : points[i]));
            // carried along the bend, so the tube never twists
            normal = Mathf.SafeNormalize(normal - t * Vector3.Dot(normal, t));
            var binormal = Vector3.Cross(t, normal);
            for (int k = 0; k <= sides; k++)
            {
                float a = MathF.Tau * k / sides;
                int v = i * ring + k;
                normals[v] = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                position[v] = points[i] + normals[v] * radii[i];
                b.AddVertex(position[v], normals[v], new Vector2(k / (float)sides, i / (points.Length - 1f)));
            }
        }
        for (int i = 0; i + 1 < points.Length; i++)
        {
            for (int k = 0; k < sides; k++)
            {
                int a = i * ring + k, c = a + ring;
                Facing(b, first, position, a, c, a + 1, normals[a] + normals[c + 1]);
                Facing(b, first, position, a + 1, c, c + 1, normals[a] + normals[c + 1]);
            }
        }
        Cap(b, position, points[0], points[0] - points[1], 0, sides);
        Cap(b, position, points[^1], points[^1] - points[^2], (points.Length - 1) * ring, sides);
    }

    /// <summary>Closes one end of a tube with a flat disc of its own vertices, so the flat normal does not bend the tube's round shading.</summary>
    private static void Cap(MeshBuilder b, Vector3[] position, Vector3 centre, Vector3 outward, int ring, int sides)
    {
        var n = Mathf.SafeNormalize(outward);
        int hub = b.AddVertex(centre, n, new Vector2(0.5f, 0.5f));
        int start = b.vertexCount;
        for (int k = 0; k <= sides; k++) b.AddVertex(position[ring + k], n, Vector2.Zero);
        for (int k = 0; k < sides; k++)
        {
            var face = Vector3.Cross(position[ring + k] - centre, position[ring + k + 1] - centre);
            if (Vector3.Dot(face, n) >= 0f) b.AddTriangle(hub, start + k, start + k + 1);
            else b.AddTriangle(hub, start + k + 1, start + k);
        }
    }

    /// <summary>Adds a triangle of the tube turned to face along <paramref name="outward"/>.</summary>
    private static void Facing(MeshBuilder b, int first, Vector3[] position, int a, int c, int d, Vector3 outward)
    {
        var face = Vector3.Cross(position[c] - position[a], position[d] - position[a]);
        if (Vector3.Dot(face, outward) >= 0f) b.AddTriangle(first + a, first + c, first + d);
        else b.AddTriangle(first + a, first + d, first + c);
    }

    /// <summary>The finished mesh and the slot of each of its submeshes, in order.</summary>
    public (Mesh mesh, ModelSlot[] slots) ToMesh(string name)
    {
        var all = new MeshBuilder();
        var slots = new List<ModelSlot>(_slots.Length);
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].indexCount == 0) continue;
            all.BeginSubMesh();
            all.AddMesh(_slots[i].ToMesh(name), Matrix4x4.Identity);
            slots.Add((ModelSlot)i);
        }
        return (all.ToMesh(name), slots.ToArray());
    }

    private MeshBuilder Begin(ModelSlot slot, Color color, Matrix4x4 placement)
    {
        var (painted, drawnIn) = Paint(color, slot);
        var b = _slots[(int)drawnIn];
        b.color = painted;
        b.transform = placement * frame;
        return b;
    }

    private (Color, ModelSlot) Paint(Color color, ModelSlot slot)
    {
        float lum = 0.3f * color.r + 0.59f * color.g + 0.11f * color.b;
        switch (paint)
        {
            case ModelPaint.Gold when slot is ModelSlot.Matte or ModelSlot.Metal:
                return (Color.Lerp(_goldDeep, _goldBright, MathF.Min(1f, 0.25f + lum)), ModelSlot.Metal);
            case ModelPaint.Grey:
                float g = 0.42f + 0.3f * lum;
                return (new Color(g, g, g * 1.03f), slot == ModelSlot.Glow ? ModelSlot.Matte : slot);
            default:
                return (color, slot);
        }
    }

    private static Matrix4x4 Place(Vector3 at, Quaternion rotation, Vector3 scale)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);

    /// <summary>Stands a shape built along y between two points.</summary>
    private static Matrix4x4 Along(Vector3 from, Vector3 to)
        => Matrix4x4.CreateFromQuaternion(Rotation.FromToRotation(Vector3.UnitY, to - from)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
}
