using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.App.Arena;

/// <summary>
/// One range per shooting, string, beam, reach and web weapon: the hero holds it at a fight where a thug, a brute, a runner and a
/// second thug walk in past a crate and two bombs, and a director taps at them through the player's input.
/// </summary>
public static class WeaponRangeScene
{
    public const string Prefix = "WeaponRange.";

    /// <summary>The weapons that have a range: every one that fires per tap, and the beams that fire while held.</summary>
    public static readonly IReadOnlyList<WeaponsType> weapons =
    [
        WeaponsType.Gun, WeaponsType.GrenadeLauncher, WeaponsType.BananaGun, WeaponsType.Knife, WeaponsType.Snowball,
        WeaponsType.AcidColb, WeaponsType.Catapult, WeaponsType.IronManHand, WeaponsType.Bow, WeaponsType.FrostBow,
        WeaponsType.Slingshot, WeaponsType.LightSaber, WeaponsType.StretchingArm, WeaponsType.Flamethrower,
        WeaponsType.ElectroTaser, WeaponsType.SpiderManHands,
    ];

    private const string Range = """
    {
      "shapes": [ { "position": [0, -0.5, 8], "size": [16, 1, 30], "color": "#8d939b" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [4, 0, -3] },
          "enemies": [
            { "kind": "thug", "position": [-1.4, 0, 7.5], "facing": 180 }, { "kind": "brute", "position": [0.6, 0, 9.5], "facing": 180 },
            { "kind": "runner", "position": [1.8, 0, 11.5], "facing": 180 }, { "kind": "thug", "position": [-0.6, 0, 12.5], "facing": 180 } ],
          "props": [ { "kind": "crate", "position": [-2.9, 0, 9.5] }, { "kind": "bomb", "position": [2.2, 0, 9.0] }, { "kind": "bomb", "position": [3.0, 0, 9.0] } ] },
        { "position": [0, 0, 12] }
      ]
    }
    """;

    public static string Name(WeaponsType weapon) => Prefix + weapon;

    public static void RegisterAll(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var w in weapons) scenes.Register(Name(w), scene => Build(scene, w));
    }

    public static void Build(Scene scene, WeaponsType weapon)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var config = LevelScene.NewConfig();
        config.ApplyShippedValues();
        var game = LevelScene.Build(scene, LevelFileReader.Parse(Range, Name(weapon) + ".json"), config);
        game.test = true;
        var director = game.sceneObject.AddComponent<WeaponRangeDirector>();
        director.game = game;
        director.weapon = weapon;
    }
}
