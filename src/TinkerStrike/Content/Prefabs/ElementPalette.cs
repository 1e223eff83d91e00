using TinkerStrike.Engine.Core;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The colour of each element, shared by its offer card, the hands' glow and the book's rune.</summary>
public static class ElementPalette
{
    private static readonly Color[] _colors =
    [
        Color.FromHex("#c08040"),
        Color.FromHex("#ff6a1a"),
        Color.FromHex("#9fe8ff"),
        Color.FromHex("#3a8dff"),
        Color.FromHex("#fff36a"),
        Color.FromHex("#d8e4ee"),
    ];

    /// <summary>Number of elements, in the order of their stored numbers.</summary>
    public static int count => _colors.Length;

    public static Color Of(SuperPowerHandsType element)
    {
        if ((uint)element >= (uint)_colors.Length) throw new ArgumentOutOfRangeException(nameof(element), element, "Not an element.");
        return _colors[(int)element];
    }
}
