using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Surface settings shared by every renderer that uses it. Change a shared material to recolour
/// all its users; a renderer's <c>material</c> gives that renderer its own copy.
/// </summary>
public sealed class Material
{
    private static int _nextId;
    private Dictionary<string, float>? _floats;
    private float _detailScale = 0.25f;
    private float _outlineWidth;

    public Material(Color color, string name = "Material")
    {
        this.name = name;
        this.color = color;
        id = Interlocked.Increment(ref _nextId);
    }

    public Material()
        : this(Color.white)
    {
    }

    /// <summary>A copy with every setting of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        id = Interlocked.Increment(ref _nextId);
        name = source.name;
        CopySettingsFrom(source);
    }

    /// <summary>
    /// Takes every setting of <paramref name="source"/> but keeps this material's name and number: a renderer's own copy
    /// takes a new look in place, without a new material.
    /// </summary>
    public void CopySettingsFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        color = source.color;
        emission = source.emission;
        blend = source.blend;
        unlit = source.unlit;
        specular = source.specular;
        rim = source.rim;
        doubleSided = source.doubleSided;
        renderQueueOffset = source.renderQueueOffset;
        detail = source.detail;
        detailScale = source.detailScale;
        detailStrength = source.detailStrength;
        outlineWidth = source.outlineWidth;
        outlineColor = source.outlineColor;
        _floats?.Clear();
        if (source._floats is null) return;
        _floats ??= new Dictionary<string, float>(source._floats.Count, StringComparer.Ordinal);
        foreach (var (key, value) in source._floats) _floats[key] = value;
    }

    public string name { get; set; }

    /// <summary>A process-wide number the renderer sorts draws by.</summary>
    public int id { get; }

    /// <summary>Base colour; alpha matters for transparent and additive blends.</summary>
    public Color color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (black: none).</summary>
    public Color emission { get; set; } = Color.black;

    public BlendMode blend { get; set; } = BlendMode.Opaque;

    /// <summary>Ignores lights and shadows (effects, sky props, UI in the world).</summary>
    public bool unlit { get; set; }

    /// <summary>Strength of the highlight from the sun, 0 to 1.</summary>
    public float specular { get; set; } = 0.15f;

    /// <summary>Strength of the bright edge seen against the sky, 0 to 1.</summary>
    public float rim { get; set; } = 0.25f;

    /// <summary>Draws back faces too (leaves, flags, cut caps).</summary>
    public bool doubleSided { get; set; }

    /// <summary>The pattern laid over <see cref="color"/> in world space (lit materials only).</summary>
    public SurfaceDetail detail { get; set; }

    /// <summary>Metres across one cell of <see cref="detail"/>: a brick's height, a grain of grit, a band of rock.</summary>
    public float detailScale
    {
        get => _detailScale;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A detail's cell must be larger than 0 m.");
            _detailScale = value;
        }
    }

    /// <summary>How strongly <see cref="detail"/> shows, 0 to 1.</summary>
    public float detailStrength { get; set; } = 0.5f;

    /// <summary>
    /// Pixels of outline drawn around the silhouette of every opaque mesh in this material (0: none): its back faces
    /// drawn again, pushed out along their normals, in <see cref="outlineColor"/>.
    /// </summary>
    public float outlineWidth
    {
        get => _outlineWidth;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "An outline is 0 pixels wide or more.");
            _outlineWidth = value;
        }
    }

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Moves the material earlier (negative) or later among materials of its blend.</summary>
    public int renderQueueOffset { get; set; }

    public bool isTransparent => blend != BlendMode.Opaque;

    /// <summary>Named colours as a scene editor calls them: "_Color"/"_BaseColor" and "_EmissionColor".</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color" or "_BaseColor" or "_TintColor": color = value; break;
            case "_EmissionColor": emission = value; break;
            default: throw new ArgumentException($"Materials have no colour named {property}.", nameof(property));
        }
    }

    public Color GetColor(string property) => property switch
    {
        "_Color" or "_BaseColor" or "_TintColor" => color,
        "_EmissionColor" => emission,
        _ => throw new ArgumentException($"Materials have no colour named {property}.", nameof(property)),
    };

    public bool HasColor(string property) => property is "_Color" or "_BaseColor" or "_TintColor" or "_EmissionColor";

    /// <summary>A free-form number kept with the material (effects and game code read it back).</summary>
    public void SetFloat(string property, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        _floats ??= new Dictionary<string, float>(StringComparer.Ordinal);
        _floats[property] = value;
    }

    public float GetFloat(string property) => _floats is not null && _floats.TryGetValue(property, out var v) ? v : 0f;

    public override string ToString() => $"{name} ({color.ToHex()})";
}
