namespace TinkerStrike.Engine.Navigation;

/// <summary>How a navigation mesh is baked from a level's surfaces. Lengths in metres, angles in degrees.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Walkable space keeps this far from walls and ledges, so agents never scrape them.</summary>
    public float agentRadius = 0.4f;

    /// <summary>Free height needed above a surface to stand on it.</summary>
    public float agentHeight = 1.8f;

    /// <summary>Steepest surface an agent walks on.</summary>
    public float maxSlope = 45f;

    /// <summary>Height difference between neighbouring surfaces that an agent steps over.</summary>
    public float stepHeight = 0.35f;

    /// <summary>Size of the sampling grid: smaller follows rotated edges more closely at the cost of build time.</summary>
    public float cellSize = 0.1f;

    /// <summary>Surfaces whose heights differ by less than this at one spot count as one (touching boxes, a mat on a floor).</summary>
    public float weldTolerance = 0.05f;

    internal void Validate()
    {
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "Agent radius must be zero or more.");
        if (!(agentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(agentHeight), agentHeight, "Agent height must be positive.");
        if (!(maxSlope >= 0f && maxSlope < 90f)) throw new ArgumentOutOfRangeException(nameof(maxSlope), maxSlope, "Slope must be in [0, 90).");
        if (!(stepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(stepHeight), stepHeight, "Step height must be zero or more.");
        if (!(cellSize >= 0.01f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be at least 1 cm.");
        if (!(weldTolerance >= 0f)) throw new ArgumentOutOfRangeException(nameof(weldTolerance), weldTolerance, "Weld tolerance must be zero or more.");
    }
}
