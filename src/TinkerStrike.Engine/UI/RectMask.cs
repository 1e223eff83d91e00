using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (on screen, axis-aligned): the viewport of a scroll view.</summary>
public sealed class RectMask : Component
{
}
