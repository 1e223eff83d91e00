using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>
/// The twinkles round the upgrade screen's preview: a fixed set of images that rise, swell and fade round the weapon
/// in the colour of the glow behind it, each reborn at a new spot when it fades. Their spots come from a hash of the
/// twinkle and its life, not from the random source, so they draw nothing from the game's seeded draws.
/// </summary>
public sealed class PreviewSparkles : Component
{
    /// <summary>The twinkles, built with the screen; none is ever added or removed.</summary>
    public Image[] sparks = [];

    /// <summary>The glow whose colour (the chosen slot's level) the twinkles take.</summary>
    public Image? glow;

    /// <summary>Reference units round the preview's middle within which twinkles are born.</summary>
    public Vector2 spread = new(300f, 170f);

    /// <summary>Seconds a twinkle lives; each has its own share more or less of it.</summary>
    public float lifetime = 1.6f;

    /// <summary>Reference units a twinkle rises over its life.</summary>
    public float rise = 60f;

    /// <summary>The largest a twinkle grows, in reference units.</summary>
    public float size = 54f;

    private float _clock;

    protected override void Update()
    {
        // the screen may stand over a stopped game, so the twinkles keep their own clock
        _clock += Time.unscaledDeltaTime;
        var tint = glow?.color ?? Color.white;
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            float life = lifetime * (0.75f + 0.5f * Hash(i, 0));
            float age = _clock / life + Hash(i, 1);
            int generation = (int)age;
            float t = age - generation;
            float swell = MathF.Sin(MathF.PI * t);
            var born = new Vector2((Hash(i, generation + 2) * 2f - 1f) * spread.X, (Hash(i, generation + 7) * 2f - 1f) * spread.Y);
            spark.rectTransform.anchoredPosition = born + new Vector2(0f, rise * t);
            float scale = swell * (0.5f + 0.5f * Hash(i, generation + 11));
            spark.transform.localScale = new Vector3(scale, scale, 1f);
            spark.transform.localRotation = Rotation.Euler(0f, 0f, 90f * t);
            spark.color = new Color(0.5f + 0.5f * tint.r, 0.5f + 0.5f * tint.g, 0.5f + 0.5f * tint.b, swell);
        }
    }

    /// <summary>A number in [0, 1) that stays the same for the same twinkle and salt.</summary>
    private static float Hash(int spark, int salt)
    {
        uint h = (uint)spark * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
