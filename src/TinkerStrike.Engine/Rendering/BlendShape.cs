using System.Numerics;

namespace TinkerStrike.Engine.Rendering;

/// <summary>A named set of per-vertex offsets; a renderer's weight (0 to 100) scales them in.</summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (deltaNormals is not null && deltaNormals.Length != deltaVertices.Length)
            throw new ArgumentException("A blend shape needs as many normal offsets as vertex offsets.", nameof(deltaNormals));
        this.name = name;
        this.deltaVertices = deltaVertices;
        this.deltaNormals = deltaNormals;
    }

    public string name { get; }

    /// <summary>Offsets at weight 100, in the mesh's local metres.</summary>
    public Vector3[] deltaVertices { get; }

    public Vector3[]? deltaNormals { get; }
}
