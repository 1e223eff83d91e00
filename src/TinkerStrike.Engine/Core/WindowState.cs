namespace TinkerStrike.Engine.Core;

/// <summary>
/// What the game asks of the window (fullscreen, an unlimited frame rate), applied by the window host at the end of
/// each frame, and where the window last stood while windowed, written back by the host.
/// </summary>
public sealed class WindowState
{
    /// <summary>Fills the monitor (a borderless window the size of the screen).</summary>
    public bool fullscreen { get; set; }

    /// <summary>Draws as fast as it can instead of at the display's refresh.</summary>
    public bool unlimitedFrames { get; set; }

    /// <summary>The windowed window's left edge on the desktop, in pixels; null until a window has stood somewhere.</summary>
    public int? x { get; set; }

    public int? y { get; set; }

    /// <summary>The windowed window's size in pixels (kept while fullscreen, for the way back).</summary>
    public int width { get; set; } = 540;

    public int height { get; set; } = 960;
}
