namespace TinkerStrike.Engine.Core;

/// <summary>The window's size in pixels (the headless host's virtual screen when there is no window).</summary>
public static class Screen
{
    public static int width => EngineContext.current.screenWidth;

    public static int height => EngineContext.current.screenHeight;
}
