namespace TinkerStrike.Engine.Animation;

/// <summary>A parameter of an animator controller with its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultValue);
