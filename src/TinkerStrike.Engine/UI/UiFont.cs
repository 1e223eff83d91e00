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
    /// <summary>The largest atlas; labels shown larger scale it up.</summary>
    internal const int MaxAtlasSize = 200;

    /// <summary>Atlases larger than this are mipmapped and shared by every size up to the next one.</summary>
    private const int MipmapAbove = 64;

    private int _lastBuildFrame = -1;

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

    /// <summary>
    /// The atlas for a label shown at <paramref name="pixelSize"/> pixels. Small text gets an atlas at (nearly) its own
    /// pixel size, so it stays sharp; large text shares mipmapped atlases. At most one atlas is rendered per frame:
    /// a label growing in a pop animation borrows the nearest ready one meanwhile.
    /// </summary>
    internal FontAtlas GetAtlas(float pixelSize)
    {
        // faces are shared by every engine of the process (tests run several at once)
        lock (_atlases)
        {
            if (_fileData is null) return _fallbackAtlas ??= BuildFallbackAtlas();
            int key = AtlasKey(pixelSize);
            if (_atlases.TryGetValue(key, out var atlas)) return atlas;
            int frame = EngineContext.currentOrNull?.time.frameCount ?? -1;
            if (frame >= 0 && frame == _lastBuildFrame && _atlases.Count > 0) return Nearest(key);
            _lastBuildFrame = frame;
            atlas = BuildAtlas(_fileData, key, mipmaps: key > MipmapAbove);
            _atlases[key] = atlas;
            return atlas;
        }
    }

    /// <summary>
    /// Renders the atlas a label shown at <paramref name="pixelSize"/> pixels will ask for, with what its upload reads,
    /// unless it is there already: a worker calls it for the first screen's large text while the window opens.
    /// </summary>
    public void PrepareAtlas(float pixelSize)
    {
        if (_fileData is null) return;
        lock (_atlases)
        {
            int key = AtlasKey(pixelSize);
            if (_atlases.ContainsKey(key)) return;
            var atlas = BuildAtlas(_fileData, key, mipmaps: key > MipmapAbove);
            atlas.texture.PrepareUpload();
            _atlases[key] = atlas;
        }
    }

    /// <summary>Exact sizes up to 24 pixels, even sizes to 48, multiples of 4 to 64, then two shared large sizes.</summary>
    internal static int AtlasKey(float pixelSize)
    {
        int px = Math.Max(6, (int)MathF.Ceiling(pixelSize - 0.25f));
        if (px <= 24) return px;
        if (px <= 48) return (px + 1) / 2 * 2;
        if (px <= MipmapAbove) return (px + 3) / 4 * 4;
        return px <= 128 ? 128 : MaxAtlasSize;
    }

    private FontAtlas Nearest(int key)
    {
        FontAtlas? best = null;
        foreach (var (size, atlas) in _atlases)
        {
            if (best is null || Math.Abs(size - key) < Math.Abs(best.pixelSize - key)) best = atlas;
        }
        return best!;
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

    private static int _missingLogged;

    /// <summary>One line per process, however many faces are missing.</summary>
    internal static void LogMissing()
    {
        if (Interlocked.Exchange(ref _missingLogged, 1) == 0) Log.Line("UI font: no sans font was found on this system; labels use raylib's built-in font.");
    }
}
