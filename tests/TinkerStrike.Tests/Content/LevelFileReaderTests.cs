/*
 * Checks how LevelFileReader turns level JSON into a level, and how it refuses a file that breaks
 * a rule. One valid text, Good, is the base: tests parse it as it stands or pass it through Edit,
 * which changes a fresh copy, so no case sees the change made by another. Parse gets the text and
 * the name to put in errors, while Read gets a path and is tested for handing back the same object
 * while the file is unchanged. Since the bad cases point at shapes and checkpoints by index,
 * moving or resizing anything in Good can change which error they provoke.
 */
using System.Text.Json.Nodes;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Level;

namespace TinkerStrike.Tests.Content;

public sealed class LevelFileReaderTests
{
    // a start at the workbench, a walk, a jump onto a wall, a run along it, a jump down, a platform ride and a last
    // stop where a thug goes for the hostage it stands beside
    private const string Good = """
    {
      "look": "Canyon",
      "shapes": [
        { "role": "Ground", "position": [0, -0.5, 10], "size": [10, 1, 40], "color": "#c08050" },
        { "role": "Wall", "position": [4, 2, 10], "size": [1, 4, 8], "color": "#905030" },
        { "shape": "Cylinder", "role": "Decoration", "position": [-4, 1, 4], "size": [1, 2, 1], "color": "#40a040" }
      ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [0, 0.5, 1.5], "facing": 180 } },
        { "position": [0, 0, 5], "movementType": "JumpOnWall", "doors": [ { "position": [0, 1, 8], "size": [2, 2, 0.2], "color": "#303030" } ] },
        { "position": [3.4, 2, 7], "movementType": "WallRun" },
        { "position": [3.4, 2, 13], "movementType": "JumpFromWallToGround" },
        { "position": [0, 0, 16], "movementType": "WalkOnMovingPlatform" },
        { "position": [0, 0, 19], "movementType": "WalkFromMovingPlatform",
          "movingPlatform": { "size": [2, 0.3, 2], "color": "#808080", "endPoint": [0, 0, 24], "movementTime": 2 } },
        { "position": [0, 0, 27], "checkpointType": "Hostage",
          "hostages": [ { "kind": "hostage", "position": [0, 0, 29] } ],
          "enemies": [ { "kind": "thug", "position": [0.5, 0, 29.5], "facing": 180 } ] }
      ],
      "config": { "moveAfterCheckpointTime": 0.5 }
    }
    """;

    /// <summary>
    /// The second checkpoint is the useful one to look at: it sets only a position, a movement type
    /// and a bare door, so nearly all the values checked here have to come from the reader's
    /// defaults.
    /// </summary>
    [Fact]
    public void A_good_file_reads_with_its_defaults()
    {
        var level = LevelFileReader.Parse(Good, "good.json");
        Assert.Equal(LevelLook.Canyon, level.look);
        Assert.Equal(7, level.checkpoints.Length);
        // Index 1 is the checkpoint at z 5, since indices count from 0 in file order, the same way
        // the paths in error messages do.
        var second = level.checkpoints[1];
        Assert.Equal(MovementType.JumpOnWall, second.movementType);
        Assert.Equal(CheckpointType.Default, second.checkpointType);
        Assert.Equal(1f, second.jumpOrSlideTime);
        Assert.Equal(2f, second.jumpHeight);
        Assert.Equal(5f, second.fallTime);
        Assert.Equal(2f, second.wallRunningTime);
        Assert.True(second.lookAtOtherEnemyOnKill);
        // The door in Good gives only position, size and color, so its direction and offset show
        // that defaults also reach objects nested inside a checkpoint.
        Assert.Equal(DoorMoveDirections.Left, second.doors[0].moveDirection);
        Assert.Equal(2f, second.doors[0].posOffset);
    }

