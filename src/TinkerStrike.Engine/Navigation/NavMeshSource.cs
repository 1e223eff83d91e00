/*
 * Describes solids and walkable surfaces through static factories that check their input,
 * precompute world bounds and fill a private, init-only object. Ramp builds its corners and passes
 * them to Polygon, while Cylinder takes its sizes, rotation and bounds from a temporary Box. Which
 * fields mean something depends on the shape: polygons use the footprint, plane and thickness, the
 * other shapes the centre, half size and rotations. The column queries read these fields without
 * checking them again, so a new factory must keep the same guarantees.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Navigation;

/// <summary>
/// One piece of level geometry for the navigation bake: a solid box or cylinder (their upward flat faces are walkable
/// unless it is an obstacle), a sphere (always an obstacle) or a thin convex polygon. Immutable once made.
/// </summary>
public sealed partial class NavMeshSource
{
    /// <summary>
    /// WriteKey stores the numeric value, so reordering the members changes the keys.
    /// </summary>
    internal enum SourceShape
    {
        Box,
        Polygon,
        Cylinder,
        Sphere,
    }

    private NavMeshSource(SourceShape kind, bool walkable)
    {
        this.kind = kind;
        this.walkable = walkable;
    }

    internal SourceShape kind { get; }

    /// <summary>False for obstacles: they block the space they fill but are never stood on.</summary>
    public bool walkable { get; }

    internal Vector3 center { get; private init; }
    /// <summary>
    /// Half the edge lengths of a box; for a cylinder X and Z are the radius and Y half the height;
    /// for a sphere the radius on each axis.
    /// </summary>
    internal Vector3 halfSize { get; private init; }
    internal Quaternion rotation { get; private init; }
    internal Quaternion inverseRotation { get; private init; }

    /// <summary>
    /// Polygon corners as (x, z), so the Y of these vectors is world Z. Empty for other shapes, not
    /// null, because WriteKey reads its length.
    /// </summary>
    internal Vector2[] footprint { get; private init; } = Array.Empty<Vector2>();
    internal SurfacePlane plane { get; private init; }
    internal float thickness { get; private init; }

    /// <summary>Lowest and highest corner on each axis, world space.</summary>
    internal Vector3 boundsMin { get; private init; }
    internal Vector3 boundsMax { get; private init; }

    /// <summary>A solid box of <paramref name="size"/> metres centred at <paramref name="center"/>.</summary>
    public static NavMeshSource Box(Vector3 center, Vector3 size, Quaternion rotation, bool walkable = true)
    {
        // Written as a negated "all positive" so that NaN, which fails every comparison, is
        // rejected too.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, "Box size must be positive on every axis.");
        // One NaN or infinite component makes the whole sum non-finite, so a single test covers
        // all three.
        if (!float.IsFinite(center.X + center.Y + center.Z)) throw new ArgumentOutOfRangeException(nameof(center), center, "Box centre must be finite.");
        // The conjugate below equals the inverse only for a unit quaternion, and the column
        // queries need a rotation that keeps lengths.
        rotation = Quaternion.Normalize(rotation);
        var half = size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on X, Y and Z, which visits all eight corners:
            // i = 5 gives (+X, -Y, +Z).
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = center + Vector3.Transform(corner, rotation);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return new NavMeshSource(SourceShape.Box, walkable)
        {
            center = center,
            halfSize = half,
            rotation = rotation,
            inverseRotation = Quaternion.Conjugate(rotation),
            boundsMin = min,
            boundsMax = max,
        };
    }

    /// <summary>A solid cylinder <paramref name="height"/> metres tall around its local Y axis; only its flat ends can be walked on.</summary>
    public static NavMeshSource Cylinder(Vector3 center, float radius, float height, Quaternion rotation, bool walkable = true)
    {
        if (!(radius > 0f && height > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "Cylinder radius and height must be positive.");
        // The enclosing box supplies the centre check, the normalised rotation and the bounds,
        // which may be looser than the cylinder when it is tilted. Radius 0.5 and height 2 give a
        // half size of (0.5, 1, 0.5).
        var box = Box(center, new Vector3(2f * radius, height, 2f * radius), rotation, walkable);
        return new NavMeshSource(SourceShape.Cylinder, walkable)
        {
            center = center,
            halfSize = box.halfSize,
            rotation = box.rotation,
            inverseRotation = box.inverseRotation,
            boundsMin = box.boundsMin,
            boundsMax = box.boundsMax,
        };
    }

    /// <summary>A solid ball: it blocks walking where it stands and is never walked on.</summary>
    public static NavMeshSource Sphere(Vector3 center, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "Sphere radius must be positive.");
        return new NavMeshSource(SourceShape.Sphere, false)
        {
            center = center,
            halfSize = new Vector3(radius),
            rotation = Quaternion.Identity,
            inverseRotation = Quaternion.Identity,
            boundsMin = center - new Vector3(radius),
            boundsMax = center + new Vector3(radius),
        };
    }

    /// <summary>A thin walkable convex polygon (flat or sloped), points in order around its edge.</summary>
    public static NavMeshSource Polygon(ReadOnlySpan<Vector3> points, float thickness = 0.05f)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        if (!(thickness > 0f)) throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "Thickness must be positive.");
        // Sums a term per edge (Newell's method), so collinear neighbours do no harm, as they
        // could if three points were picked. The sum is as long as twice the area: a flat unit
        // square gives length 2, and collinear points give about 0.
        var normal = Vector3.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        if (normal.Length() < 1e-8f) throw new ArgumentException("The polygon's points are collinear.", nameof(points));
        normal = Vector3.Normalize(normal);
        // Points may run either way round; the normal is turned to face up, as
        // SurfacePlane.Through requires.
        if (normal.Y < 0f) normal = -normal;
        // The plane stores height per metre of x and z, found by dividing by normal.Y, which has
        // no usable value for a wall.
        if (normal.Y < 1e-3f) throw new ArgumentException("A vertical polygon cannot be walked on.", nameof(points));
        var footprint = new Vector2[points.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < points.Length; i++)
        {
            footprint[i] = new Vector2(points[i].X, points[i].Z);
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        if (!IsConvex(footprint)) throw new ArgumentException("The polygon must be convex with its points in order.", nameof(points));
        // Column measures thickness straight down from the surface, not along the normal, so the
        // lower bound drops by the same amount.
        min.Y -= thickness;
        return new NavMeshSource(SourceShape.Polygon, true)
        {
            footprint = footprint,
            plane = SurfacePlane.Through(points[0], normal),
            thickness = thickness,
            boundsMin = min,
            boundsMax = max,
        };
    }

    /// <summary>A straight ramp <paramref name="width"/> metres wide from the middle of its low edge to the middle of its high edge.</summary>
    public static NavMeshSource Ramp(Vector3 from, Vector3 to, float width, float thickness = 0.05f)
    {
        if (!(width > 0f)) throw new ArgumentOutOfRangeException(nameof(width), width, "Ramp width must be positive.");
        // The height difference is dropped so that the side vector comes out horizontal and the
        // ramp does not tilt sideways.
        var run = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        if (run.Length() < 1e-4f) throw new ArgumentException("A ramp must run some distance horizontally.", nameof(to));
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, run)) * (width * 0.5f);
        // The corners go round the edge, not across it, as Polygon needs. From (0, 0, 0) to (0, 2,
        // 4) with width 2, side is (1, 0, 0) and the corners are (-1, 0, 0), (-1, 2, 4), (1, 2,
        // 4), (1, 0, 0).
        Span<Vector3> corners = stackalloc Vector3[] { from - side, to - side, to + side, from + side };
        return Polygon(corners, thickness);
    }

    /// <summary>
    /// Compares the turn at each corner, the sign of the cross product of its two edges: a left and
    /// a right turn together mean a dent. Either winding passes.
    /// </summary>
    private static bool IsConvex(Vector2[] pts)
    {
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var c = pts[(i + 2) % pts.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // A point in the middle of a straight edge makes no turn and is allowed; if no corner
            // turns at all, the final test returns false.
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0f ? 1 : -1;
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return sign != 0;
    }

    /// <summary>
    /// The point is inside when it lies on the same side of each edge, which holds only for convex
    /// outlines, in either winding.
    /// </summary>
    private static bool Contains(Vector2[] pts, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // A point exactly on an edge's line takes no side there, so points on the border count
            // as inside.
            if (cross == 0f) continue;
            int s = cross > 0f ? 1 : -1;
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }
}
