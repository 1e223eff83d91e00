namespace TinkerStrike.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the object (a torch's flame).</summary>
    Local,

    /// <summary>Particles stay where they were emitted (smoke left behind).</summary>
    World,
}
