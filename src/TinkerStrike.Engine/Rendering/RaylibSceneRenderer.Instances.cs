using System.Numerics;
using Raylib_cs;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Per-object poses go to one instance buffer each frame; draw items that share a mesh range and a material
/// become one instanced draw call (software GL pays per call, so hundreds of props cost a handful of calls).
/// </summary>
public sealed unsafe partial class RaylibSceneRenderer
{
    // the pose occupies seven attribute slots after raylib's own (position … bone weights)
    private const int InstanceAttribute = 9;
    private const int InstanceAttributes = 7;
    private const int GlFloat = 0x1406;

    private InstanceData[] _instanceData = new InstanceData[512];
    private int _instanceCount;
    private uint _instanceVbo;
    private int _instanceCapacity;
    private DrawGroup[] _opaqueGroups = new DrawGroup[64];
    private DrawGroup[] _shadowGroups = new DrawGroup[64];
    private DrawGroup[] _moverGroups = new DrawGroup[16];
    private int _opaqueGroupCount, _shadowGroupCount, _moverGroupCount;

    // small meshes come first, by material and then near to far, so each material's run of them merges into one draw
    private static readonly Comparison<DrawItem> _byBatch = static (a, b) =>
    {
        int c = a.material.renderQueueOffset.CompareTo(b.material.renderQueueOffset);
        if (c != 0) return c;
        c = b.merge.CompareTo(a.merge);
        if (c != 0) return c;
        if (a.merge) return ByMergedBatch(a, b);
        c = a.gpu.vao.CompareTo(b.gpu.vao);
        if (c != 0) return c;
        c = a.indexStart.CompareTo(b.indexStart);
        if (c != 0) return c;
        c = a.material.id.CompareTo(b.material.id);
        if (c != 0) return c;
        c = a.renderer.receiveShadows.CompareTo(b.renderer.receiveShadows);
        if (c != 0) return c;
        c = a.mirrored.CompareTo(b.mirrored);
        return c != 0 ? c : a.distance.CompareTo(b.distance);
    };

    private static int ByMergedBatch(in DrawItem a, in DrawItem b)
    {
        int c = a.material.id.CompareTo(b.material.id);
        if (c != 0) return c;
        c = a.renderer.receiveShadows.CompareTo(b.renderer.receiveShadows);
        if (c != 0) return c;
        c = a.mirrored.CompareTo(b.mirrored);
        return c != 0 ? c : a.distance.CompareTo(b.distance);
    }

    // the shadow map needs positions only: the small casters go into one merged draw per face rule
    private static readonly Comparison<DrawItem> _byShadowBatch = static (a, b) =>
    {
        int c = b.merge.CompareTo(a.merge);
        if (c != 0) return c;
        c = FaceRule(a).CompareTo(FaceRule(b));
        if (c != 0) return c;
        if (a.merge) return a.distance.CompareTo(b.distance);
        c = a.gpu.vao.CompareTo(b.gpu.vao);
        if (c != 0) return c;
        c = a.indexStart.CompareTo(b.indexStart);
        return c != 0 ? c : a.distance.CompareTo(b.distance);
    };

    private static readonly Comparison<DrawGroup> _nearGroupsFirst = static (a, b) =>
    {
        int c = a.queue.CompareTo(b.queue);
        return c != 0 ? c : a.nearest.CompareTo(b.nearest);
    };

