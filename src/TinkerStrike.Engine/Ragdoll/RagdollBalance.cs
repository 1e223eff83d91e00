namespace TinkerStrike.Engine.Ragdoll;

/// <summary>Where the puppet is between standing and lying.</summary>
public enum RagdollBalance
{
    /// <summary>Standing on the animation.</summary>
    Balanced,

    /// <summary>Fallen and limp.</summary>
    Lost,

    /// <summary>Playing a get-up clip while the pins blend back in.</summary>
    GettingUp,
}
