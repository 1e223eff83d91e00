/*
 * Converts colours between RGB and HSV for callers that shift hue, saturation or brightness. ToHsv
 * drops alpha, so a round trip must pass it to FromHsv again.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Enemies;

/// <summary>Hue, saturation and value of a colour (each 0..1; value may exceed 1 for over-bright colours).</summary>
public static class ColorHsv
{
    public static (float h, float s, float v) ToHsv(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        float h = 0f;
        if (delta > 0f)
        {
            if (max == c.r) h = (c.g - c.b) / delta % 6f;
            else if (max == c.g) h = (c.b - c.r) / delta + 2f;
            else h = (c.r - c.g) / delta + 4f;
            h /= 6f;
            // Only a red maximum with more blue than green goes negative: (1, 0, 0.5) gives -0.5 /
            // 6 = -0.083, wrapped to 0.917.
            if (h < 0f) h += 1f;
        }
        float s = max > 0f ? delta / max : 0f;
        return (h, s, max);
    }

    public static Color FromHsv(float h, float s, float v, float alpha = 1f)
    {
        float c = v * s;
        // Wraps hue to one turn, so 1.25 acts as 0.25 and lands at 1.5, in sector 1.
        float hh = (h - MathF.Floor(h)) * 6f;
        float x = c * (1f - MathF.Abs(hh % 2f - 1f));
        float m = v - c;
        (float r, float g, float b) = (int)hh switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, alpha);
    }
}
