namespace TinkerStrike.Engine.UI;

/// <summary>A screen closed, raised on the running engine's events after its own notice went out.</summary>
public readonly record struct ScreenHidden(UiScreen screen);
