using System.Numerics;

namespace TinkerStrike.Engine.Rendering;

/// <summary>One draw call of the frame: a mesh range with a material and a pose.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Material material;
    public GpuMesh gpu;
    public int indexStart;
    public int indexCount;
    public Matrix4x4 model;
    public bool effect;
    // sort key: squared distance to the centre for blended items (far to near), the far side's distance for opaque ones
    public float distance;
    public int instance;
    public bool mirrored;
    // small enough to be written into the frame's merged stream instead of drawn as an instance
    public bool merge;
}
