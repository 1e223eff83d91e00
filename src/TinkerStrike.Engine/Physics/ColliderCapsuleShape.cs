using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TinkerStrike.Engine.Physics;

/// <summary>A capsule along its body's Y axis; length excludes the caps.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider owner, float radius, float length)
        : base(radius, length)
    {
        collider = owner;
    }

    public Collider collider { get; }

    /// <summary>Exact ray test against the segment-swept sphere; a ray starting inside reports zero with no normal.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        float r = Radius;
        float h = Length * 0.5f;
        normal = JVector.Zero;
        lambda = 0f;
        float inside = MathF.Max(MathF.Abs(origin.Y) - h, 0f);
        if (origin.X * origin.X + origin.Z * origin.Z + inside * inside <= r * r) return true;

        float best = float.PositiveInfinity;
        // the side: (ox + t dx)² + (oz + t dz)² = r², with |y| within the straight part
        float a = direction.X * direction.X + direction.Z * direction.Z;
        if (a > 1e-12f)
        {
            float b = origin.X * direction.X + origin.Z * direction.Z;
            float c = origin.X * origin.X + origin.Z * origin.Z - r * r;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = origin.Y + t * direction.Y;
                if (t >= 0f && MathF.Abs(y) <= h)
                {
                    best = t;
                    normal = new JVector(origin.X + t * direction.X, 0f, origin.Z + t * direction.Z) * (1f / r);
                }
            }
        }
        HitCap(origin, direction, h, r, ref best, ref normal);
        HitCap(origin, direction, -h, r, ref best, ref normal);
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        return true;
    }

    private static void HitCap(in JVector origin, in JVector direction, float capY, float r, ref float best, ref JVector normal)
    {
        var m = new JVector(origin.X, origin.Y - capY, origin.Z);
        float a = JVector.Dot(direction, direction);
        float b = JVector.Dot(m, direction);
        float c = JVector.Dot(m, m) - r * r;
        float disc = b * b - a * c;
        if (disc < 0f) return;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t >= best) return;
        var p = m + t * direction;
        // only the half of the sphere beyond the straight part belongs to the capsule
        if (capY > 0f ? p.Y < 0f : p.Y > 0f) return;
        best = t;
        normal = p * (1f / r);
    }
}
