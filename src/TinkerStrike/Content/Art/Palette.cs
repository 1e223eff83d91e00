/*
 * Holds the colours that ArtKit's painters take as arguments, each a readonly static set once when
 * the type initialises. ArtKit keeps a finished sprite by name, so a colour is read when its
 * sprite is first painted and stays in that picture for the process.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Art;

/// <summary>The game's bright UI colours.</summary>
public static class Palette
{
    /// <summary>
    /// ArtKit hands each button colour over as a top, bottom and lip trio; the normal and pressed
    /// sprites share one trio and differ only in a flag.
    /// </summary>
    public static readonly Color greenTop = Color.FromHex("#8BE35A");
    public static readonly Color greenBottom = Color.FromHex("#3DB22B");
    public static readonly Color greenLip = Color.FromHex("#2A861C");
    public static readonly Color blueTop = Color.FromHex("#5CCBFF");
    public static readonly Color blueBottom = Color.FromHex("#1F8CEB");
    public static readonly Color blueLip = Color.FromHex("#156AC0");
    public static readonly Color orangeTop = Color.FromHex("#FFD84D");
    public static readonly Color orangeBottom = Color.FromHex("#FF9F1A");
    public static readonly Color orangeLip = Color.FromHex("#D86F00");
    public static readonly Color redTop = Color.FromHex("#FF7A7A");
    public static readonly Color redBottom = Color.FromHex("#E8384A");
    public static readonly Color redLip = Color.FromHex("#B21F33");
    /// <summary>
    /// The disabled button is painted from this trio with the same flag as the pressed buttons.
    /// </summary>
    public static readonly Color greyTop = Color.FromHex("#DCE3E8");
    public static readonly Color greyBottom = Color.FromHex("#A9B6C0");
    public static readonly Color greyLip = Color.FromHex("#7F8E9A");

    public static readonly Color goldLight = Color.FromHex("#FFE873");
    public static readonly Color gold = Color.FromHex("#FFC21A");
    public static readonly Color goldDeep = Color.FromHex("#F29A00");
    public static readonly Color goldEdge = Color.FromHex("#C77300");

    /// <summary>
    /// panelDark takes this colour twice, at alpha 0.88 and 0.94, so changing it recolours the dark
    /// overlays.
    /// </summary>
    public static readonly Color ink = Color.FromHex("#1E2A44");
    public static readonly Color inkSoft = Color.FromHex("#44526E");
    public static readonly Color panel = Color.FromHex("#FFFFFF");
    public static readonly Color panelShade = Color.FromHex("#EEF3F8");
    /// <summary>
    /// Given as components from 0 to 1 because it needs its own alpha: 0.22 is 22% opaque.
    /// </summary>
    public static readonly Color shadow = new(0.05f, 0.08f, 0.16f, 0.22f);
    public static readonly Color sky = Color.FromHex("#8FD3FF");
}
