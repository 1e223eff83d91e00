using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>The result of a mesh query: the point found and how far it is from the point asked about (metres).</summary>
public readonly record struct NavMeshHit(Vector3 position, float distance, bool hit);
