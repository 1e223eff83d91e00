/*
 * Checks how LevelFileReader reads bosses, traps and the buttons that set traps off, and how it
 * refuses faulty ones. The valid level Good is the base for all cases: Edit changes the crate
 * thrower at checkpoint 1, EditFight changes the web boss's checkpoint 2, and both return the
 * result as new text. A refused file must name itself first and then the JSON path of the fault.
 */
using System.Text.Json.Nodes;
using TinkerStrike.Content.LevelFormat;

namespace TinkerStrike.Tests.Content;

public sealed class LevelFileBossAndTrapTests
{
    // a start and one fight: a crate thrower on its round with a thug, then a web boss among traps
    private const string Good = """
    {
      "shapes": [ { "role": "Ground", "position": [0, -0.5, 10], "size": [10, 1, 40], "color": "#c08050" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [0, 0.5, 1.5], "facing": 180 } },
        { "position": [0, 0, 5],
          "enemies": [ { "kind": "thug", "position": [0.5, 0, 12], "facing": 180 } ],
          "bosses": [ { "kind": "crateThrower", "position": [0, 0, 15], "facing": 180, "path": [ [-1, 0, 14], [1, 0, 14] ] } ] },
        { "position": [0, 0, 10], "bosses": [ { "kind": "webBoss", "position": [0, 0, 20], "hitsToKill": 6 } ],
          "traps": [ { "kind": "spikes", "position": [0, 0, 15] }, { "kind": "saws", "name": "blades", "position": [0, 0, 13] } ],
          "buttons": [ { "position": [1.5, 0, 12], "facing": 180, "traps": [ "spikes", "blades" ] } ] }
      ]
    }
    """;

    /// <summary>
    /// The crate thrower gives no hits, speed, force or crate size, so 12, 1, 9 and 0.8 come from
    /// the reader, while the web boss's 6 is written in the file. The first trap has no name and
    /// goes by its kind, "spikes"; the second goes by its name, "blades".
    /// </summary>
    [Fact]
    public void A_boss_reads_with_its_defaults()
    {
        var level = LevelFileReader.Parse(Good, "good.json");
        var thrower = level.checkpoints[1].bosses.Single();
        Assert.Equal(12, thrower.hitsToKill);
        Assert.Equal(1f, thrower.walkingSpeed);
        Assert.Equal(2, thrower.path.Length);
        Assert.Equal(9f, thrower.throwForce);
        Assert.Equal(0.8f, thrower.crateSize);
        Assert.Equal(6, level.checkpoints[2].bosses.Single().hitsToKill);
        Assert.Equal(["spikes", "blades"], level.checkpoints[2].traps.Select(t => t.nameOrKind));
    }

    /// <summary>
    /// Parses Good again on each call, so a change made for one row cannot leak into the next.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var node = JsonNode.Parse(Good)!;
        change(node["checkpoints"]![1]!["bosses"]![0]!.AsObject());
        return node.ToJsonString();
    }

    /// <summary>
    /// Passes the whole checkpoint, because trap rules link two lists: buttons refer to traps by
    /// name.
    /// </summary>
    private static string EditFight(Action<JsonObject> change)
    {
        var node = JsonNode.Parse(Good)!;
        change(node["checkpoints"]![2]!.AsObject());
        return node.ToJsonString();
    }

    /// <summary>
    /// Several rows break a link rather than a value. Naming the saws "spikes" clashes with the
    /// unnamed first trap, which already goes by that kind, and a button listing just "spikes"
    /// leaves "blades" without a button. Turning the thrower into a webBoss is refused because its
    /// path stays behind. The ground spans z -10 to 30 with its top at y 0, so z 60 and y 3 both
    /// miss it. An unknown member such as armour is refused too.
    /// </summary>
    public static TheoryData<string, string> badFiles => new()
    {
        { EditFight(c => c["traps"]![0]!["kind"] = "lava"), "$.checkpoints[2].traps[0].kind \"lava\" is not a trap kind" },
        { EditFight(c => c["traps"]![1]!["name"] = "spikes"), "$.checkpoints[2].traps[1].name \"spikes\" is already the name of traps[0]" },
        { EditFight(c => c["traps"]![0]!["position"] = new JsonArray(0, 0, 60)), "$.checkpoints[2].traps[0].position is not on any ground" },
        { EditFight(c => c["buttons"]![0]!["traps"] = new JsonArray("spikes", "fan")), "$.checkpoints[2].buttons[0].traps[1] \"fan\" names no trap of this checkpoint" },
        { EditFight(c => c["buttons"]![0]!["traps"] = new JsonArray("spikes")), "$.checkpoints[2].traps[1] \"blades\" has no button to set it off" },
        { EditFight(c => c["buttons"]![0]!["traps"] = new JsonArray()), "$.checkpoints[2].buttons[0].traps is empty" },
        { EditFight(c => c["buttons"]![0]!.AsObject().Remove("traps")), "$.checkpoints[2].buttons[0]" },
        { Edit(b => b["kind"] = "dragon"), "$.checkpoints[1].bosses[0].kind \"dragon\" is not a boss kind" },
        { Edit(b => b["position"] = new JsonArray(0, 3, 15)), "$.checkpoints[1].bosses[0].position is not on any ground" },
        { Edit(b => b["hitsToKill"] = 0), "$.checkpoints[1].bosses[0].hitsToKill must be 1 or more" },
        { Edit(b => b["walkingSpeed"] = -1), "$.checkpoints[1].bosses[0].walkingSpeed must be above 0" },
        { Edit(b => b["path"] = new JsonArray()), "$.checkpoints[1].bosses[0].path is empty" },
        { Edit(b => b["path"] = new JsonArray(new JsonArray(0, 0))), "$.checkpoints[1].bosses[0].path[0] must be an array of 3 numbers" },
        { Edit(b => b["throwForce"] = 0), "$.checkpoints[1].bosses[0].throwForce must be above 0" },
        { Edit(b => b["crateSize"] = 5), "$.checkpoints[1].bosses[0].crateSize must be above 0 and at most" },
        { Edit(b => b["kind"] = "webBoss"), "$.checkpoints[1].bosses[0].path is for the crate thrower" },
        { Edit(b => b["armour"] = 3), "$.checkpoints[1].bosses[0].armour" },
    };

    [Theory]
    [MemberData(nameof(badFiles))]
    public void A_bad_boss_or_trap_is_refused_naming_the_file_and_the_path(string text, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(text, "bad.json"));
        Assert.StartsWith("bad.json: ", error.Message, StringComparison.Ordinal);
        // Contains is enough because some expected texts stop at the path or part-way through the
        // reason, as with the upper limit for crateSize.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
