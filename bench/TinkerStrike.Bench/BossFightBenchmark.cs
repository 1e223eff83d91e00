/*
 * Builds a boss level from JSON text, makes its enemies outlast the run and steps the headless
 * game with one local function that shoots, sets off the spikes and advances a frame. The same
 * function serves the warm-up and the measured stretch, so its frame and target counters carry on
 * from one to the other. The boss's crate total is read on both sides of the measuring, and the
 * difference shows whether it kept working.
 */
using System.Globalization;
using System.Text;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Enemies;
using TinkerStrike.Enemies.Traps;
using TinkerStrike.Weapons;

namespace TinkerStrike.Bench;

/// <summary>
/// The heaviest moment of a boss level: a crate thrower on its round lifting and throwing crates, its crew of eight
/// walking in, the hero shooting the crates in the air and the crew, and spikes beside the lane going off again and
/// again. Nobody dies, so the fight lasts the whole run; compare its frame time with the twelve-enemy combat row.
/// </summary>
public sealed class BossFightBenchmark : IBenchmark
{
    private const int FramesPerShot = 15;
    private const int Warmup = 2400;
    private const int Measured = 900;

    public string name => "boss";

    public void Run(TextWriter output)
    {
        var level = LevelFileReader.Parse(LevelJson(), "boss-bench.json");
        using var bench = new BenchLevel(level, test: true, c => c.betweenShotsTime = 0.25f);
        var (host, game) = (bench.host, bench.game);
        host.RunFrames(1);
        var cp = game.checkpoints[0];
        foreach (var e in cp.enemies)
        {
            // A body hit can't reach this count, and with no part marked as a head no hit is
            // treated as a head shot. The crew is slowed to 0.3 of its pace to stay in the fight
            // for all 3300 frames; the boss keeps its own speed.
            e.hitsToKill = int.MaxValue;
            if (e is not Boss) e.walkingSpeed *= 0.3f;
            foreach (var part in e.GetComponentsInChildren<EnemyPart>()) part.isHead = false;
        }
        var boss = (Boss)cp.enemies.First(e => e is Boss);
        var spikes = cp.GetComponentInChildren<TrapSpikes>()!;
        game.hero.SetCurrentWeapon(WeaponsType.Gun);
        game.StartSolvingCheckpoint();

        int frame = 0;
        int target = 0;
        void Step()
        {
            // Shots fall on frames 0, 15, 30 and so on: 160 in the warm-up and 60 while measured.
            if (frame++ % FramesPerShot == 0)
            {
                var crate = boss.liveCrates.Count > 0 ? boss.liveCrates[0] : null;
                // A live crate comes first; the target index moves on only when there is none,
                // cycling through all enemies, the boss included.
                var at = crate is not null ? crate.transform.position : cp.enemies[target++ % cp.enemies.Length].aimPoint;
                game.hero.ShootWeapon(at);
            }
            if (!spikes.isSpent) spikes.Activate();
            host.Step();
        }
        for (int i = 0; i < Warmup; i++) Step();
        int before = CratesMade(boss);
        // The warm-up has already run above, so that the crate count could be taken between the
        // two.
        var result = FrameMeter.Measure(Step, warmup: 0, calls: Measured);
        int crates = CratesMade(boss) - before;
        int walking = cp.enemies.Count(e => e.state == Enemy.State.Walking);
        output.WriteLine($"boss fight: {walking} of {cp.enemies.Length} walking, {crates} crates lifted while measured, state {game.state}");
        output.WriteLine($"boss fight: ms per frame {FrameMeter.Format(result.msPerCall)} (the 12-enemy combat row is the yardstick), bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0)");
    }

    private static int CratesMade(Boss boss) => boss.cratesLifted;

    private static string LevelJson()
    {
        var crew = new StringBuilder();
        for (int i = 0; i < 8; i++)
        {
            // Two rows of four: i = 5 is a runner in the second row at x = -1.2, z = 22.5.
            float x = -3.5f + (i % 4) * 2.3f;
            float z = 20f + (i / 4) * 2.5f;
            if (i > 0) crew.Append(", ");
            crew.Append(CultureInfo.InvariantCulture, $"{{ \"kind\": \"{(i % 2 == 0 ? "thug" : "runner")}\", \"position\": [{x}, 0, {z}], \"facing\": 180 }}");
        }
        return $$"""
        {
          "shapes": [ { "position": [0, -0.5, 15], "size": [14, 1, 50], "color": "#808080" } ],
          "checkpoints": [
            { "position": [0, 0, 0], "workbench": { "position": [3, 0, -2] },
              "enemies": [ {{crew}} ],
              "bosses": [ { "kind": "crateThrower", "position": [0, 0, 14], "facing": 180, "walkingSpeed": 1.5,
                            "path": [ [-2, 0, 13], [2, 0, 13.5] ], "throwForce": 8 } ],
              "traps": [ { "kind": "spikes", "position": [5.5, 0, 10] } ],
              "buttons": [ { "position": [1.5, 0, 5], "facing": 180, "traps": [ "spikes" ] } ] },
            { "position": [0, 0, 8] }
          ]
        }
        """;
    }
}
