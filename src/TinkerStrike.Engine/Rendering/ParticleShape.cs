namespace TinkerStrike.Engine.Rendering;

/// <summary>Where particles start and which way they fly; the axis of cones and hemispheres is the object's +Y.</summary>
public enum ParticleShape
{
    Sphere,
    Hemisphere,
    Cone,
    Box,

    /// <summary>On the surface of <c>shapeMesh</c>, flying along its face normals.</summary>
    MeshSurface,
}
