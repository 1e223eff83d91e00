namespace TinkerStrike.Engine.Ragdoll;

/// <summary>Whether the puppet's muscles work.</summary>
public enum RagdollState
{
    /// <summary>Pins and muscles hold the animated pose; a fallen puppet gets up.</summary>
    Alive,

    /// <summary>Limp: no pins, no muscles; it stays down until made alive again.</summary>
    Dead,
}
