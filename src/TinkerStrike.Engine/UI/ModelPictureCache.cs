using System.Security.Cryptography;
using TinkerStrike.Engine.Core;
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

    private byte[]? TryLoad(string key, int length) => KeyedCacheFile.TryRead(PathOf(key), FormatVersion, key, length);

    /// <summary>Keeps the picture for later runs; a failure only costs a drawing next run.</summary>
    private byte[] Save(string key, byte[] pixels)
    {
        KeyedCacheFile.TryWrite(PathOf(key), FormatVersion, key, pixels);
        return pixels;
    }
}
