namespace TinkerStrike.Engine.Rendering;

/// <summary>A range of a mesh's index array drawn with one material slot.</summary>
public readonly record struct SubMesh(int indexStart, int indexCount);
