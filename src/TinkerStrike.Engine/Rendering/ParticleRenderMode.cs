namespace TinkerStrike.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Soft round dots facing the camera.</summary>
    Billboard,

    /// <summary>Square quads facing the camera (sparks, pixels).</summary>
    SquareBillboard,

    /// <summary>Small meshes tumbling in 3D (confetti, debris); <c>particleMesh</c>, a quad by default.</summary>
    Mesh,
}
