using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Bench;

/// <summary>
/// A level running headless while the hero walks a long route and the player taps to shoot every third of a second:
/// the state machine, the walk, the facing step, the shot rays and the hero's weapon, without the GPU.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const string LongWalk = """
    {
      "shapes": [ { "position": [0, -0.5, 60], "size": [12, 1, 130], "color": "#808080" },
                  { "role": "Wall", "position": [0, 2, 124], "size": [12, 4, 1], "color": "#a0522d" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 110] },
        { "position": [0, 0, 115] }
      ]
    }
    """;

    public string name => "level";

    public void Run(TextWriter output)
    {
        using var level = new BenchLevel(LevelFileReader.Parse(LongWalk, "bench.json"), test: false);
        var (host, game) = (level.host, level.game);
        host.RunFrames(2);
        var bench = game.checkpoints[0].workbench!;
        bench.Pick(bench.addedItems[0]);
        bench.Pick(bench.addedItems[1]);
        host.RunUntil(() => game.state == Game.State.MovingToFirstCheckpoint, 10f);
        host.RunSeconds(2f);

        int frame = 0;
        var centre = new Vector2(270f, 480f);
        void Step()
        {
            if (frame++ % 20 == 0) host.input.Tap(centre);
            host.Step();
        }
        var result = FrameMeter.Measure(Step, warmup: 120, calls: 1200);
        output.WriteLine($"state {game.state}, hero {Vector3.Distance(game.hero.transform.position, Vector3.Zero):0.0} m along the route");
        output.WriteLine($"ms per frame {FrameMeter.Format(result.msPerCall)}, bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
    }
}
