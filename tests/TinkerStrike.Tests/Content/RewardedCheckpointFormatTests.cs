/*
 * Checks one placement rule of LevelFileReader: an enemy of a rewarded checkpoint must keep its
 * distance from the hero's path to the next checkpoint. Level writes a three-checkpoint file in
 * which only the reward flag, the enemy's x and the movement type vary.
 */
using System.Globalization;
using TinkerStrike.Content.LevelFormat;

namespace TinkerStrike.Tests.Content;

/// <summary>A rewarded checkpoint's enemies stay where they stand when the offer is skipped, so they must stand off the hero's way on.</summary>
public sealed class RewardedCheckpointFormatTests
{
    /// <summary>
    /// The invariant culture matters: under a culture with a decimal comma, 0.8 would be written as
    /// 0,8 and turn the position into four numbers.
    /// </summary>
    private static string Level(bool rewarded, float enemyX, string move = "Walk") => $$"""
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [10, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 4], "checkpointType": "Hostage", "isRewarded": {{(rewarded ? "true" : "false")}}, "movementType": "{{move}}",
          "hostages": [ { "kind": "hostage", "position": [0, 0, 5] } ],
          "enemies": [ { "kind": "thug", "position": [{{enemyX.ToString(CultureInfo.InvariantCulture)}}, 0, 9], "facing": 180 } ] },
        { "position": [0, 0, 12], "enemies": [ { "kind": "thug", "position": [0, 0, 18] } ] }
      ]
    }
    """;

    [Fact]
    public void An_enemy_of_a_rewarded_checkpoint_on_the_way_to_the_next_one_is_refused()
    {
        // The hero walks from z 4 to z 12 along x 0 and the thug stands at z 9, so its x of 0.8 is
        // also its distance from the way.
        var ex = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(Level(rewarded: true, enemyX: 0.8f), "bad.json"));
        Assert.StartsWith("bad.json: $.checkpoints[1].enemies[0].position stands 0.8 m from the hero's way to the next checkpoint", ex.Message);
    }

    /// <summary>
    /// Each row lifts one condition of the refused case: more distance, no reward, or a hero who
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, "Walk")]
    [InlineData(false, 0.8f, "Walk")]
    [InlineData(true, 0.8f, "Stay")]
    public void Enemies_off_the_way_or_of_an_ordinary_checkpoint_or_one_the_hero_never_leaves_are_taken(bool rewarded, float enemyX, string move)
    {
        var level = LevelFileReader.Parse(Level(rewarded, enemyX, move), "good.json");
        Assert.Single(level.checkpoints[1].enemies);
    }
}
