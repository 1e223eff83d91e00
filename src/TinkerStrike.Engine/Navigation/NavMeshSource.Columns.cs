/*
 * Finds the span of heights that a source fills on the vertical line through a ground point.
 * Column handles boxes and polygons itself and hands cylinders and spheres to their own methods.
 * Boxes and cylinders turn the line into their local frame, where their faces line up with the
 * axes, and narrow a range tMin..tMax against each pair of faces; whichever limit sets tMax gives
 * the exit face and normal. When the result is false, the heights and normal describe no hit.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

public sealed partial class NavMeshSource
{
    /// <summary>Where a vertical line at (x, z) enters and leaves this source, and the face it leaves by: its normal and an id (-1: a curved face nobody stands on).</summary>
    internal bool Column(float x, float z, out float bottom, out float top, out Vector3 topNormal, out int topFace)
    {
        topFace = 0;
        if (kind == SourceShape.Cylinder) return CylinderColumn(x, z, out bottom, out top, out topNormal, out topFace);
        if (kind == SourceShape.Sphere) return SphereColumn(x, z, out bottom, out top, out topNormal, out topFace);
        if (kind == SourceShape.Polygon)
        {
            bottom = top = 0f;
            topNormal = Vector3.UnitY;
            if (!Contains(footprint, new Vector2(x, z))) return false;
            top = plane.HeightAt(x, z);
            bottom = top - thickness;
            topNormal = plane.normal;
            return true;
        }
        // The line starts at world height 0 with a direction of length 1, and rotation keeps
        // lengths, so t is the world height itself. An upright box centred at y = 2 with half
        // height 1 gets o = -2, d = 1 and so t from 1 to 3.
        var origin = Vector3.Transform(new Vector3(x, 0f, z) - center, inverseRotation);
        var dir = Vector3.Transform(Vector3.UnitY, inverseRotation);
        float tMin = float.MinValue, tMax = float.MaxValue;
        int exitAxis = -1;
        float exitSign = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], h = halfSize[axis];
            // A line parallel to this pair of faces never crosses them, and dividing by d would
            // blow up: it is either outside for its whole length or not limited by this axis.
            if (MathF.Abs(d) < 1e-7f)
            {
                if (MathF.Abs(o) > h) { bottom = top = 0f; topNormal = Vector3.UnitY; return false; }
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tMin) tMin = near;
            if (far < tMax)
            {
                tMax = far;
                exitAxis = axis;
                exitSign = d > 0f ? 1f : -1f;
            }
        }
        bottom = tMin;
        top = tMax;
        var localNormal = Vector3.Zero;
        if (exitAxis >= 0)
        {
            localNormal[exitAxis] = exitSign;
            // Two ids per axis, 0 to 5, the odd one on the positive side: an upright box is left
            // through +Y, so 1 * 2 + 1 = 3.
            topFace = exitAxis * 2 + (exitSign > 0f ? 1 : 0);
        }
        topNormal = Vector3.Transform(localNormal, rotation);
        return tMin <= tMax;
    }

    private bool CylinderColumn(float x, float z, out float bottom, out float top, out Vector3 topNormal, out int topFace)
    {
        bottom = top = 0f;
        topNormal = Vector3.UnitY;
        topFace = -1;
        var o = Vector3.Transform(new Vector3(x, 0f, z) - center, inverseRotation);
        var d = Vector3.Transform(Vector3.UnitY, inverseRotation);
        float r = halfSize.X, h = halfSize.Y;
        float tMin = float.MinValue, tMax = float.MaxValue;
        bool exitsByCap = false;
        // Coefficients of the quadratic for where the line meets the endless round wall, using
        // local X and Z only.
        float a = d.X * d.X + d.Z * d.Z, b = 2f * (o.X * d.X + o.Z * d.Z), c = o.X * o.X + o.Z * o.Z - r * r;
        // The cylinder stands upright, so the wall gives no crossing; c > 0 means the line runs
        // outside the radius.
        if (a < 1e-9f)
        {
            if (c > 0f) return false;
        }
        else
        {
            float disc = b * b - 4f * a * c;
            if (disc < 0f) return false;
            float root = MathF.Sqrt(disc);
            tMin = (-b - root) / (2f * a);
            tMax = (-b + root) / (2f * a);
        }
        if (MathF.Abs(d.Y) < 1e-7f)
        {
            if (MathF.Abs(o.Y) > h) return false;
        }
        else
        {
            float t1 = (-h - o.Y) / d.Y, t2 = (h - o.Y) / d.Y;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            float far = MathF.Max(t1, t2);
            // On a tie at the rim the cap wins, so the exit keeps a flat face id instead of -1.
            if (far <= tMax)
            {
                tMax = far;
                exitsByCap = true;
            }
        }
        // A tilted line can cross the wall and the cap planes in ranges that do not overlap, which
        // is a miss.
        if (tMin > tMax) return false;
        bottom = tMin;
        top = tMax;
        if (exitsByCap)
        {
            topNormal = Vector3.Transform(new Vector3(0f, MathF.Sign(d.Y), 0f), rotation);
            topFace = d.Y > 0f ? 1 : 0;
        }
        else
        {
            var exit = o + d * tMax;
            topNormal = Vector3.Transform(Vector3.Normalize(new Vector3(exit.X, 0f, exit.Z)), rotation);
        }
        return true;
    }

    private bool SphereColumn(float x, float z, out float bottom, out float top, out Vector3 topNormal, out int topFace)
    {
        float dx = x - center.X, dz = z - center.Z, r = halfSize.X;
        float s2 = r * r - dx * dx - dz * dz;
        topFace = -1;
        topNormal = Vector3.UnitY;
        bottom = top = 0f;
        if (s2 < 0f) return false;
        float s = MathF.Sqrt(s2);
        bottom = center.Y - s;
        top = center.Y + s;
        // Already unit length, since dx² + s² + dz² = r². With r = 5, dx = 3 and dz = 0, s is 4
        // and the normal (0.6, 0.8, 0).
        topNormal = new Vector3(dx, s, dz) / r;
        return true;
    }
}
