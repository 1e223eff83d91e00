using System.Security.Cryptography;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Keeps model pictures as files in <see cref="folder"/>, so a picture an earlier run drew is read back instead of drawn
/// again. A picture is found by a hash of everything its drawing reads (this build of the painter, the style, and every
/// triangle with its corners and its material's look), and a file is used only when it holds that same hash, the
/// picture's size and a sound checksum; otherwise the picture is drawn and the file written again.
/// </summary>
public sealed class ModelPictureCache
{
    private const int FormatVersion = 1;

    /// <summary>Where picture files are kept; null draws every picture.</summary>
    public string? folder { get; set; }

    /// <summary>Pictures drawn since the start, files read back not counted.</summary>
    public int drawCount { get; private set; }

    internal byte[] GetOrDraw(ModelPictureStyle style, List<PictureTriangle> triangles, Func<byte[]> draw)
    {
        if (folder is null) return Drawn(draw);
        string key = Key(style, triangles);
        int length = style.width * style.height * 4;
        return TryLoad(key, length) ?? Save(key, Drawn(draw));
    }

    private byte[] Drawn(Func<byte[]> draw)
    {
        drawCount++;
        return draw();
    }

    private static string Key(ModelPictureStyle style, List<PictureTriangle> triangles)
    {
        using var data = new MemoryStream();
        using (var w = new BinaryWriter(data, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // the painter's own build: a change to how pictures are drawn makes every kept one stale
            w.Write(typeof(ModelPictureCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
            Write(w, style);
            foreach (var t in triangles)
            {
                foreach (var v in (ReadOnlySpan<System.Numerics.Vector3>)[t.p0, t.p1, t.p2, t.n0, t.n1, t.n2]) Write(w, v);
                foreach (var c in (ReadOnlySpan<Core.Color>)[t.c0, t.c1, t.c2]) Write(w, c);
                Write(w, t.material);
            }
        }
        return Convert.ToHexString(SHA256.HashData(data.GetBuffer().AsSpan(0, (int)data.Length)));
    }

    /// <summary>What the drawing reads of the style; the view turn is in the triangles already.</summary>
    private static void Write(BinaryWriter w, ModelPictureStyle style)
    {
        w.Write(style.width);
        w.Write(style.height);
        w.Write(style.supersample);
        w.Write(style.margin);
        Write(w, style.sunDirection);
        Write(w, style.sunColor);
        Write(w, style.ambientSky);
        Write(w, style.ambientGround);
        w.Write(style.outlineWidth);
        Write(w, style.outlineColor);
    }

    private static void Write(BinaryWriter w, System.Numerics.Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Write(BinaryWriter w, Core.Color c)
    {
        w.Write(c.r);
        w.Write(c.g);
        w.Write(c.b);
        w.Write(c.a);
    }

    /// <summary>What the picture's shading reads of a material.</summary>
    private static void Write(BinaryWriter w, Material m)
    {
        Write(w, m.color);
        Write(w, m.emission);
        w.Write((int)m.blend);
        w.Write(m.unlit);
        w.Write(m.specular);
        w.Write(m.rim);
    }

    private string PathOf(string key) => Path.Combine(folder!, key + ".picture");

    private byte[]? TryLoad(string key, int length)
    {
        try
        {
            string path = PathOf(key);
            if (!File.Exists(path)) return null;
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != FormatVersion || reader.ReadString() != key || reader.ReadInt32() != length) return null;
            var pixels = reader.ReadBytes(length);
            var sum = reader.ReadBytes(SHA256.HashSizeInBytes);
            if (pixels.Length != length || !SHA256.HashData(pixels).AsSpan().SequenceEqual(sum)) return null;
            return reader.BaseStream.Position == reader.BaseStream.Length ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Writes the picture beside its final name and renames, so no reader sees half a file; a failure only costs a drawing next run.</summary>
    private byte[] Save(string key, byte[] pixels)
    {
        string path = PathOf(key);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(pixels.Length);
                writer.Write(pixels);
                writer.Write(SHA256.HashData(pixels));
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
                // the half-written file is left for a later save to overwrite
            }
        }
        return pixels;
    }
}
