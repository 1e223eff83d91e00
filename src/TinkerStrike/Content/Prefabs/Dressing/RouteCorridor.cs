using System.Numerics;
using TinkerStrike.Content.LevelFormat;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>
/// The ground a level's play needs bare, seen from above: the hero's way from checkpoint to checkpoint and the lines from
/// each stop to what is fought or guarded there. Dressing keeps out of it, so it never stands in a walk, a shot or a view.
/// </summary>
public sealed class RouteCorridor
{
    private readonly List<(Vector2 a, Vector2 b)> _segments = new();
    private readonly List<Vector2> _stops = new();

    /// <summary>
    /// Metres around each spot the hero stands at that stay bare: the camera turns there, at the workbench and toward
    /// each fight, and anything standing close would fill the screen.
    /// </summary>
    public const float StopClearance = 3.5f;

    /// <summary>Metres either side of every line of the route that stay bare.</summary>
    public float halfWidth { get; }

    public RouteCorridor(LevelFile level, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentOutOfRangeException.ThrowIfNegative(halfWidth);
        this.halfWidth = halfWidth;
        var route = level.checkpoints;
        for (int i = 0; i < route.Length; i++)
        {
            var c = route[i];
            var at = Flat(c.position);
            if (i > 0) Add(Flat(route[i - 1].position), at);
            // a ride ends away from its checkpoint, and the fight there is seen from the end of the ride
            var stand = c.movingPlatform is { } p ? Flat(p.endPoint) : at;
            Add(at, stand);
            _stops.Add(at);
            _stops.Add(stand);
            if (c.workbench is { } bench) Add(stand, Flat(bench.position));
            foreach (var d in c.doors) Add(stand, Flat(d.position));
            AddAll(stand, c.enemies);
            foreach (var boss in c.bosses)
            {
                // a boss walks its round: the whole of it is kept clear, so nothing stands between it and the hero
                Add(stand, Flat(boss.position));
                foreach (var point in boss.path) Add(stand, Flat(point));
            }
            AddAll(stand, c.hostages);
            AddAll(stand, c.props);
            foreach (var t in c.traps) Add(stand, Flat(t.position));
            foreach (var b in c.buttons) Add(stand, Flat(b.position));
            AddAll(stand, c.keys);
            if (c.gun is { } gun) Add(stand, Flat(gun.position));
        }
    }

    /// <summary>True when a piece of <paramref name="radius"/> metres standing at <paramref name="position"/> keeps out of the corridor.</summary>
    public bool Clears(Vector3 position, float radius)
    {
        var p = new Vector2(position.X, position.Z);
        float keep = halfWidth + radius;
        float around = StopClearance + radius;
        foreach (var stop in _stops)
        {
            if (Vector2.DistanceSquared(p, stop) < around * around) return false;
        }
        foreach (var (a, b) in _segments)
        {
            if (DistanceSquared(p, a, b) < keep * keep) return false;
        }
        return true;
    }

    private void AddAll(Vector2 from, PlacementEntry[] list)
    {
        foreach (var e in list) Add(from, Flat(e.position));
    }

    private void Add(Vector2 a, Vector2 b) => _segments.Add((a, b));

    private static Vector2 Flat(float[] v) => new(v[0], v[2]);

    private static float DistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + t * ab);
    }
}
