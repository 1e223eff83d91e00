using TinkerStrike.Content;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// The first level as a stage for showing a screen over it: built as a test level (so it never writes the save) and,
/// once started, the hero standing at its first fight, the checkpoint after the workbench.
/// </summary>
public static class FirstFightStage
{
    public static Game Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        LevelScene.Build(scene, LevelCatalog.levels[0]);
        var game = Game.Find() ?? throw new InvalidOperationException("The first level has no Game.");
        game.test = true;
        return game;
    }

    public static void PlaceHero(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.checkpointIndex = Math.Min(1, game.checkpoints.Length - 1);
        game.checkpoint = game.checkpoints[game.checkpointIndex];
        game.hero.nmAgent.Warp(game.checkpoint.heroPosition.position);
        game.hero.transform.rotation = game.checkpoint.heroPosition.rotation;
    }
}
