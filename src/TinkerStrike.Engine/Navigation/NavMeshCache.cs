using System.Numerics;
using System.Security.Cryptography;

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
        string path = PathOf(key);
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != FormatVersion || reader.ReadString() != key) return null;
            int length = reader.ReadInt32();
            if (length < 0 || length > reader.BaseStream.Length) return null;
            var payload = reader.ReadBytes(length);
            var sum = reader.ReadBytes(SHA256.HashSizeInBytes);
            if (payload.Length != length || !SHA256.HashData(payload).AsSpan().SequenceEqual(sum)) return null;
            if (reader.BaseStream.Position != reader.BaseStream.Length) return null;
            using var body = new BinaryReader(new MemoryStream(payload));
            var data = NavMeshData.Read(body, settings);
            return body.BaseStream.Position == length ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the mesh with a checksum beside the final name and renames, so a reader never sees half a file and a
    /// damaged one is never used; a failure only costs a bake next run.
    /// </summary>
    private void TrySave(NavMeshData data, string key)
    {
        string path = PathOf(key);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            using var payload = new MemoryStream();
            using (var body = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true)) data.Write(body);
            var bytes = payload.GetBuffer().AsSpan(0, (int)payload.Length);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(bytes.Length);
                writer.Write(bytes);
                writer.Write(SHA256.HashData(bytes));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // the half-written file is left for the next save to overwrite
            }
        }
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
