using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

// The backdrop: rings of pieces around the route's ground, so the view never ends in bare sky.
public static partial class LevelDressing
{
    /// <summary>
    /// The rings: metres out from the route's ground to the near and far edge of each, metres between pieces, and
    /// their scale. The middle ring draws the far pieces small, so the sky stays open above the route.
    /// </summary>
    private static readonly (float from, float to, float spacing, bool far, float small, float large)[] _rings =
    [
        (4f, 12f, 8f, false, 0.8f, 1.2f),
        (16f, 34f, 12f, true, 0.5f, 0.75f),
        (42f, 80f, 18f, true, 0.85f, 1.25f),
    ];

    private static void Backdrop(Transform parent, ModelKit kit, LookSet set, Surface surface, Vector2 min, Vector2 max, float floor, RandomSource random)
    {
        var tints = new Material[set.tints.Length];
        for (int i = 0; i < tints.Length; i++) tints[i] = surface.In(kit, set.tints[i]);
        foreach (var (from, to, spacing, far, small, large) in _rings)
        {
            var pieces = far ? set.farBackdrop : set.nearBackdrop;
            float mid = (from + to) * 0.5f;
            var lo = min - new Vector2(mid);
            var hi = max + new Vector2(mid);
            float perimeter = 2f * (hi.X - lo.X + hi.Y - lo.Y);
            int count = (int)(perimeter / spacing);
            for (int i = 0; i < count; i++)
            {
                var piece = LookSet.Pick(pieces, random);
                float scale = random.Range(small, large);
                var onRing = AlongRectangle(lo, hi, (i + random.Range(0f, 0.5f)) * spacing);
                var outward = Outward(onRing, min, max);
                float push = random.Range(from - mid, to - mid) + piece.radius * scale;
                var at = onRing + outward * push;
                if (Overlaps(at, piece.radius * scale, min, max)) continue;
                Place(parent, piece.mesh, tints[random.Range(0, tints.Length)], new Vector3(at.X, floor, at.Y), random.Range(0f, 360f), scale, shadows: false);
            }
        }
    }

    /// <summary>Metres out from the middle of the route to the clouds, their height above its highest ground, and their count.</summary>
    private const float CloudsFrom = 95f, CloudsTo = 140f, CloudsLow = 14f, CloudsHigh = 26f;

    private const int CloudCount = 12;

    private static void Clouds(Transform parent, Material material, LookSet set, Vector2 min, Vector2 max, float high, RandomSource random)
    {
        var centre = (min + max) * 0.5f;
        for (int i = 0; i < CloudCount; i++)
        {
            float angle = (i + random.Range(0f, 0.7f)) / CloudCount * MathF.Tau;
            float distance = random.Range(CloudsFrom, CloudsTo);
            var at = new Vector3(centre.X + MathF.Sin(angle) * distance, high + random.Range(CloudsLow, CloudsHigh), centre.Y + MathF.Cos(angle) * distance);
            // clouds lie across the view, long side square to the line from the route
            float yaw = angle * 180f / MathF.PI + 90f + random.Range(-20f, 20f);
            Place(parent, set.clouds[random.Range(0, set.clouds.Length)], material, at, yaw, random.Range(2.6f, 4f), shadows: false);
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the rectangle's edge, going round from its lowest corner.</summary>
    private static Vector2 AlongRectangle(Vector2 lo, Vector2 hi, float distance)
    {
        float w = hi.X - lo.X, d = hi.Y - lo.Y;
        distance %= 2f * (w + d);
        if (distance < w) return new Vector2(lo.X + distance, lo.Y);
        distance -= w;
        if (distance < d) return new Vector2(hi.X, lo.Y + distance);
        distance -= d;
        if (distance < w) return new Vector2(hi.X - distance, hi.Y);
        return new Vector2(lo.X, hi.Y - (distance - w));
    }

    /// <summary>The way out from the route's ground at a point of a ring around it.</summary>
    private static Vector2 Outward(Vector2 p, Vector2 min, Vector2 max)
    {
        var nearest = Vector2.Clamp(p, min, max);
        var away = p - nearest;
        return away.LengthSquared() > 1e-4f ? Vector2.Normalize(away) : Vector2.UnitY;
    }

    private static bool Overlaps(Vector2 at, float radius, Vector2 min, Vector2 max)
        => Vector2.DistanceSquared(at, Vector2.Clamp(at, min, max)) < radius * radius;
}
