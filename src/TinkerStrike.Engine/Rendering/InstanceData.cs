using System.Numerics;

namespace TinkerStrike.Engine.Rendering;

/// <summary>One object's pose as the instanced shaders read it: the model matrix and the rows of its inverse for normals.</summary>
internal struct InstanceData
{
    public Matrix4x4 model;
    public Vector4 inverseRow0;
    public Vector4 inverseRow1;
    public Vector4 inverseRow2;
}
