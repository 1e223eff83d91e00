/*
 * Turns a parsed level into a running game: the constructor resets the saved progress, registers a
 * scene whose callback makes the config and builds the level, then starts that scene through a
 * headless host.
 */
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Bench;

/// <summary>A level built from its file in a headless game with the shipped tuning, on a fresh progress record.</summary>
internal sealed class BenchLevel : IDisposable
{
    public BenchLevel(LevelFile level, bool test, Action<Config>? tune = null)
    {
        SaveData.ResetToStartValues();
        Game? built = null;
        context = new EngineContext(new EngineOptions { log = new Logger { toConsole = false } });
        context.scenes.Register("Bench", scene =>
        {
            var config = LevelScene.NewConfig();
            config.ApplyShippedValues();
            // Runs after the shipped values, so a benchmark's own setting wins over them.
            tune?.Invoke(config);
            built = LevelScene.Build(scene, level, config);
            built.test = test;
        });
        host = new HeadlessHost(context);
        host.Start("Bench");
        // The scene callback fills built, so this read has to come after Start.
        game = built!;
    }

    public EngineContext context { get; }
    public HeadlessHost host { get; }
    public Game game { get; }

    public void Dispose() => context.Dispose();
}