    /// <summary>
    /// Groups the frame's items, writes every pose once and uploads them in one go. The still casters are
    /// sorted and written only when their kept shadow map is drawn again, not on every frame it is reused.
    /// </summary>
    private void PrepareInstances(bool keptMapStale)
    {
        _instanceCount = 0;
        _merged.Clear();
        _shadowGroupCount = 0;
        if (keptMapStale)
        {
            _casters.AsSpan(0, _casterCount).Sort(_byShadowBatch);
            _shadowGroupCount = Group(_casters, _casterCount, ref _shadowGroups, shadow: true);
        }
        _movers.AsSpan(0, _moverCount).Sort(_byShadowBatch);
        _opaque.AsSpan(0, _opaqueCount).Sort(_byBatch);
        _moverGroupCount = Group(_movers, _moverCount, ref _moverGroups, shadow: true);
        _opaqueGroupCount = Group(_opaque, _opaqueCount, ref _opaqueGroups, shadow: false);
        _opaqueGroups.AsSpan(0, _opaqueGroupCount).Sort(_nearGroupsFirst);
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            if (item.effect) continue;
            item.instance = AddInstance(item.model, normals: true);
        }
        Upload();
        _merged.Upload();
    }

    private int Group(DrawItem[] items, int count, ref DrawGroup[] groups, bool shadow)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.effect) continue;
            if (item.merge && Merge(items, i, ref groups, ref n, shadow)) continue;
            if (n > 0 && !groups[n - 1].merged && SameBatch(items[groups[n - 1].first], item, shadow))
            {
                ref var g = ref groups[n - 1];
                g.count++;
                g.nearest = MathF.Min(g.nearest, item.distance);
            }
            else
            {
                if (n == groups.Length) Array.Resize(ref groups, n * 2);
                groups[n++] = new DrawGroup { first = i, count = 1, instanceStart = _instanceCount, nearest = item.distance, queue = item.material.renderQueueOffset };
            }
            AddInstance(item.model, normals: !shadow);
        }
        return n;
    }

    /// <summary>Writes a small item into the merged stream, joining the last group when it is a merged run it belongs to; false when the stream is full.</summary>
    private bool Merge(DrawItem[] items, int i, ref DrawGroup[] groups, ref int n, bool shadow)
    {
        ref var item = ref items[i];
        int start = _merged.indexCount;
        if (!_merged.TryAppend(item.gpu, item.indexStart, item.indexCount, item.model, shading: !shadow)) return false;
        if (n > 0 && groups[n - 1].merged && SameMergedBatch(items[groups[n - 1].first], item, shadow))
        {
            ref var g = ref groups[n - 1];
            g.indexCount += item.indexCount;
            g.nearest = MathF.Min(g.nearest, item.distance);
            return true;
        }
        if (n == groups.Length) Array.Resize(ref groups, n * 2);
        // the stream is in world space already: its one instance is the identity
        groups[n++] = new DrawGroup
        {
            first = i,
            count = 1,
            instanceStart = AddInstance(Matrix4x4.Identity, normals: !shadow),
            nearest = item.distance,
            queue = item.material.renderQueueOffset,
            merged = true,
            indexStart = start,
            indexCount = item.indexCount,
        };
        return true;
    }

    private static bool SameMergedBatch(in DrawItem a, in DrawItem b, bool shadow)
        => shadow ? FaceRule(a) == FaceRule(b) : a.material == b.material && a.renderer.receiveShadows == b.renderer.receiveShadows && a.mirrored == b.mirrored;

    /// <summary>Which faces an item keeps: both for double-sided materials, else its outside ones, whichever way its pose winds them.</summary>
    private static int FaceRule(in DrawItem item) => item.material.doubleSided ? 1 : item.mirrored ? 2 : 3;

    /// <summary>The mesh and index range a group draws: its items' own, or its run of the merged stream.</summary>
    private (GpuMesh gpu, int indexStart, int indexCount) RangeOf(in DrawGroup g, DrawItem[] items)
    {
        if (g.merged) return (_merged.gpu, g.indexStart, g.indexCount);
        ref var item = ref items[g.first];
        return (item.gpu, item.indexStart, item.indexCount);
    }

    private static bool SameBatch(in DrawItem a, in DrawItem b, bool shadow)
    {
        if (a.gpu != b.gpu || a.indexStart != b.indexStart || a.indexCount != b.indexCount) return false;
        return shadow ? FaceRule(a) == FaceRule(b) : (a.material == b.material && a.renderer.receiveShadows == b.renderer.receiveShadows && a.mirrored == b.mirrored);
    }

    /// <summary>Writes a pose; the depth shader reads only the model matrix, so shadow instances skip the inverse.</summary>
    private int AddInstance(in Matrix4x4 model, bool normals)
    {
        if (_instanceCount == _instanceData.Length) Array.Resize(ref _instanceData, _instanceCount * 2);
        ref var slot = ref _instanceData[_instanceCount];
        slot.model = model;
        if (!normals) return _instanceCount++;
        // normals turn by the inverse's rows, which stays right under non-uniform scale
        Matrix4x4.Invert(model, out var inverse);
        slot.inverseRow0 = new Vector4(inverse.M11, inverse.M12, inverse.M13, 0f);
        slot.inverseRow1 = new Vector4(inverse.M21, inverse.M22, inverse.M23, 0f);
        slot.inverseRow2 = new Vector4(inverse.M31, inverse.M32, inverse.M33, 0f);
        return _instanceCount++;
    }

    private void Upload()
    {
        if (_instanceCount == 0) return;
        if (_instanceCapacity < _instanceCount)
        {
            if (_instanceVbo != 0) Rlgl.UnloadVertexBuffer(_instanceVbo);
            _instanceCapacity = Math.Max(_instanceData.Length, 512);
            _instanceVbo = Rlgl.LoadVertexBuffer(null, _instanceCapacity * sizeof(InstanceData), true);
        }
        fixed (InstanceData* p = _instanceData) Rlgl.UpdateVertexBuffer(_instanceVbo, p, _instanceCount * sizeof(InstanceData), 0);
    }

    /// <summary>Points the mesh's pose attributes at <paramref name="first"/> in the instance buffer.</summary>
    private void BindInstances(GpuMesh gpu, int first)
    {
        Rlgl.EnableVertexArray(gpu.vao);
        Rlgl.EnableVertexBuffer(_instanceVbo);
        // numerics matrices are row-major row vectors: their rows are GL's columns, no transpose needed
        for (uint i = 0; i < InstanceAttributes; i++)
        {
            Rlgl.SetVertexAttribute(InstanceAttribute + i, 4, GlFloat, false, sizeof(InstanceData), first * sizeof(InstanceData) + (int)i * 16);
            Rlgl.EnableVertexAttribute(InstanceAttribute + i);
            Rlgl.SetVertexAttributeDivisor(InstanceAttribute + i, 1);
        }
        Rlgl.DisableVertexBuffer();
    }

    private static void SubmitInstanced(GpuMesh gpu, int start, int count, int instances)
    {
        if (gpu.indexed) Rlgl.DrawVertexArrayElementsInstanced(start, count, null, instances);
        else Rlgl.DrawVertexArrayInstanced(start, count, instances);
    }

    private readonly MergedBatch _merged = new();

    private void UnloadInstances()
    {
        _merged.Dispose();
        if (_instanceVbo != 0) Rlgl.UnloadVertexBuffer(_instanceVbo);
        _instanceVbo = 0;
    }
}
