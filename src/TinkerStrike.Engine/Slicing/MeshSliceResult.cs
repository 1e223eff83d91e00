using System.Numerics;

namespace TinkerStrike.Engine.Slicing;

/// <summary>What a cut produced: the centre of the cut face, its area (m²) and how many closed outlines it has.</summary>
public readonly record struct MeshSliceResult(Vector3 center, float crossSectionArea, int outlineCount);
