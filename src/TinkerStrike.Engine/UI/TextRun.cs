using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>A stretch of a label's text with one style: characters [start, start + length), size in reference units.</summary>
public readonly record struct TextRun(int start, int length, float size, Color color, bool hasColor, bool bold);
