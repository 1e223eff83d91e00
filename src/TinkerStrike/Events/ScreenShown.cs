using TinkerStrike.Engine.Core;

namespace TinkerStrike.Events;

/// <summary>A level screen (start, in-game, win, lose, chests, offers) was shown.</summary>
public readonly record struct ScreenShown(SceneObject screen);
