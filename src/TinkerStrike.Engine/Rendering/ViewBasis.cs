using System.Numerics;

namespace TinkerStrike.Engine.Rendering;

/// <summary>The drawing camera's position and axes in world space, for effects that face it.</summary>
public readonly record struct ViewBasis(Vector3 position, Vector3 right, Vector3 up, Vector3 forward);
