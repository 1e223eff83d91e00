namespace TinkerStrike.Engine.Core;

/// <summary>The window's size in pixels (the headless host's virtual screen when there is no window).</summary>
public static class Screen
{
    public static int width => EngineContext.current.screenWidth;

    public static int height => EngineContext.current.screenHeight;

    /// <summary>Fills the monitor; the window host switches at the end of the frame (F11 and Alt+Enter toggle it too).</summary>
    public static bool fullScreen
    {
        get => EngineContext.current.window.fullscreen;
        set => EngineContext.current.window.fullscreen = value;
    }

    /// <summary>Frames are drawn as fast as they can instead of at the display's refresh.</summary>
    public static bool unlimitedFrameRate
    {
        get => EngineContext.current.window.unlimitedFrames;
        set => EngineContext.current.window.unlimitedFrames = value;
    }
}
