namespace TinkerStrike.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to hold.</summary>
public readonly record struct AnimatorCondition(int parameter, AnimatorConditionMode mode, float threshold);
