using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Bench;

/// <summary>
/// The magic hands held at a quiet checkpoint: their sway, a casting gesture twice a second, a page turn every second
/// and a new element every two, played by the hands' and the pages' animators; the spells themselves are not cast.
/// </summary>
public sealed class HandsBenchmark : IBenchmark
{
    public string name => "hands";

    /// <summary>A level of one quiet checkpoint, for benchmarks that need a level scene and nothing going on in it.</summary>
    internal const string Quiet = """
    {
      "shapes": [ { "position": [0, -0.5, 8], "size": [10, 1, 20], "color": "#808080" } ],
      "checkpoints": [ { "position": [0, 0, 0], "workbench": { "position": [3, 0, -2] } }, { "position": [0, 0, 8] } ]
    }
    """;

    public void Run(TextWriter output)
    {
        using var bench = new BenchLevel(LevelFileReader.Parse(Quiet, "hands.json"), test: true);
        var (host, game) = (bench.host, bench.game);
        host.RunFrames(1);
        game.hero.SetCurrentWeapon(WeaponsType.SuperPowerHands);
        var hands = game.hero.superPowerHands!;
        var view = hands.playerHandView!;
        var animator = hands.GetComponent<Animator>()!;

        int frame = 0;
        void Step()
        {
            if (frame % 30 == 0) view.ShotTrigger();
            if (frame % 60 == 45) view.SwipeLeft();
            if (frame % 120 == 0) hands.handsType = (SuperPowerHandsType)(frame / 120 % 6);
            frame++;
            host.Step();
        }
        // the warm-up shows every element once, so each glow has its particle pool
        var result = FrameMeter.Measure(Step, warmup: 720, calls: 1200);
        output.WriteLine($"hands in {animator.currentStateName}, element {hands.handsType}");
        output.WriteLine($"ms per frame {FrameMeter.Format(result.msPerCall)}, bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
    }
}
