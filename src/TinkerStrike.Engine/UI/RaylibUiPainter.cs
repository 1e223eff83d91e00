/*
 * Turns UI quads, triangles and glyphs into textured quads in raylib's current batch. Begin sets
 * the blending, culling and depth state and stores the screen height that Emit needs to flip y, so
 * it must come before any drawing; End flushes the batch and switches scissor, blending and
 * culling back. In between, each draw call applies the inherited matrix, asks Texture for an id,
 * which uploads the texture on first use, and hands four corners to Emit. Dispose unloads the
 * textures this painter uploaded.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = TinkerStrike.Engine.Core.Color;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Feeds UI triangles to raylib's batch: premultiplied alpha, textures uploaded on first use (with mipmaps and
/// trilinear filtering for art), screen y flipped to raylib's top-left origin here and nowhere else.
/// </summary>
internal sealed class RaylibUiPainter : UiPainter, IDisposable
{
    private static int _generations;

    /// <summary>
    /// A number of its own for each painter, stamped on the textures it uploads. Texture uploads
    /// again when the stamp differs, so an id that another painter obtained is not drawn with here.
    /// </summary>
    private readonly int _generation = Interlocked.Increment(ref _generations);
    private readonly List<UiTexture> _uploaded = new();
    private int _screenHeight;
    private bool _clipped;
    private Rect _clip;

    public void Begin(int screenHeight)
    {
        _screenHeight = screenHeight;
        // Whatever was batched earlier must be drawn before the state changes, since a batch is
        // drawn with the state in force when it is flushed.
        Rlgl.DrawRenderBatchActive();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        // the UI lies over the whole 3D picture whatever the scene left in the depth buffer
        Rlgl.DisableDepthTest();
        _clipped = false;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clipped) Rlgl.DisableScissorTest();
        _clipped = false;
        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
    }

    /// <summary>Switches the scissor (screen pixels from the bottom-left, as GL counts them).</summary>
    internal override void Clip(bool clipped, Rect clip)
    {
        // While clipping stays off the rectangle is ignored, so a different one costs no flush.
        if (clipped == _clipped && (!clipped || clip == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        if (clipped)
        {
            Rlgl.EnableScissorTest();
            // Edges round outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes 10
            // to 21, a width of 11. An inverted rectangle gives a size of 0, not a negative one.
            int x0 = (int)MathF.Floor(clip.xMin), y0 = (int)MathF.Floor(clip.yMin);
            int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
            Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Rlgl.DisableScissorTest();
        _clipped = clipped;
        _clip = clip;
    }

    public override void Quad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var m = matrix;
        Emit(Texture(texture), Vector2.Transform(p0, m), Vector2.Transform(p1, m), Vector2.Transform(p2, m), Vector2.Transform(p3, m), uv0, uv1, uv2, uv3, color);
    }

    public override void Triangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        var m = matrix;
        var c = Vector2.Transform(p2, m);
        // The last corner is sent twice, so the quad's second half has no area and only the
        // triangle shows.
        Emit(Texture(texture), Vector2.Transform(p0, m), Vector2.Transform(p1, m), c, c, uv0, uv1, uv2, uv2, color);
    }

    /// <summary>Unrotated glyphs land on whole pixels, so text rendered at its own size stays sharp.</summary>
    internal override void Glyph(UiTexture atlas, Vector2 topLeft, float width, float height, GlyphRect r, Color color)
    {
        var m = matrix;
        // A turned or sheared glyph has no edges along the pixel rows to snap, so the base method
        // draws it.
        if (m.M12 != 0f || m.M21 != 0f)
        {
            base.Glyph(atlas, topLeft, width, height, r, color);
            return;
        }
        var tl = Vector2.Transform(topLeft, m);
        float w = width * m.M11, h = height * m.M22;
        // A size less than 0.75 pixel off the atlas size takes the atlas size, so 12.6 for a 12
        // pixel glyph draws at 12, one texel to a pixel.
        if (MathF.Abs(w - r.width) < 0.75f) w = r.width;
        if (MathF.Abs(h - r.height) < 0.75f) h = r.height;
        float x0 = MathF.Round(tl.X), y1 = MathF.Round(tl.Y);
        float u0 = r.x / (float)atlas.width, u1 = (r.x + r.width) / (float)atlas.width;
        float v0 = r.y / (float)atlas.height, v1 = (r.y + r.height) / (float)atlas.height;
        Emit(Texture(atlas), new Vector2(x0, y1 - h), new Vector2(x0, y1), new Vector2(x0 + w, y1), new Vector2(x0 + w, y1 - h),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), color);
    }

    private void Emit(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color color)
    {
        float alphaNow = color.a * alpha;
        if (alphaNow <= 0f) return;
        // Colour is multiplied by alpha to suit the blend mode set in Begin: red 1 at alpha 0.5
        // gives 128 for both.
        byte ca = ToByte(alphaNow);
        byte cr = ToByte(color.r * alphaNow), cg = ToByte(color.g * alphaNow), cb = ToByte(color.b * alphaNow);
        float h = _screenHeight;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(cr, cg, cb, ca);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex2f(a.X, h - a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex2f(b.X, h - b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex2f(c.X, h - c.Y);
        Rlgl.TexCoord2f(ud.X, ud.Y);
        Rlgl.Vertex2f(d.X, h - d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private uint Texture(UiTexture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture._gpuGeneration == _generation && texture._gpuId != 0) return texture._gpuId;
        Upload(texture);
        return texture._gpuId;
    }

    private unsafe void Upload(UiTexture texture)
    {
        int levels = texture.mipmaps ? MipmapChain.Levels(texture.width, texture.height) : 1;
        var data = texture.TakeUpload();
        Texture2D gpu;
        fixed (byte* p = data)
        {
            gpu = new Texture2D
            {
                Id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, levels),
                Width = texture.width,
                Height = texture.height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        SetTextureFilter(gpu, texture.mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        texture._gpuId = gpu.Id;
        texture._gpuGeneration = _generation;
        _uploaded.Add(texture);
    }

    public void Dispose()
    {
        foreach (var t in _uploaded)
        {
            // A texture stamped by another painter since then holds that painter's id, which is
            // not ours to unload. Zeroing the id makes Texture upload again on a later use.
            if (t._gpuGeneration != _generation || t._gpuId == 0) continue;
            Rlgl.UnloadTexture(t._gpuId);
            t._gpuId = 0;
        }
        _uploaded.Clear();
    }
}
