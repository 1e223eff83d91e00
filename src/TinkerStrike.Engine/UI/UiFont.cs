using Raylib_cs;
using RlImage = Raylib_cs.Image;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A font face for labels. Metrics (advances, ascent) come from the font file on the CPU, so layout measures
/// the same with and without a window; glyph atlases are rendered per pixel size when first drawn.
/// A face without a usable file measures every glyph 0.6 of the size and draws with raylib's built-in font.
/// </summary>
public sealed partial class UiFont
{
    /// <summary>Atlases are rendered at the exact pixel size a label shows at, up to this; larger labels scale it up.</summary>
    internal const int MaxAtlasSize = 200;

    private const int MetricSize = 128;
    private const float FallbackAdvance = 0.6f;

    private readonly byte[]? _fileData;
    private readonly Dictionary<int, int> _index = new();
    private readonly float[] _advance;
    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private FontAtlas? _fallbackAtlas;
    private readonly int _questionMark;

    /// <summary>Characters every face carries: printable ASCII, Latin-1, and a few marks labels use.</summary>
    internal static readonly int[] _codepoints = BuildCodepoints();

    private UiFont(string name, string? path, byte[]? fileData, float[] advance, float ascent)
    {
        this.name = name;
        this.path = path;
        _fileData = fileData;
        _advance = advance;
        this.ascent = ascent;
        for (int i = 0; i < _codepoints.Length; i++) _index[_codepoints[i]] = i;
        _questionMark = _index['?'];
    }

    public string name { get; }

    /// <summary>The font file, or null for the built-in fallback.</summary>
    public string? path { get; }

    public bool isFallback => _fileData is null;

    /// <summary>The ascent as a fraction of the line size (ascent plus descent).</summary>
    public float ascent { get; }

    /// <summary>The advance of a character, as a fraction of the font size.</summary>
    public float Advance(char c) => _advance[GlyphIndex(c)];

    internal int GlyphIndex(char c) => _index.TryGetValue(c, out var i) ? i : _questionMark;

    /// <summary>Loads a TrueType/OpenType file; null when it cannot be read or holds no glyphs.</summary>
    public static UiFont? Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!TrueTypeTables.TryReadAscent(data, out float ascent)) return null;
        var advance = new float[_codepoints.Length];
        bool ok = ReadGlyphs(data, MetricSize, (i, g, _) => advance[i] = g.AdvanceX / (float)MetricSize);
        if (!ok) return null;
        return new UiFont(Path.GetFileNameWithoutExtension(path), path, data, advance, ascent);
    }

    /// <summary>The face used when no font file is found: fixed advances, raylib's built-in glyphs.</summary>
    public static UiFont CreateFallback()
    {
        var advance = new float[_codepoints.Length];
        Array.Fill(advance, FallbackAdvance);
        return new UiFont("built-in", null, null, advance, 0.8f);
    }

    /// <summary>The atlas for a label shown at <paramref name="pixelSize"/> pixels; rendered on first use (the fallback face needs the window).</summary>
    internal FontAtlas GetAtlas(float pixelSize)
    {
        if (_fileData is null) return _fallbackAtlas ??= BuildFallbackAtlas();
        int px = Math.Clamp((int)MathF.Round(pixelSize), 6, MaxAtlasSize);
        if (!_atlases.TryGetValue(px, out var atlas))
        {
            atlas = BuildAtlas(_fileData, px);
            _atlases[px] = atlas;
        }
        return atlas;
    }

    private static unsafe bool ReadGlyphs(byte[] data, int size, Action<int, GlyphInfo, RlImage> each)
    {
        var codepoints = _codepoints;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return false;
        try
        {
            for (int i = 0; i < codepoints.Length; i++) each(i, glyphs[i], glyphs[i].Image);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return true;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA1; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713 });
        return list.ToArray();
    }

    internal static void LogMissing(string what) => Log.Line($"UI font: no {what} sans font was found; labels use raylib's built-in font.");
}
