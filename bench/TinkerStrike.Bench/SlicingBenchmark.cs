/*
 * Builds one mesh from primitives, then times MeshSlicer.Split on it with the slicer and both
 * output meshes reused between calls. The triangle counts printed are therefore those left by the
 * last cut.
 */
using System.Numerics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.Bench;

/// <summary>Cutting a character-sized composite (torso, head, four limbs: about 1,000 triangles) by a plane through its middle.</summary>
public sealed class SlicingBenchmark : IBenchmark
{
    public string name => "slicing";

    public void Run(TextWriter output)
    {
        var source = new MeshGeometry();
        source.Append(Primitives.Box(new Vector3(0.5f, 0.7f, 0.3f)), Matrix4x4.CreateTranslation(0f, 1.2f, 0f));
        source.Append(Primitives.Sphere(0.15f, 16, 10), Matrix4x4.CreateTranslation(0f, 1.75f, 0f));
        for (int i = 0; i < 4; i++)
        {
            var limb = Primitives.Capsule(0.08f, 0.7f, 16, 4);
            // Row-vector order: the limb turns about its own centre, then moves. The offsets -1.5
            // to 1.5 give x from -0.3 to 0.3, the first two limbs low and the last two high.
            var at = Matrix4x4.CreateRotationZ(0.3f * (i - 1.5f)) * Matrix4x4.CreateTranslation((i - 1.5f) * 0.2f, i < 2 ? 0.45f : 1.25f, 0f);
            source.Append(limb, at);
        }
        var slicer = new MeshSlicer();
        var front = new MeshGeometry();
        var back = new MeshGeometry();
        // The normal has length 1, so -1.1 is a true distance from the origin; the plane crosses
        // the y axis at about 1.15, inside the torso.
        var plane = new Plane(Vector3.Normalize(new Vector3(0.3f, 1f, 0.1f)), -1.1f);
        var result = FrameMeter.Measure(() => slicer.Split(source, plane, front, back, out _), warmup: 20, calls: 200);
        output.WriteLine($"triangles {source.triangleCount} -> {front.triangleCount} + {back.triangleCount}, ms per cut {FrameMeter.Format(result.msPerCall)}, bytes per cut {FrameMeter.Format(result.bytesPerCall)}");
    }
}
