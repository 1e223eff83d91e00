using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A colour drawn between two colours for each particle (or picked from a palette when <see cref="palette"/> is set).</summary>
public sealed record ColorRange(Color min, Color max, Color[]? palette = null)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    /// <summary>Each particle takes one of these colours (confetti).</summary>
    public static ColorRange Palette(params Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length == 0) throw new ArgumentException("A palette needs at least one colour.", nameof(colors));
        return new ColorRange(colors[0], colors[0], colors);
    }

    public Color Draw(RandomSource random)
    {
        if (palette is not null) return palette[random.Range(0, palette.Length)];
        return min == max ? min : Color.Lerp(min, max, random.Range(0f, 1f));
    }
}
