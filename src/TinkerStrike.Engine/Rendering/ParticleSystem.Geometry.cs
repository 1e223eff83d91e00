/*
 * Turns the live particles, the first _count slots of _particles, into one world-space batch
 * whenever BuildEffect is called. The EffectGeometry is created once, then cleared and refilled,
 * so its contents last only until the next build. Billboards become quads spanned by the view's
 * axes, while mesh particles go through AddMesh.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>The particles as world-space quads or small meshes for the batch draw.</summary>
public sealed partial class ParticleSystem
{
    private static readonly Mesh _defaultParticleMesh = Primitives.Quad();

    internal override EffectGeometry? BuildEffect(in ViewBasis view)
    {
        if (_count == 0) return null;
        var g = _geometry ??= new EffectGeometry();
        g.Clear();
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        // A particle's size is one number, so the X scale stands for the object's scale; Abs keeps
        // mirroring from making it negative.
        float scale = local ? MathF.Abs(transform.lossyScale.X) : 1f;
        var mesh = particleMesh ?? _defaultParticleMesh;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            // Stays below 1, because Move drops particles whose age reaches their lifetime, and
            // Spawn keeps lifetime above zero.
            float t = p.age / p.lifetime;
            float size = p.size * scale * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            if (size <= 0f) continue;
            var color = colorOverLifetime is null ? p.color : p.color * colorOverLifetime.Evaluate(t);
            var position = local ? Vector3.Transform(p.position, toWorld) : p.position;
            if (renderMode == ParticleRenderMode.Mesh) AddMesh(g, mesh, position, p, size, color);
            else
            {
                float angle = p.rotation * Mathf.Deg2Rad;
                // Half extents: at 90 degrees and size 2 the quad's axes become view.up and
                // -view.right, each 1 long.
                float cos = MathF.Cos(angle) * size * 0.5f, sin = MathF.Sin(angle) * size * 0.5f;
                g.AddQuad(position, view.right * cos + view.up * sin, view.up * cos - view.right * sin, color);
            }
        }
        g.MarkBuilt();
        return g;
    }

    private static void AddMesh(EffectGeometry g, Mesh mesh, Vector3 position, in Particle p, float size, Color color)
    {
        var verts = mesh.vertices;
        var uvs = mesh.uv;
        var tris = mesh.triangles;
        if (!g.Reserve(verts.Length, tris.Length)) return;
        var q = Quaternion.CreateFromAxisAngle(p.axis, p.rotation * Mathf.Deg2Rad);
        // The mesh's indices count from 0, so they are offset by the vertices already in the
        // batch.
        int first = g.vertexCount;
        for (int v = 0; v < verts.Length; v++)
        {
            g.AddVertex(position + Vector3.Transform(verts[v] * size, q), v < uvs.Length ? uvs[v] : Vector2.Zero, color);
        }
        for (int k = 0; k + 2 < tris.Length; k += 3) g.AddTriangle(first + tris[k], first + tris[k + 1], first + tris[k + 2]);
    }
}
