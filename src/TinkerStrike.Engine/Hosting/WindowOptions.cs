using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Hosting;

/// <summary>How the window host runs.</summary>
public sealed class WindowOptions
{
    public string title { get; init; } = "TinkerStrike";
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;

    /// <summary>Where the window's top-left corner goes on the desktop (kept from the last run); centred when null or off every monitor.</summary>
    public (int x, int y)? position { get; init; }

    /// <summary>Write the first <see cref="recordAudioSeconds"/> of the mix to this WAV file.</summary>
    public string? recordAudioPath { get; init; }

    public float recordAudioSeconds { get; init; } = 20f;

    /// <summary>Stop after this many frames (0: run until the window closes); each such frame is 1/60 s of game time.</summary>
    public int frames { get; init; }

    /// <summary>Stop after this many seconds of real time (0: no limit).</summary>
    public float seconds { get; init; }

    /// <summary>
    /// Write a PNG of the last frame here at the stop (after 120 counted frames unless a limit is given, or when the game
    /// quits in a run that <see cref="runsUntilQuit"/>).
    /// </summary>
    public string? screenshotPath { get; init; }

    /// <summary>The game ends the run itself (a scripted player): a screenshot alone sets no frame limit.</summary>
    public bool runsUntilQuit { get; init; }

    /// <summary>Makes the renderer once the window (and its GL context) exists.</summary>
    public Func<IFrameRenderer>? rendererFactory { get; init; }

    /// <summary>Input to use instead of the window's devices (bots playing in a window).</summary>
    public IInputSource? inputOverride { get; init; }

    /// <summary>Called once the first frame is on the screen: work that frame does not show starts here, off its path.</summary>
    public Action? afterFirstFrame { get; init; }

    /// <summary>Called once per frame after the frame ran (bots drive their input here).</summary>
    public Action? afterFrame { get; init; }
}
