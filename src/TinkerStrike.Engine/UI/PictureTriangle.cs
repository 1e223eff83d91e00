using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.UI;

/// <summary>One triangle of a model picture in view space, with its corners' normals and colours.</summary>
internal struct PictureTriangle
{
    public Vector3 p0, p1, p2;
    public Vector3 n0, n1, n2;
    public Color c0, c1, c2;
    public Material material;

    public void Set(int corner, Vector3 p, Vector3 n, Color c)
    {
        switch (corner)
        {
            case 0: p0 = p; n0 = n; c0 = c; break;
            case 1: p1 = p; n1 = n; c1 = c; break;
            default: p2 = p; n2 = n; c2 = c; break;
        }
    }
}
