/*
 * Checks the tuning values in their three layers: the defaults a new Config component holds, the
 * shipped file loaded over them, and JSON overrides applied on top. Each test gets its own engine
 * context with one Config in an empty scene, and disposes it afterwards. Override tests load the
 * shipped values first, since the rules are checked against the combined result and the bare
 * defaults hold empty arrays. The refusal cases also check that a rejected document leaves the
 * earlier values in place.
 */
using System.Numerics;
using System.Text.Json;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Level;

public sealed class ConfigTests : IDisposable
{
    /// <summary>
    /// Exceptions are rethrown, so an error inside the engine fails the test instead of ending up
    /// in a silent log.
    /// </summary>
    private readonly EngineContext _context = new(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
    private readonly Config _config;

    public ConfigTests()
    {
        // The scene is registered and loaded before the SceneObject is made, so the object has a
        // scene to live in.
        _context.scenes.Register("Test", _ => { });
        _context.scenes.LoadNow("Test");
        _config = new SceneObject("Config").AddComponent<Config>();
    }

    public void Dispose() => _context.Dispose();

    [Fact]
    public void Constructed_values_are_the_documented_defaults()
    {
        // Nothing has been loaded here, so these are the component's own values. Some are not
        // playable as they stand, such as the empty arrays and a lightSaberReturnTime of 0.
        var c = _config;
        Assert.Equal(0.75f, c.restoreRotationAfterJump);
        Assert.True(c.enableUI);
        Assert.False(c.enableAllGuns);
        Assert.Equal(0.025f, c.flameDamage);
        Assert.Equal(new Vector3(50, 60, 50), c.bananaTriggerSize);
        Assert.Equal(9999, c.lobbyUnlockStartCost);
        Assert.Equal(0.7f, c.rvBubbleChance);
        Assert.Equal(new Vector2Int(4, 6), c.firstMaterialChestsNumbers);
        Assert.Equal(new Vector2Int(50, 150), c.coinsForChests_7_9);
        Assert.Equal(1, c.superPopUpTutorialLevel);
        Assert.Equal(3, c.superPopUpLevelsStep);
        Assert.Equal(100f, c.windForce);
        Assert.Empty(c.stepsToOpenMaterials);
        Assert.Empty(c.weaponsForKeys);
        Assert.False(c.enableHitsCounterOnBosses);
        Assert.Equal(0f, c.lightSaberReturnTime);
    }

    [Fact]
    public void Shipped_values_load_and_fill_every_scene_field()
    {
        _config.ApplyShippedValues();

        // Null means that no rule is broken; otherwise the result describes the broken one.
        Assert.Null(_config.FindBrokenRule());
        Assert.Equal(10, _config.stepsToOpenMaterials.Length);
        Assert.Equal(6, _config.roomsPurchasesToUnlock.Length);
        Assert.Equal(3, _config.bonusCoinsCounts.Length);
        Assert.InRange(_config.weaponsForKeys.Count, 1, 10);
        // These have to come from the file: lightSaberReturnTime, for one, is 0 on a new
        // component, so a field missing from the file would show up here.
        Assert.All(new[] { _config.lightSaberMovementSpeed, _config.lightSaberRotationSpeed, _config.lightSaberMaxMovementTime,
            _config.lightSaberReturnTime, _config.startForce, _config.fanForce }, v => Assert.True(v > 0));
        Assert.True(_config.coinsCost > 0);
        Assert.Equal(1, _config.superPopUpTutorialLevel);
        Assert.Equal(3, _config.superPopUpLevelsStep);
        Assert.Equal(0.75f, _config.restoreRotationAfterJump);
    }

    [Fact]
    public void Overrides_take_every_kind_of_field()
    {
        _config.ApplyShippedValues();
        // One field of each kind: float, int, bool, vector, integer range, enum list and int
        // array. The keys list mixes a weapon given by name with one given by number, where 17
        // reads as LightSaber. The bonus array grows from three entries to four, so an override
        // replaces an array whole instead of filling it in place.
        Apply("""
            { "bulletSpeed": 12.5, "propsCoinsCount": 7, "enableAirSlow": false, "bananaTriggerSize": [1, 2, 3],
              "coinsForChests_1_3": [5, 8], "weaponsForKeys": ["Gun", 17], "bonusCoinsCounts": [1, 2, 3, 4] }
            """);

        Assert.Equal(12.5f, _config.bulletSpeed);
        Assert.Equal(7, _config.propsCoinsCount);
        Assert.False(_config.enableAirSlow);
        Assert.Equal(new Vector3(1, 2, 3), _config.bananaTriggerSize);
        Assert.Equal(new Vector2Int(5, 8), _config.coinsForChests_1_3);
        Assert.Equal(new[] { WeaponsType.Gun, WeaponsType.LightSaber }, _config.weaponsForKeys);
        Assert.Equal(new[] { 1, 2, 3, 4 }, _config.bonusCoinsCounts);
    }

    /// <summary>
    /// Each row breaks one rule and gives the part of the message that names the field. Entry
    /// numbers count from 0, so the fourth step being 0 is reported as entry 3. Rules that tie two
    /// fields together use the loaded value for the one left out: a startScreenMinDuration of 25 is
    /// refused because the shipped maximum is 20, and the message names the maximum. Misspelled
    /// names and a root that is not an object are refused too, instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "stepsToOpenMaterials": [1, 2, 3] }""", "$.stepsToOpenMaterials needs at least 10 entries (has 3)")]
    [InlineData("""{ "stepsToOpenMaterials": [1, 1, 1, 0, 1, 1, 1, 1, 1, 1] }""", "$.stepsToOpenMaterials entry 3 is 0")]
    [InlineData("""{ "roomsPurchasesToUnlock": [3, 3, 1, 3, 3] }""", "$.roomsPurchasesToUnlock needs one entry per island, 6 (has 5)")]
    [InlineData("""{ "roomsPurchasesToUnlock": [3, 3, 1, 3, 3, 2] }""", "$.roomsPurchasesToUnlock entry 5 is 2: material islands")]
    [InlineData("""{ "roomsPurchasesToUnlock": [3, 3, 4, 3, 3, 1] }""", "$.roomsPurchasesToUnlock entry 2 is 4")]
    [InlineData("""{ "bonusCoinsCounts": [100, 200] }""", "$.bonusCoinsCounts needs one entry per daily bonus day, 3 (has 2)")]
    [InlineData("""{ "weaponsForKeys": ["Bow","Bow","Bow","Bow","Bow","Bow","Bow","Bow","Bow","Bow","Bow"] }""", "$.weaponsForKeys has 11 entries")]
    [InlineData("""{ "weaponsForKeys": ["Shotgun"] }""", "$.weaponsForKeys[0] must be a weapon kind")]
    [InlineData("""{ "weaponsForKeys": [20] }""", "$.weaponsForKeys[0] must be a weapon kind")]
    [InlineData("""{ "gunsWidgetLevelStep": 0 }""", "$.gunsWidgetLevelStep is 0: the step must be at least 1")]
    [InlineData("""{ "spawnLevelsStep": 0 }""", "$.spawnLevelsStep is 0: the step must be above 0")]
    [InlineData("""{ "superPopUpLevelsStep": -1 }""", "$.superPopUpLevelsStep is -1")]
    [InlineData("""{ "maxRvBubbleCount": 200 }""", "$.maxRvBubbleCount is 200: it is excluded")]
    [InlineData("""{ "startScreenMinDuration": 25 }""", "$.startScreenMaxDuration is 20")]
    [InlineData("""{ "firstMaterialChestsNumbers": [6, 4] }""", "$.firstMaterialChestsNumbers is (6, 4): the lower bound is above")]
    [InlineData("""{ "otherMaterialsChestsNumbers": [7, 10] }""", "$.otherMaterialsChestsNumbers is (7, 10): both bounds must be 1 to 9")]
    [InlineData("""{ "bulletSpeed": "fast" }""", "$.bulletSpeed must be a number")]
    [InlineData("""{ "propsCoinsCount": 2.5 }""", "$.propsCoinsCount must be a whole number")]
    [InlineData("""{ "enableUI": 1 }""", "$.enableUI must be true or false")]
    [InlineData("""{ "bananaTriggerSize": [1, 2] }""", "$.bananaTriggerSize must be an array of 3 numbers (has 2)")]
    [InlineData("""{ "bulletSpeeed": 3 }""", "$.bulletSpeeed is not a tuning field")]
    [InlineData("""[1, 2]""", "$ the tuning values must be a JSON object")]
    public void Values_that_break_a_rule_are_refused_and_change_nothing(string json, string message)
    {
        _config.ApplyShippedValues();
        float bulletSpeed = _config.bulletSpeed;
        // The array references are kept, not copies, so the Same checks below also catch an array
        // that was replaced by an equal one.
        var steps = _config.stepsToOpenMaterials;
        var rooms = _config.roomsPurchasesToUnlock;

        var ex = Assert.Throws<InvalidDataException>(() => Apply(json));

        // The message opens with the source name handed to ApplyOverrides, which tells a level
        // designer which file to open.
        Assert.StartsWith("level7.json: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
        Assert.Equal(bulletSpeed, _config.bulletSpeed);
        Assert.Same(steps, _config.stepsToOpenMaterials);
        Assert.Same(rooms, _config.roomsPurchasesToUnlock);
        // The values left after the refusal must still satisfy the rules as a whole.
        Assert.Null(_config.FindBrokenRule());
    }

    [Fact]
    public void A_missing_shipped_file_is_refused_with_its_path()
    {
        // The random suffix makes sure that the folder does not exist on any machine.
        _context.contentPath = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"));
        var ex = Assert.Throws<InvalidDataException>(_config.ApplyShippedValues);
        Assert.Contains(Path.Combine(_context.contentPath, Config.ShippedFileName), ex.Message, StringComparison.Ordinal);
    }

    private void Apply(string json)
    {
        // The document is disposed as soon as the overrides return, so Config must not hold on to
        // its elements.
        using var doc = JsonDocument.Parse(json);
        _config.ApplyOverrides(doc.RootElement, "level7.json");
    }
}
