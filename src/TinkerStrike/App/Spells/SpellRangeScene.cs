/*
 * Registers one scene for each value of the element enum and builds it when that scene is loaded.
 * Build turns the element into a look and a floor colour, writes both into a shared JSON level,
 * and has LevelFileReader and LevelScene make a game of it. It then sets the element on the hero's
 * hands and adds a WeaponRangeDirector that is told only to use the super power hands, so the
 * element reaches the fight through the hands and not through the director.
 */
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.App.Arena;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.App.Spells;

/// <summary>
/// One range per element: the hero holds the magic hands of that element at a fight with a knot of enemies walking in
/// past a crate, and the weapon ranges' director taps at the nearest one through the player's own input, so each
/// element's way of killing can be watched.
/// </summary>
public static class SpellRangeScene
{
    public const string Prefix = "SpellRange.";

    /// <summary>
    /// LOOK and GROUND are markers that Build replaces before parsing. The replacement is
    /// case-sensitive and changes every match, so neither word may appear in capitals anywhere else
    /// in this text.
    /// </summary>
    private const string Range = """
    {
      "look": "LOOK",
      "shapes": [
        { "position": [0, -0.5, 10], "size": [14, 1, 32], "color": "GROUND" },
        { "role": "Decoration", "position": [-6.8, 1.5, 12], "size": [0.4, 3, 26], "color": "#9aa1aa" },
        { "role": "Decoration", "position": [6.8, 1.5, 12], "size": [0.4, 3, 26], "color": "#9aa1aa" },
        { "role": "Decoration", "position": [0, 2.5, 25], "size": [14, 5, 0.6], "color": "#b5bcc4" },
        { "role": "Decoration", "position": [-3.6, 0.6, 13.5], "size": [1.2, 1.2, 1.2], "color": "#c9ccd1" },
        { "role": "Decoration", "position": [3.8, 0.45, 15], "size": [1.6, 0.9, 0.9], "color": "#c9ccd1" }
      ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [4, 0, -3] },
          "enemies": [
            { "kind": "thug", "position": [0.2, 0, 8], "facing": 180 }, { "kind": "brute", "position": [-0.5, 0, 9.4], "facing": 180 },
            { "kind": "runner", "position": [0.6, 0, 10.8], "facing": 180 }, { "kind": "thug", "position": [2.4, 0, 9.6], "facing": 180 },
            { "kind": "thug", "position": [-2.4, 0, 10.2], "facing": 180 } ],
          "props": [ { "kind": "crate", "position": [-0.9, 0, 12.2] } ] },
        { "position": [0, 0, 20] }
      ]
    }
    """;

    public static string NameOf(SuperPowerHandsType element) => Prefix + element;

    public static void RegisterAll(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // Each pass of the loop has its own element variable, so every stored callback builds the
        // element it was registered for.
        foreach (var element in Enum.GetValues<SuperPowerHandsType>()) scenes.Register(NameOf(element), scene => Build(scene, element));
    }

    public static Game Build(Scene scene, SuperPowerHandsType element)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // An element without a case of its own gets the city look. Ice, for example, puts
        // "FrozenBase" and "#7f8c99" into the JSON.
        var (look, ground) = element switch
        {
            // frost needs a darker floor than snow to show against
            SuperPowerHandsType.Ice => ("FrozenBase", "#7f8c99"),
            SuperPowerHandsType.Earth or SuperPowerHandsType.Fire => ("Canyon", "#c9a27a"),
            _ => ("CityRooftops", "#8d939b"),
        };
        var json = Range.Replace("LOOK", look, StringComparison.Ordinal).Replace("GROUND", ground, StringComparison.Ordinal);
        var config = LevelScene.NewConfig();
        config.ApplyShippedValues();
        var game = LevelScene.Build(scene, LevelFileReader.Parse(json, NameOf(element) + ".json"), config);
        game.test = true;
        // The search includes inactive objects, so the hands are found even while they are not
        // shown.
        game.hero.GetComponentInChildren<SuperPowerHands>(includeInactive: true)!.handsType = element;
        var director = game.sceneObject.AddComponent<WeaponRangeDirector>();
        director.game = game;
        director.weapon = WeaponsType.SuperPowerHands;
        return game;
    }
}
