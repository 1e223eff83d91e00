namespace TinkerStrike.Engine.Ragdoll;

/// <summary>How the puppet relates to the animation.</summary>
public enum RagdollMode
{
    /// <summary>Physics follows the animation through pin forces and muscle torques and reacts to hits.</summary>
    Active,

    /// <summary>The puppet follows the animation exactly and is not pushed by anything.</summary>
    Kinematic,
}
