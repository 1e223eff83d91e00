using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Widths and colours of a strip's first and last points.</summary>
internal readonly record struct RibbonStyle(float firstWidth, float lastWidth, float widthMultiplier, Color firstColor, Color lastColor, Gradient? gradient, bool reverseGradient);
