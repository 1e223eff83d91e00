using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The pixels of one model picture: triangles filled with a depth test at the supersampled size, shaded per sample,
/// then averaged down to the picture's size with an optional outline round the silhouette.
/// </summary>
internal sealed class PictureRaster
{
    /// <summary>The offset to the nearest covered pixel before one is found: farther than any picture is wide.</summary>
    private const short FarOffset = short.MaxValue / 2;

    private readonly ModelPictureStyle _style;
    private readonly int _w, _h;
    private readonly float[] _depth;
    private readonly Vector4[] _color;
    private float _scale = 1f;
    private Vector2 _offset;

    // the sample buffers of a supersampled picture run to megabytes each: one set per thread serves every picture (a
    // thread draws one at a time, start to resolve), grown to the largest, so drawing a screen's worth of pictures
    // does not fill the large-object heap
    [ThreadStatic] private static float[]? _depthScratch;
    [ThreadStatic] private static Vector4[]? _colorScratch;
    [ThreadStatic] private static Vector4[]? _pixelScratch;
    [ThreadStatic] private static short[]? _dxScratch;
    [ThreadStatic] private static short[]? _dyScratch;

    public PictureRaster(ModelPictureStyle style)
    {
        if (style.width <= 0 || style.height <= 0) throw new ArgumentOutOfRangeException(nameof(style), "A picture needs a positive size.");
        if (style.supersample < 1) throw new ArgumentOutOfRangeException(nameof(style), "At least one sample per pixel.");
        _style = style;
        _w = style.width * style.supersample;
        _h = style.height * style.supersample;
        int samples = _w * _h;
        _depth = Scratch(ref _depthScratch, samples);
        Array.Fill(_depth, float.NegativeInfinity, 0, samples);
        _color = Scratch(ref _colorScratch, samples);
        Array.Clear(_color, 0, samples);
    }

    /// <summary>A buffer of at least <paramref name="length"/> items; only the first <paramref name="length"/> are used.</summary>
    private static T[] Scratch<T>(ref T[]? kept, int length)
    {
        if (kept is null || kept.Length < length) kept = new T[length];
        return kept;
    }

    /// <summary>Scales and centres the view so the triangles fill the picture inside its margin, keeping their proportions.</summary>
    public void Fit(List<PictureTriangle> triangles)
    {
        if (triangles.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[t.p0, t.p1, t.p2])
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        var size = Vector2.Max(max - min, new Vector2(1e-5f));
        float free = 1f - 2f * _style.margin;
        _scale = MathF.Min(_w * free / size.X, _h * free / size.Y);
        var centre = (min + max) * 0.5f;
        _offset = new Vector2(_w * 0.5f - centre.X * _scale, _h * 0.5f + centre.Y * _scale);
    }

    private Vector3 ToPixels(Vector3 p) => new(_offset.X + p.X * _scale, _offset.Y - p.Y * _scale, p.Z);

