namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Draw items that share a mesh range and material, drawn as one instanced call; or, when merged, small meshes of
/// one material written into the frame's merged stream, drawn as one range of it.
/// </summary>
internal struct DrawGroup
{
    public int first;
    public int count;
    public int instanceStart;
    public float nearest;
    public int queue;
    public bool merged;
    // the merged stream's index range
    public int indexStart;
    public int indexCount;
}
