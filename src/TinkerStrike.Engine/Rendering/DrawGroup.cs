namespace TinkerStrike.Engine.Rendering;

/// <summary>Draw items that share a mesh range and material, drawn as one instanced call.</summary>
internal struct DrawGroup
{
    public int first;
    public int count;
    public int instanceStart;
    public float nearest;
    public int queue;
}
