/*
 * Mixes blend shape offsets into a private copy of the shared mesh on the CPU. Weight changes only
 * mark that copy stale; the work waits until drawnMesh is read, so several changes in a row cost
 * one blend. BakeMesh runs the same Blend at once into a caller's mesh and leaves the cached copy
 * and its flags alone.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Draws its own mesh with blend shapes mixed in by weight (0 to 100 each). The mixed vertices are
/// recomputed only when a weight changes.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private Mesh? _mesh;
    private float[] _weights = [];
    private Mesh? _blended;
    /// <summary>
    /// The shared mesh's version at the last blend; a mismatch forces a new blend even when no
    /// weight has moved.
    /// </summary>
    private int _blendedFrom = -1;
    private bool _weightsChanged = true;

    /// <summary>
    /// Assigning resets the weights to zero, even when the same mesh is assigned again, and drops
    /// the blended copy.
    /// </summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _weights = value is null ? [] : new float[value.blendShapeCount];
            _blended = null;
            _weightsChanged = true;
        }
    }

    /// <summary>The base mesh, or its blended copy while any weight is above zero.</summary>
    public override Mesh? drawnMesh
    {
        get
        {
            if (_mesh is null) return null;
            // The mesh's shape count can change after assignment: weights that still have a shape
            // are kept, and new ones start at 0.
            if (_weights.Length != _mesh.blendShapeCount) Array.Resize(ref _weights, _mesh.blendShapeCount);
            // The stale flag stays set on this path, so a weight raised later still triggers a
            // blend.
            if (!AnyWeight()) return _mesh;
            if (_weightsChanged || _blendedFrom != _mesh.version || _blended is null)
            {
                _blended ??= new Mesh(_mesh.name + " (Blended)");
                Blend(_blended);
                _blendedFrom = _mesh.version;
                _weightsChanged = false;
            }
            return _blended;
        }
    }

    /// <summary>Sets one blend shape's weight, 0 (none) to 100 (full).</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        if (_mesh is null || (uint)index >= (uint)_mesh.blendShapeCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "The mesh has no blend shape with that index.");
        if (_weights.Length != _mesh.blendShapeCount) Array.Resize(ref _weights, _mesh.blendShapeCount);
        // Setting the same value every frame costs no new blend.
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _weightsChanged = true;
    }

    public float GetBlendShapeWeight(int index)
    {
        if (_mesh is null || (uint)index >= (uint)_mesh.blendShapeCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "The mesh has no blend shape with that index.");
        // A shape added since the weights were last resized has no entry yet and reads as 0.
        return index < _weights.Length ? _weights[index] : 0f;
    }

    /// <summary>Writes the mesh as posed now (blend shapes applied) into <paramref name="target"/>.</summary>
    public void BakeMesh(Mesh target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_mesh is null) throw new InvalidOperationException("The renderer has no mesh to bake.");
        Blend(target);
    }

    private bool AnyWeight()
    {
        for (int i = 0; i < _weights.Length; i++)
        {
            if (_weights[i] != 0f) return true;
        }
        return false;
    }

    private void Blend(Mesh target)
    {
        var source = _mesh!;
        var baseVerts = source.vertices;
        var baseNormals = source.normals;
        // Arrays of the right length are reused to spare allocations, except when baking into the
        // source itself, which gets new ones.
        var verts = target.vertices.Length == baseVerts.Length && target != source ? target.vertices : new Vector3[baseVerts.Length];
        var norms = target.normals.Length == baseNormals.Length && target != source ? target.normals : new Vector3[baseNormals.Length];
        // Starting from the base each time keeps offsets from piling up in reused arrays.
        Array.Copy(baseVerts, verts, baseVerts.Length);
        Array.Copy(baseNormals, norms, baseNormals.Length);
        bool normalsMoved = false;
        for (int s = 0; s < source.blendShapeCount && s < _weights.Length; s++)
        {
            // A weight of 50 adds half of each offset; values outside 0 to 100 aren't clamped and
            // extrapolate.
            float w = _weights[s] / 100f;
            if (w == 0f) continue;
            var shape = source.GetBlendShape(s);
            var dv = shape.deltaVertices;
            for (int i = 0; i < verts.Length; i++) verts[i] += dv[i] * w;
            var dn = shape.deltaNormals;
            // Without normal offsets, or with normals that don't pair up with the vertices, the
            // shape moves positions only.
            if (dn is null || norms.Length != verts.Length) continue;
            normalsMoved = true;
            for (int i = 0; i < norms.Length; i++) norms[i] += dn[i] * w;
        }
        if (normalsMoved)
        {
            // Adding offsets changes a normal's length, so unit length is restored once, after the
            // last shape.
            for (int i = 0; i < norms.Length; i++) norms[i] = Mathf.SafeNormalize(norms[i]);
        }
        target.vertices = verts;
        target.normals = norms;
        if (!ReferenceEquals(target.uv, source.uv)) target.uv = source.uv;
        if (!ReferenceEquals(target.colors, source.colors)) target.colors = source.colors;
        if (!ReferenceEquals(target.triangles, source.triangles))
        {
            // Ranges travel with the indices so that each material slot draws the same triangles
            // in the copy.
            var ranges = new SubMesh[source.subMeshCount];
            for (int i = 0; i < ranges.Length; i++) ranges[i] = source.GetSubMesh(i);
            target.SetTriangles(source.triangles, ranges);
        }
        // Moved vertices can leave the old box, so the bounds are worked out last, from the final
        // positions.
        target.RecalculateBounds();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // Without this, a clone holding the same copy would blend its own weights into the
        // original's mesh.
        _blended = null;
        _weightsChanged = true;
    }
}
