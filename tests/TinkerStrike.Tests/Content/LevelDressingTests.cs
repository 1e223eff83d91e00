/*
 * Checks that level decoration stays out of the way of play. The first test builds the dressing
 * for each shipped level and tests the line from the hero's eye to each enemy, hostage and prop
 * against the bounds of each renderer. The second asks RouteCorridor directly about single points
 * beside a small made-up route. Stand, ToVector and Crosses supply the geometry for the first.
 */
using System.Numerics;
using TinkerStrike.Content;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs.Dressing;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Tests.Level;

namespace TinkerStrike.Tests.Content;

public sealed class LevelDressingTests
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> shippedLevels => new(LevelCatalog.allNames);

    [Theory]
    [MemberData(nameof(shippedLevels))]
    public void The_dressing_has_no_collider_and_hides_nothing_the_hero_fights_or_guards(string levelName)
    {
        var level = LevelCatalog.Load(_content, levelName);
        SceneObject dressing = null!;
        // The callback fills dressing while the engine is being set up, so it is ready once the
        // constructor returns.
        using var engine = new TestEngine(_ => dressing = LevelDressing.Build(new SceneObject("World").transform, level));

        Assert.Empty(dressing.GetComponentsInChildren<Collider>(includeInactive: true));
        var renderers = dressing.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Without this, a level with no dressing would pass the loops below without testing
        // anything.
        Assert.NotEmpty(renderers);
        foreach (var c in level.checkpoints)
        {
            var stand = Stand(c);
            var eye = stand + new Vector3(0f, 1.6f, 0f);
            foreach (var target in c.enemies.Concat(c.hostages).Concat(c.props))
            {
                var aim = ToVector(target.position) + new Vector3(0f, 0.8f, 0f);
                // Bounds are boxes around the whole mesh, so a line through a gap in the shape
                // still counts as blocked.
                foreach (var r in renderers)
                    Assert.False(Crosses(eye, aim, r.bounds), $"{levelName}: {r.name} at {r.transform.position} stands between the hero at {stand} and the {target.kind} at {aim}");
            }
        }
    }

    // a route along +Z from 0 to 10, a thug at 18 fought from the second stop, and a ride from 10 to 14 at the third
    private const string Route = """
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [20, 1, 40], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 10], "movementType": "WalkOnMovingPlatform", "enemies": [ { "kind": "thug", "position": [0, 0, 18] } ] },
        { "position": [-6, 0, 10], "movingPlatform": { "size": [2, 0.3, 2], "color": "#808080", "endPoint": [-6, 0, 26], "movementTime": 2 } }
      ]
    }
    """;

    /// <summary>
    /// With a half width of 2, x 1.5 is too near the walk, and so is x 2.5 with radius 1, whose
    /// edge reaches 1.5. (1.5, 15) lies between the second stop and the thug at 18. (3, 0) is
    /// refused although 3 exceeds the half width, so a stop keeps more room. (-4.5, 22) is 1.5 from
    /// the ride, which runs along x -6 from z 10 to 26.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 0f, true)]
    [InlineData(1.5f, 5f, 0f, false)]
    [InlineData(2.5f, 5f, 1f, false)]
    [InlineData(1.5f, 15f, 0f, false)]
    [InlineData(3f, 0f, 0f, false)]
    [InlineData(-4.5f, 22f, 0f, false)]
    [InlineData(3f, 22f, 0f, true)]
    public void The_corridor_keeps_the_walk_the_fights_the_rides_and_the_stops_bare(float x, float z, float radius, bool clear)
    {
        var corridor = new RouteCorridor(LevelFileReader.Parse(Route, "route.json"), halfWidth: 2f);
        Assert.Equal(clear, corridor.Clears(new Vector3(x, 0f, z), radius));
    }

    // a fight after a ride is seen from the end of the ride
    private static Vector3 Stand(CheckpointEntry c) => ToVector(c.movingPlatform?.endPoint ?? c.position);

    private static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);

    private static bool Crosses(Vector3 from, Vector3 to, Bounds box)
    {
        // The direction is divided by its length, so the hit distance is in world units and a box
        // beyond the target does not count. The two points must differ.
        float length = Vector3.Distance(from, to);
        return box.IntersectRay(new Ray(from, (to - from) / length), out float distance) && distance <= length;
    }
}
