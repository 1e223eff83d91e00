namespace TinkerStrike.Engine.Animation;

/// <summary>The kinds of animator parameters. A trigger is a bool that a transition consumes.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
