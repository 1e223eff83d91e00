using System.Numerics;
using System.Security.Cryptography;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// Keeps baked meshes so each level's geometry is baked once: in memory for this run, and as a file per geometry in
/// <see cref="folder"/> for later runs. A mesh is found by a hash of everything the bake reads (settings and every
/// source), and a file is used only when it holds that same hash and reads back whole; otherwise the geometry is baked
/// again and the file rewritten. One per <see cref="Core.EngineContext"/>, used on its main thread.
/// </summary>
public sealed class NavMeshCache
{
    private const int FormatVersion = 1;

    /// <summary>Meshes kept in memory; the oldest is dropped past this (a run plays a couple of dozen levels).</summary>
    public const int MemoryEntries = 32;

    private readonly Dictionary<string, NavMeshData> _memory = new();
    private readonly Queue<string> _order = new();

    /// <summary>Where mesh files are kept; null keeps them in memory only.</summary>
    public string? folder { get; set; }

    /// <summary>Bakes run since the start, cache hits not counted.</summary>
    public int bakeCount { get; private set; }

    /// <summary>Drops the meshes held in memory (files stay).</summary>
    public void ClearMemory()
    {
        _memory.Clear();
        _order.Clear();
    }

    internal NavMeshData GetOrBake(NavMeshBuildSettings settings, List<NavMeshSource> sources)
    {
        string key = Key(settings, sources);
        if (_memory.TryGetValue(key, out var kept)) return kept;
        var data = (folder is null ? null : TryLoad(settings, key)) ?? Bake(settings, sources, key);
        Remember(key, data);
        return data;
    }

    private NavMeshData Bake(NavMeshBuildSettings settings, List<NavMeshSource> sources, string key)
    {
        bakeCount++;
        var data = new NavMeshBaker(settings, sources).Bake();
        if (folder is not null) TrySave(data, key);
        return data;
    }

    private void Remember(string key, NavMeshData data)
    {
        if (_memory.Count >= MemoryEntries) _memory.Remove(_order.Dequeue());
        _memory[key] = data;
        _order.Enqueue(key);
    }

    private string PathOf(string key) => Path.Combine(folder!, key + ".navmesh");

    private NavMeshData? TryLoad(NavMeshBuildSettings settings, string key)
    {
        var payload = KeyedCacheFile.TryRead(PathOf(key), FormatVersion, key);
        if (payload is null) return null;
        try
        {
            using var body = new BinaryReader(new MemoryStream(payload));
            var data = NavMeshData.Read(body, settings);
            return body.BaseStream.Position == payload.Length ? data : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Keeps the mesh for later runs; a damaged file is never used and a failure only costs a bake next run.</summary>
    private void TrySave(NavMeshData data, string key)
    {
        using var payload = new MemoryStream();
        using (var body = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true)) data.Write(body);
        KeyedCacheFile.TryWrite(PathOf(key), FormatVersion, key, payload.GetBuffer().AsSpan(0, (int)payload.Length));
    }

    /// <summary>A hash of every input of the bake, bit for bit.</summary>
    internal static string Key(NavMeshBuildSettings settings, List<NavMeshSource> sources)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(FormatVersion);
            writer.Write(settings.agentRadius);
            writer.Write(settings.agentHeight);
            writer.Write(settings.maxSlope);
            writer.Write(settings.stepHeight);
            writer.Write(settings.cellSize);
            writer.Write(settings.weldTolerance);
            writer.Write(sources.Count);
            foreach (var s in sources) s.WriteKey(writer);
        }
        return Convert.ToHexString(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
    }

    internal static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }
}