    // the loops below run once a picture over many thousand samples: compiled optimized at once, not left in the quick first tier
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(in PictureTriangle t)
    {
        var a = ToPixels(t.p0);
        var b = ToPixels(t.p1);
        var c = ToPixels(t.p2);
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(_w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(_h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var m = t.material;
        bool blend = m.isTransparent;
        float inv = 1f / area;
        // the corner weights change by a fixed step from one sample to the next along a row
        float step0 = -(c.Y - b.Y) * inv, step1 = -(a.Y - c.Y) * inv;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f, px = x0 + 0.5f;
            float w0 = Edge(b, c, px, py) * inv;
            float w1 = Edge(c, a, px, py) * inv;
            for (int x = x0; x <= x1; x++, w0 += step0, w1 += step1)
            {
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * _w + x;
                if (z <= _depth[i]) continue;
                var n = Vector3.Normalize(w0 * t.n0 + w1 * t.n1 + w2 * t.n2);
                var tint = Mix(t.c0, t.c1, t.c2, w0, w1, w2);
                var shaded = Shade(m, n, tint);
                if (blend)
                {
                    float alpha = shaded.W;
                    _color[i] = new Vector4(new Vector3(shaded.X, shaded.Y, shaded.Z) * alpha, alpha) + _color[i] * (1f - alpha);
                }
                else
                {
                    _depth[i] = z;
                    _color[i] = new Vector4(shaded.X, shaded.Y, shaded.Z, 1f);
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Mix(Color c0, Color c1, Color c2, float w0, float w1, float w2)
        => w0 * new Vector4(c0.r, c0.g, c0.b, c0.a) + w1 * new Vector4(c1.r, c1.g, c1.b, c1.a) + w2 * new Vector4(c2.r, c2.g, c2.b, c2.a);

    /// <summary>The lit shader's look: sun with a soft terminator, sky and ground ambient, a highlight, a rim, glow, and the soft shoulder on bright colours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Shade(Material m, Vector3 n, Vector4 tint)
    {
        var albedo = new Vector4(m.color.r, m.color.g, m.color.b, m.color.a) * tint;
        var rgb = new Vector3(albedo.X, albedo.Y, albedo.Z);
        var emission = new Vector3(m.emission.r, m.emission.g, m.emission.b);
        Vector3 color;
        if (m.unlit)
        {
            color = rgb + emission;
        }
        else
        {
            var v = Vector3.UnitZ;
            if (Vector3.Dot(n, v) < 0f) n = -n;
            var sun = _style.sunDirection;
            var sunColor = new Vector3(_style.sunColor.r, _style.sunColor.g, _style.sunColor.b);
            var sky = new Vector3(_style.ambientSky.r, _style.ambientSky.g, _style.ambientSky.b);
            var ground = new Vector3(_style.ambientGround.r, _style.ambientGround.g, _style.ambientGround.b);
            float facing = Vector3.Dot(n, sun);
            float ndl = MathF.Max((facing + 0.12f) / 1.12f, 0f) * 0.85f;
            var ambient = Vector3.Lerp(ground, sky, n.Y * 0.5f + 0.5f);
            var h = Vector3.Normalize(sun + v);
            float highlight = facing > 0f ? Pow40(MathF.Max(Vector3.Dot(n, h), 0f)) * m.specular : 0f;
            float edge = 1f - MathF.Max(Vector3.Dot(n, v), 0f);
            float rim = edge * edge * edge * m.rim;
            color = rgb * (ambient + sunColor * ndl) + sunColor * highlight + sky * rim + emission;
        }
        var over = Vector3.Max(color - new Vector3(0.8f), Vector3.Zero);
        color = Vector3.Min(color, new Vector3(0.8f)) + over / (Vector3.One + over * 2.5f);
        return new Vector4(Vector3.Clamp(color, Vector3.Zero, Vector3.One), Math.Clamp(albedo.W, 0f, 1f));
    }

    /// <summary>x to the 40th by squarings: the highlight's power, for every sample.</summary>
    private static float Pow40(float x)
    {
        float x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x32 = x8 * x8 * x8 * x8;
        return x32 * x8;
    }

    /// <summary>The picture's premultiplied RGBA bytes, rows from the top: samples averaged, then the outline laid under the model.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] Resolve()
    {
        int s = _style.supersample, w = _style.width, h = _style.height;
        var pixels = Scratch(ref _pixelScratch, w * h);
        float share = 1f / (s * s);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < s; sy++)
                {
                    for (int sx = 0; sx < s; sx++) sum += _color[(y * s + sy) * _w + x * s + sx];
                }
                pixels[y * w + x] = sum * share;
            }
        }
        if (_style.outlineWidth > 0f) Outline(pixels, w, h);
        var bytes = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            var p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)p.X;
            bytes[i * 4 + 1] = (byte)p.Y;
            bytes[i * 4 + 2] = (byte)p.Z;
            bytes[i * 4 + 3] = (byte)p.W;
        }
        return bytes;
    }

    /// <summary>
    /// The outline's cover at each pixel fades over one pixel at the outline's width from the nearest pixel the model
    /// mostly covers, found for all pixels at once by passing nearest offsets on to the neighbours (forward, then back);
    /// it shows where the model does not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Outline(Vector4[] pixels, int w, int h)
    {
        int count = w * h;
        var dx = Scratch(ref _dxScratch, count);
        var dy = Scratch(ref _dyScratch, count);
        for (int i = 0; i < count; i++)
        {
            bool seed = pixels[i].W >= 0.5f;
            dx[i] = seed ? (short)0 : FarOffset;
            dy[i] = seed ? (short)0 : FarOffset;
        }
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        void Take(int i, int j, int ox, int oy)
        {
            int nx = dx[j] + ox, ny = dy[j] + oy;
            if (nx * nx + ny * ny < dx[i] * dx[i] + dy[i] * dy[i])
            {
                dx[i] = (short)nx;
                dy[i] = (short)ny;
            }
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (x > 0) Take(i, i - 1, 1, 0);
                if (y > 0)
                {
                    Take(i, i - w, 0, 1);
                    if (x > 0) Take(i, i - w - 1, 1, 1);
                    if (x < w - 1) Take(i, i - w + 1, -1, 1);
                }
            }
            for (int x = w - 2; x >= 0; x--) Take(y * w + x, y * w + x + 1, -1, 0);
        }
        for (int y = h - 1; y >= 0; y--)
        {
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                if (x < w - 1) Take(i, i + 1, -1, 0);
                if (y < h - 1)
                {
                    Take(i, i + w, 0, -1);
                    if (x < w - 1) Take(i, i + w + 1, -1, -1);
                    if (x > 0) Take(i, i + w - 1, 1, -1);
                }
            }
            for (int x = 1; x < w; x++) Take(y * w + x, y * w + x - 1, 1, 0);
        }
        float r = _style.outlineWidth;
        var line = _style.outlineColor;
        var ink = new Vector4(line.r, line.g, line.b, 1f) * line.a;
        for (int i = 0; i < count; i++)
        {
            if (dx[i] == FarOffset) continue;
            float cover = Math.Clamp(r + 0.5f - MathF.Sqrt(dx[i] * dx[i] + dy[i] * dy[i]), 0f, 1f);
            pixels[i] += ink * cover * (1f - pixels[i].W);
        }
    }
}
