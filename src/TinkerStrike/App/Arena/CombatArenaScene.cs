using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.App.Arena;

/// <summary>
/// A rooftop with a row of six enemies and two bombs, where each special end is played in turn so it can be seen:
/// a knock-down with its get-up, a freeze and shatter, a laugh that bursts into paint, a snowman, a rocket blast and
/// a bomb chain.
/// </summary>
public static class CombatArenaScene
{
    public const string Name = "CombatArena";

    private const string Row = """
    {
      "shapes": [ { "position": [0, -0.5, 8], "size": [16, 1, 28], "color": "#8d939b" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "workbench": { "position": [4, 0, -3] },
          "enemies": [
            { "kind": "thug", "position": [-2.4, 0, 7.5], "facing": 180 }, { "kind": "brute", "position": [-1.3, 0, 8.6], "facing": 180 },
            { "kind": "runner", "position": [-0.2, 0, 7.2], "facing": 180 }, { "kind": "thug", "position": [0.9, 0, 8.2], "facing": 180 },
            { "kind": "thug", "position": [1.3, 0, 6.8], "facing": 180 }, { "kind": "thug", "position": [-2.0, 0, 10.4], "facing": 180 } ],
          "props": [ { "kind": "bomb", "position": [3.0, 0, 11.0] }, { "kind": "bomb", "position": [3.8, 0, 11.4] }, { "kind": "crate", "position": [-1.6, 0, 13.0] } ] },
        { "position": [0, 0, 12] }
      ]
    }
    """;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var config = LevelScene.NewConfig();
        config.ApplyShippedValues();
        config.hitsToEnableHitsCounter = 1;
        var game = LevelScene.Build(scene, LevelFileReader.Parse(Row, Name + ".json"), config);
        game.test = true;
        game.sceneObject.AddComponent<CombatArenaDirector>().game = game;
    }
}
