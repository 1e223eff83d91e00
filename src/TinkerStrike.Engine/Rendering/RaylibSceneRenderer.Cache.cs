/*
 * Maps each mesh or effect geometry to its GPU copy, keyed by the CPU-side object. The GpuFor
 * overloads create a missing copy, upload again when versions differ and stamp the copy with the
 * current frame. EvictUnused reads those stamps to decide what to free.
 */
namespace TinkerStrike.Engine.Rendering;

/// <summary>GPU copies of meshes and effects, uploaded on first use and after edits, freed when unused.</summary>
public sealed partial class RaylibSceneRenderer
{
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new();
    private readonly Dictionary<EffectGeometry, GpuMesh> _effects = new();
    /// <summary>
    /// Scratch lists, filled and emptied within one EvictUnused call.
    /// </summary>
    private readonly List<Mesh> _evictMeshes = new();
    private readonly List<EffectGeometry> _evictEffects = new();

    private GpuMesh GpuFor(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }
        if (gpu.version != mesh.version) gpu.Upload(mesh);
        gpu.lastUsedFrame = _frame;
        return gpu;
    }

    private GpuMesh GpuFor(EffectGeometry geometry)
    {
        if (!_effects.TryGetValue(geometry, out var gpu))
        {
            gpu = new GpuMesh();
            _effects.Add(geometry, gpu);
        }
        if (gpu.vertexCount < geometry.vertexCount || gpu.dynamicIndexCapacity < geometry.indexCount || gpu.vertexCount == 0)
        {
            // Sized from the backing arrays, not the counts in use, so geometry can grow within
            // them without new buffers; a 10-vertex array still gets 64.
            int v = Math.Min(EffectGeometry.MaxVertices, Math.Max(geometry._positions.Length, 64));
            gpu.CreateDynamic(v, Math.Max(geometry._indices.Length, 96));
            // New buffers hold no data yet, so the version is made to mismatch and force the
            // upload below.
            gpu.version = -1;
        }
        if (gpu.version != geometry.version) gpu.UploadEffect(geometry);
        gpu.lastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Frees GPU copies of meshes nobody drew for a while (sliced pieces, unloaded scenes).</summary>
    private void EvictUnused()
    {
        // At frame 900 the limit is 300: a copy last used at 299 goes, one used at 300 stays until
        // a later sweep.
        if (_frame % 300 != 0) return;
        int before = _frame - 600;
        foreach (var (mesh, gpu) in _meshes)
        {
            if (gpu.lastUsedFrame < before) _evictMeshes.Add(mesh);
        }
        foreach (var (geometry, gpu) in _effects)
        {
            if (gpu.lastUsedFrame < before) _evictEffects.Add(geometry);
        }
        foreach (var m in _evictMeshes)
        {
            // Dispose comes first, since the copy is reached through its entry.
            _meshes[m].Dispose();
            _meshes.Remove(m);
        }
        foreach (var g in _evictEffects)
        {
            _effects[g].Dispose();
            _effects.Remove(g);
        }
        _evictMeshes.Clear();
        _evictEffects.Clear();
    }
}