    [Fact]
    public void A_file_read_again_unchanged_gives_the_level_it_gave_and_a_changed_file_is_read_anew()
    {
        // A directory of its own keeps the path unique to this run, so no level read earlier under
        // the same path can answer for this file.
        var path = Path.Combine(Directory.CreateTempSubdirectory("tinkerstrike-level-").FullName, "kept.json");
        try
        {
            File.WriteAllText(path, Good);
            var first = LevelFileReader.Read(path);
            // Same compares references: the second read must return the very object of the first,
            // not merely an equal one. Callers therefore share one level as long as the file is
            // unchanged.
            Assert.Same(first, LevelFileReader.Read(path));

            // Edit writes compact JSON, so this text differs from Good in length as well as in its
            // look.
            File.WriteAllText(path, Edit(n => n["look"] = "FrozenBase"));
            var changed = LevelFileReader.Read(path);
            Assert.NotSame(first, changed);
            Assert.Equal(LevelLook.FrozenBase, changed.look);

            // A file that went bad must throw although a good level was read from this path
            // before; an older result may not stand in for it.
            File.WriteAllText(path, Edit(n => n["look"] = "Nowhere"));
            Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(path));
            // After the failed read the path must work again once the text is valid. Only the look
            // is compared, so the reader may return the first level or a new one.
            File.WriteAllText(path, Good);
            Assert.Equal(LevelLook.Canyon, LevelFileReader.Read(path).look);
        }
        finally
        {
            // The path names the file, so its parent is what gets deleted, and recursive is needed
            // because kept.json is still inside. Being in the finally block, this also runs when
            // an assertion fails.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>
    /// Parses Good anew on each call, applies the change to that private tree and returns it as
    /// text. A change may set a key that is absent, which adds it: setting "colour" on the root is
    /// how the unknown field case is made.
    /// </summary>
    private static string Edit(Action<JsonNode> change)
    {
        var node = JsonNode.Parse(Good, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Builds a list with a single entry holding only kind and position, ready to replace a
    /// checkpoint's enemies, props or keys. Whatever else such an entry can have is left to the
    /// reader.
    /// </summary>
    private static JsonArray Placed(string kind, float x, float y, float z) => new(new JsonObject { ["kind"] = kind, ["position"] = new JsonArray(x, y, z) });

    /// <summary>
    /// Each row pairs a broken text with a fragment its error must contain. Most rows break one
    /// thing in Good, so the positions follow from its shapes: the ground spans x -5 to 5 and z -10
    /// to 30 with its top at y 0. A checkpoint at x 8 or a crate at x 6 is thus beside it, and a
    /// thug at y 2 hangs in the air. Keys at heights 3 and 0.1 are both refused, one too high and
    /// one too low. A movement type describes how the hero leaves its checkpoint, so a wrong one
    /// may be reported at the next checkpoint instead.
    /// </summary>
    public static TheoryData<string, string> badFiles => new()
    {
        { "{ \"checkpoints\": [ ", "$.checkpoints" },
        { Edit(n => n["colour"] = "#ffffff"), "$.colour" },
        { Edit(n => n["look"] = "Moon"), "$.look" },
        { Edit(n => n["checkpoints"]![1]!["movementType"] = "Fly"), "$.checkpoints[1].movementType" },
        { Edit(n => n["checkpoints"]![1]!["movementType"] = 3), "$.checkpoints[1].movementType" },
        { Edit(n => n["checkpoints"]![2]!.AsObject().Remove("position")), "$.checkpoints[2]" },
        { Edit(n => n["shapes"]![0]!["size"] = new JsonArray(10, 0, 40)), "$.shapes[0].size[1] must be above 0" },
        { Edit(n => n["shapes"]![1]!["color"] = "red"), "$.shapes[1].color \"red\" is not a colour" },
        { Edit(n => n["shapes"]![0]!["position"] = new JsonArray(0, 1)), "$.shapes[0].position must be an array of 3 numbers" },
        { Edit(n => n["shapes"]![0]!["role"] = "Decoration"), "$.shapes has no ground" },
        { Edit(n => n["checkpoints"] = new JsonArray(n["checkpoints"]![0]!.DeepClone())), "$.checkpoints needs at least two" },
        { Edit(n => n["checkpoints"]![0]!.AsObject().Remove("workbench")), "$.checkpoints[0].workbench is missing" },
        { Edit(n => n["checkpoints"]![1]!["workbench"] = new JsonObject { ["position"] = new JsonArray(0, 0, 6) }), "$.checkpoints[1].workbench cannot stand on the first checkpoint" },
        { Edit(n => n["checkpoints"]![4]!["workbench"] = new JsonObject { ["position"] = new JsonArray(0, 0, 18) }), "$.checkpoints[4].workbench stands on a checkpoint whose checkpointType is not Workbench" },
        { Edit(n => n["checkpoints"]![1]!["checkpointType"] = "Hostage"), "$.checkpoints[1].hostages is empty" },
        { Edit(n => n["checkpoints"]![1]!["enemies"] = new JsonArray(new JsonObject { ["kind"] = "Ghost", ["position"] = new JsonArray(0, 0, 9) })), "$.checkpoints[1].enemies[0].kind \"Ghost\"" },
        { Edit(n => n["checkpoints"]![1]!["jumpOrSlideTime"] = 0), "$.checkpoints[1].jumpOrSlideTime must be above 0" },
        { Edit(n => n["checkpoints"]![1]!["doors"]![0]!["moveTimer"] = -1), "$.checkpoints[1].doors[0].moveTimer must be above 0" },
        { Edit(n => n["checkpoints"]![2]!["movementType"] = "Walk"), "$.checkpoints[2].movementType is Walk, but the hero hangs on a wall" },
        { Edit(n => n["checkpoints"]![1]!["movementType"] = "JumpFromWallToGround"), "$.checkpoints[1].movementType is JumpFromWallToGround, but the hero reaches" },
        { Edit(n => n["checkpoints"]![4]!["movementType"] = "Walk"), "$.checkpoints[5].movingPlatform is never ridden" },
        { Edit(n => n["checkpoints"]![5]!["movementType"] = "Walk"), "$.checkpoints[5].movementType is Walk, but the hero stands on a moving platform" },
        { Edit(n => n["checkpoints"]![5]!.AsObject().Remove("movingPlatform")), "$.checkpoints[4].movementType is WalkOnMovingPlatform, but the next" },
        { Edit(n => n["checkpoints"]![6]!["position"] = new JsonArray(0, 3, 27)), "$.checkpoints[6].position is not on any ground" },
        { Edit(n => n["checkpoints"]![6]!["position"] = new JsonArray(8, 0, 27)), "$.checkpoints[6].position is not on any ground" },
        { Edit(n => n["config"] = new JsonArray()), "$.config must be an object" },
        { Edit(n => n["checkpoints"]![1]!["enemies"] = Placed("thug", 0, 2, 9)), "$.checkpoints[1].enemies[0].position is not on any ground" },
        { Edit(n => n["checkpoints"]![1]!["props"] = Placed("crate", 6, 0, 9)), "$.checkpoints[1].props[0].position is not on any ground" },
        { Edit(n => n["checkpoints"]![1]!["enemies"] = Placed("runner", 1, 0, 28)), "$.checkpoints[1].enemies[0].position stands at the hostage of checkpoint 6" },
        { Edit(n => n["checkpoints"]![1]!["keys"] = Placed("coin", 0, 1, 9)), "$.checkpoints[1].keys[0].kind \"coin\"" },
        { Edit(n => n["checkpoints"]![1]!["keys"] = Placed("key", 0, 3, 9)), "$.checkpoints[1].keys[0].position does not float" },
        { Edit(n => n["checkpoints"]![1]!["keys"] = Placed("key", 0, 0.1f, 9)), "$.checkpoints[1].keys[0].position does not float" },
        { Edit(n => n["checkpoints"]![1]!["keys"] = Placed("key", 7, 1, 9)), "$.checkpoints[1].keys[0].position does not float" },
    };

    [Theory]
    [MemberData(nameof(badFiles))]
    public void A_bad_file_is_refused_naming_the_file_and_the_path(string text, string expected)
    {
        // Throws accepts exactly this exception type, so a JSON parser exception that escaped the
        // reader, as the cut-off first row could cause, would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(text, "bad.json"));
        Assert.StartsWith("bad.json: ", error.Message, StringComparison.Ordinal);
        // Only a fragment is compared, which lets the rest of the wording change freely, but the
        // path and the start of the reason are fixed by the rows.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_route_that_ends_on_a_wall_is_refused()
    {
        var text = Edit(n =>
        {
            // Dropping checkpoints from the end keeps the indices of the others. Three remain, and
            // the last is index 2, which is reached by the JumpOnWall of index 1 and so lies on
            // the wall.
            var route = n["checkpoints"]!.AsArray();
            while (route.Count > 3) route.RemoveAt(route.Count - 1);
        });
        var error = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(text, "wall.json"));
        // The whole message is compared here, so any change to its wording must be made in this
        // test too.
        Assert.Equal("wall.json: $.checkpoints[2] is reached on a wall, so it is passed without stopping and cannot end the route.", error.Message);
    }
}
