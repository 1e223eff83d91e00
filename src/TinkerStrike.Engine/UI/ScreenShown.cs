namespace TinkerStrike.Engine.UI;

/// <summary>A screen opened, raised on the running engine's events after its branch is active and its own notice went out.</summary>
public readonly record struct ScreenShown(UiScreen screen);
