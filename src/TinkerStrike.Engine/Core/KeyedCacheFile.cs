using System.Security.Cryptography;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// A file of the cache folder that holds one payload under the key it was made for: the format's version, the key,
/// the payload's length, the payload and its checksum. A reader gets the payload only when all of them match and the
/// file ends right after, so a stale, damaged or foreign file only costs making the thing again.
/// </summary>
internal static class KeyedCacheFile
{
    /// <summary>The payload kept at <paramref name="path"/> for <paramref name="key"/>, or null; a length of -1 takes any length.</summary>
    public static byte[]? TryRead(string path, int formatVersion, string key, int length = -1)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != formatVersion || reader.ReadString() != key) return null;
            int stored = reader.ReadInt32();
            if (stored < 0 || stored > reader.BaseStream.Length || (length >= 0 && stored != length)) return null;
            var payload = reader.ReadBytes(stored);
            var sum = reader.ReadBytes(SHA256.HashSizeInBytes);
            if (payload.Length != stored || !SHA256.HashData(payload).AsSpan().SequenceEqual(sum)) return null;
            return reader.BaseStream.Position == reader.BaseStream.Length ? payload : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes beside the final name and renames, so no reader sees half a file; a failure leaves no file behind.</summary>
    public static void TryWrite(string path, int formatVersion, string key, ReadOnlySpan<byte> payload)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(formatVersion);
                writer.Write(key);
                writer.Write(payload.Length);
                writer.Write(payload);
                writer.Write(SHA256.HashData(payload));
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
                // the half-written file is left for a later write to overwrite
            }
        }
    }
}
