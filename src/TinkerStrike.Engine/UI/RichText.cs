using System.Globalization;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Splits label text with tags into styled runs: &lt;size=40%&gt; (of the label's size), &lt;size=NN&gt; (reference units),
/// &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;b&gt;, each closed by its &lt;/tag&gt; and nestable. Anything else that looks
/// like a tag, a closing tag with nothing open, or a bad value stays in the text as it is.
/// </summary>
public static class RichText
{
    private const int MaxDepth = 16;

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the styled runs of <paramref name="text"/>. Allocates nothing once the list has grown.</summary>
    public static void Parse(string text, float baseSize, bool baseBold, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<Color> colors = stackalloc Color[MaxDepth];
        int sizeDepth = 0, colorDepth = 0, boldDepth = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int close;
            if (text[i] != '<' || (close = text.IndexOf('>', i + 1)) < 0)
            {
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            float size = 0f;
            Color color = default;
            Tag kind = tag switch
            {
                "b" => Tag.Bold,
                "/b" when boldDepth > 0 => Tag.EndBold,
                "/size" when sizeDepth > 0 => Tag.EndSize,
                "/color" when colorDepth > 0 => Tag.EndColor,
                _ when tag.StartsWith("size=") && sizeDepth < MaxDepth && TryParseSize(tag[5..], baseSize, out size) => Tag.Size,
                _ when tag.StartsWith("color=") && colorDepth < MaxDepth && TryParseColor(tag[6..], out color) => Tag.Color,
                _ => Tag.None,
            };
            if (kind == Tag.None)
            {
                i++;
                continue;
            }
            // the text before the tag keeps the style in force until the tag
            Flush(runs, runStart, i, sizeDepth > 0 ? sizes[sizeDepth - 1] : baseSize, colorDepth > 0 ? colors[colorDepth - 1] : default, colorDepth > 0, baseBold || boldDepth > 0);
            switch (kind)
            {
                case Tag.Bold: boldDepth++; break;
                case Tag.EndBold: boldDepth--; break;
                case Tag.Size: sizes[sizeDepth++] = size; break;
                case Tag.EndSize: sizeDepth--; break;
                case Tag.Color: colors[colorDepth++] = color; break;
                case Tag.EndColor: colorDepth--; break;
            }
            runStart = close + 1;
            i = close + 1;
        }
        Flush(runs, runStart, text.Length, sizeDepth > 0 ? sizes[sizeDepth - 1] : baseSize, colorDepth > 0 ? colors[colorDepth - 1] : default, colorDepth > 0, baseBold || boldDepth > 0);
    }

    private enum Tag
    {
        None,
        Bold,
        EndBold,
        Size,
        EndSize,
        Color,
        EndColor,
    }

    private static void Flush(List<TextRun> runs, int start, int end, float size, Color color, bool hasColor, bool bold)
    {
        if (end <= start) return;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.start + last.length == start && last.size == size && last.color == color && last.hasColor == hasColor && last.bold == bold)
            {
                runs[^1] = last with { length = last.length + end - start };
                return;
            }
        }
        runs.Add(new TextRun(start, end - start, size, color, hasColor, bold));
    }

    /// <summary>"40%" of the base size or "56" units; positive and finite only.</summary>
    internal static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        bool percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        size = 0f;
        if (value.IsEmpty || !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) || !(v > 0f) || float.IsInfinity(v)) return false;
        size = percent ? baseSize * v / 100f : v;
        return true;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length != 7 && value.Length != 9 || value[0] != '#') return false;
        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (value.Length == 7) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
