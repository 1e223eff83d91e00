/*
 * Checks how LevelFileReader reads a gun lying at a checkpoint and how it refuses a faulty one.
 * The tests start from one valid level text, Good; Edit and EditRoute parse it afresh, change one
 * thing and return new text, so changes never add up between rows. Each bad text must then raise
 * an InvalidDataException that starts with the file name and contains the JSON path.
 */
using System.Text.Json.Nodes;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Content;

/// <summary>The level gun in the level format: read with its defaults, refused with the path and the reason.</summary>
public sealed class GunPickupFormatTests
{
    /// <summary>
    /// The ground's top is at y 0 (centre -0.5, height 1), so the gun floats at 1.2 and its pick
    /// position, about 0.7 m away across the ground, lies on it. gunType is left out on purpose,
    /// for the default to fill in.
    /// </summary>
    private const string Good = """
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [10, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 4] },
        { "position": [0, 0, 8], "checkpointType": "Gun", "isRewarded": true,
          "gun": { "selectedGun": "SpiderManHands", "position": [1, 1.2, 9], "pickPosition": [0.5, 0, 8.5] } },
        { "position": [0, 0, 14] }
      ]
    }
    """;

    [Fact]
    public void A_gun_reads_as_a_selected_gun_by_default()
    {
        var gun = LevelFileReader.Parse(Good, "good.json").checkpoints[2].gun!;
        Assert.Equal(GunType.SelectedGun, gun.gunType);
        Assert.Equal(WeaponsType.SpiderManHands, gun.selectedGun);
        Assert.True(LevelFileReader.Parse(Good, "good.json").checkpoints[2].isRewarded);
    }

    private static string Edit(Action<JsonObject> change)
    {
        var node = JsonNode.Parse(Good)!;
        change(node["checkpoints"]![2]!["gun"]!.AsObject());
        return node.ToJsonString();
    }

    /// <summary>
    /// Hands over the whole route, for faults that lie in the checkpoint around the gun or at
    /// another checkpoint.
    /// </summary>
    private static string EditRoute(Action<JsonArray> change)
    {
        var node = JsonNode.Parse(Good)!;
        change(node["checkpoints"]!.AsArray());
        return node.ToJsonString();
    }

    /// <summary>
    /// Rows without a reason after the path leave the wording open. The distances break one limit
    /// at a time: a gun at y 4 or y 0 is outside 0.3 to 2 m, and a pick position of (-2, 0, 8) is
    /// on the ground but about 3.2 m from the gun. DeepClone is needed because a JSON node cannot
    /// have two parents.
    /// </summary>
    public static TheoryData<string, string> badFiles => new()
    {
        { EditRoute(r => r[2]!.AsObject().Remove("gun")), "$.checkpoints[2].gun is missing: the checkpoint's type is Gun" },
        { EditRoute(r => r[2]!["checkpointType"] = "Default"), "$.checkpoints[2].gun lies at a checkpoint whose checkpointType is not Gun" },
        { EditRoute(r => r[0]!["gun"] = r[2]!["gun"]!.DeepClone()), "$.checkpoints[0].gun lies at a checkpoint whose checkpointType is not Gun" },
        { Edit(g => g["gunType"] = "Random"), "$.checkpoints[2].gun.gunType" },
        { Edit(g => g.Remove("selectedGun")), "$.checkpoints[2].gun.selectedGun is missing: the gunType is SelectedGun" },
        { Edit(g => g["selectedGun"] = "SuperPowerHands"), "$.checkpoints[2].gun.selectedGun SuperPowerHands is not a weapon a level gun can hand out" },
        { Edit(g => g["selectedGun"] = "Trebuchet"), "$.checkpoints[2].gun.selectedGun" },
        { Edit(g => g["gunType"] = "RandomGunFromAll"), "$.checkpoints[2].gun.selectedGun is given, but the gunType RandomGunFromAll draws its gun from the slots" },
        { Edit(g => g.Remove("pickPosition")), "$.checkpoints[2].gun" },
        { Edit(g => g["position"] = new JsonArray(1, 4, 9)), "$.checkpoints[2].gun.position does not float 0.3 to 2 m over any ground" },
        { Edit(g => g["position"] = new JsonArray(1, 0, 9)), "$.checkpoints[2].gun.position does not float" },
        { Edit(g => g["pickPosition"] = new JsonArray(0.5, 3, 8.5)), "$.checkpoints[2].gun.pickPosition is not on any ground" },
        { Edit(g => g["pickPosition"] = new JsonArray(-2, 0, 8)), "$.checkpoints[2].gun.pickPosition is more than 1.5 m from the gun" },
        { Edit(g => g["position"] = new JsonArray(1, 1)), "$.checkpoints[2].gun.position must be an array of 3 numbers" },
    };

    [Theory]
    [MemberData(nameof(badFiles))]
    public void A_bad_gun_is_refused_naming_the_path_and_the_reason(string text, string expected)
    {
        // Throws accepts this exact exception type, so a raw parser error that escaped the reader
        // would fail the test.
        var ex = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(text, "bad.json"));
        Assert.StartsWith("bad.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
