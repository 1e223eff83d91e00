/*
 * Checks that a door opens while its checkpoint still has a living enemy and returns home after
 * the clearing. The route is built for each direction, and the test samples the door's position at
 * set times instead of following its states.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class DoorTests
{
    /// <summary>
    /// The doubled dollar sign makes only doubled braces a placeholder, so the single braces of the
    /// JSON stay as text.
    /// </summary>
    private static string DoorRoute(string direction) => $$"""
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [10, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [1.4, 0, 0.8] },
          "doors": [ { "position": [0, 1, 5], "size": [2, 2, 0.2], "color": "#303030", "moveDirection": "{{direction}}" } ] },
        { "position": [0, 0, 8] }
      ]
    }
    """;

    [Theory]
    [InlineData("Left", -1f, 0f)]
    [InlineData("Up", 0f, 1f)]
    public void A_door_travels_its_way_and_goes_home_within_half_a_second_once_its_checkpoint_is_cleared(string direction, float x, float y)
    {
        using var level = new LevelFixture(DoorRoute(direction));
        var start = level.game.checkpoints[0];
        // an enemy that keeps the start checkpoint uncleared until the test downs it
        var enemy = new SceneObject("Enemy", start.transform).AddComponent<Enemy>();
        start.enemies = [enemy];
        var door = start.GetComponentInChildren<Door>()!;
        var home = new Vector3(0, 1, 5);

        level.engine.host.RunSeconds(0.5f);
        var midway = door.transform.position;
        // Projects the door's travel onto the expected direction. With Left, a door at x = -0.6
        // gives 0.6 and passes, while the same shift to the right gives -0.6 and fails.
        Assert.True(Vector3.Dot(midway - home, new Vector3(x, y, 0)) > 0.5f, $"door at {midway}");

        enemy.isDead = true;
        // Half a second for the way home plus a few frames of slack.
        level.engine.host.RunSeconds(0.55f);
        Assert.True(Vector3.Distance(door.transform.position, home) < 1e-3f);
        Assert.False(door.move);
        // Three more seconds show that the door stays shut and does not set off again.
        level.engine.host.RunSeconds(3f);
        Assert.True(Vector3.Distance(door.transform.position, home) < 1e-3f);
    }
}
