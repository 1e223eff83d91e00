using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A light of the scene. The first enabled directional light is the sun: it shines along the object's +Z.</summary>
public sealed class Light : Component
{
    internal RenderModule? _module;
    private float _intensity = 1f;

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier, 0 or more (1: full sun).</summary>
    public float intensity
    {
        get => _intensity;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A light's intensity is 0 or more.");
            _intensity = value;
        }
    }

    public LightShadows shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark the shadow is, 0 (none) to 1 (no direct light at all).</summary>
    public float shadowStrength { get; set; } = 0.65f;

    /// <summary>Metres from the camera within which shadows are drawn.</summary>
    public float shadowDistance { get; set; } = 30f;

    protected override void OnEnable()
    {
        sceneObject.scene?.GetModule<RenderModule>().Add(this);
    }

    protected override void OnDisable()
    {
        _module?.Remove(this);
        _module = null;
    }

    protected override void OnCloned() => _module = null;
}
