using System.Globalization;
using System.Text;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Bench;

/// <summary>
/// A checkpoint with twelve (and then 48) walking enemies while the hero fires at them every quarter second: ragdolls, walking,
/// projectiles from the pool, hits with their knock-downs and sparks, without the GPU. Each weapon kind fires in a
/// level of its own; the pools fill during the warm-up, so the measured stretch should allocate nothing.
/// </summary>
public sealed class CombatBenchmark : IBenchmark
{
    /// <summary>
    /// The weapons with the share of their usual pace the enemies walk at. The banana, the acid and the smiley hurt
    /// slowly or not at all and knock nobody down for long, so at full pace the fight would reach the hero and end
    /// before the measuring.
    /// </summary>
    private static readonly (WeaponsType kind, float pace)[] _kinds =
    {
        (WeaponsType.Gun, 1f), (WeaponsType.Bow, 1f), (WeaponsType.Knife, 1f), (WeaponsType.GrenadeLauncher, 1f),
        (WeaponsType.Snowball, 1f), (WeaponsType.FrostBow, 1f), (WeaponsType.Slingshot, 0.3f), (WeaponsType.Catapult, 1f),
        (WeaponsType.IronManHand, 1f), (WeaponsType.BananaGun, 0.3f), (WeaponsType.AcidColb, 0.3f),
        (WeaponsType.ElectroTaser, 1f), (WeaponsType.Flamethrower, 1f), (WeaponsType.StretchingArm, 1f),
        (WeaponsType.GoldBow, 1f), (WeaponsType.GoldKnife, 1f), (WeaponsType.GoldPistol, 1f), (WeaponsType.LightSaber, 1f),
        (WeaponsType.SpiderManHands, 1f), (WeaponsType.SuperPowerHands, 1f),
    };

    /// <summary>A checkpoint's usual crowd, and four times as many.</summary>
    private static readonly int[] _crowds = { 12, 48 };

    /// <summary>Frames between two shots: a quarter second at the headless frame length.</summary>
    private const int FramesPerShot = 15;

    private const int Warmup = 2400;
    private const int MaxWarmup = 9000;
    private const int Measured = 900;

    /// <summary>Frames without a death or a change of the level's state before the measured stretch starts.</summary>
    private const int SettledFrames = 900;

    public string name => "combat";

    public void Run(TextWriter output)
    {
        int met = 0, runs = 0;
        foreach (int crowd in _crowds)
        {
            var level = LevelFileReader.Parse(LevelJson(crowd), "bench.json");
            foreach (var (kind, pace) in _kinds)
            {
                runs++;
                if (RunKind(output, level, kind, pace)) met++;
            }
        }
        output.WriteLine($"0 bytes per frame on every thread while the fight lasts, every weapon at {string.Join(" and ", _crowds)} enemies: {met} of {runs} fights: {RagdollBenchmark.Verdict(met == runs)}");
    }

    /// <summary>Measures one weapon's fight; true when it lasted the whole measured stretch and allocated nothing.</summary>
    private static bool RunKind(TextWriter output, LevelFile level, WeaponsType kind, float pace)
    {
        using var bench = new BenchLevel(level, test: true, c => c.betweenShotsTime = 0.25f);
        var (host, game) = (bench.host, bench.game);
        host.RunFrames(1);
        var cp = game.checkpoints[0];
        // they must keep walking for the whole run: no hit kills, not even one on the head
        foreach (var e in cp.enemies)
        {
            e.hitsToKill = int.MaxValue;
            e.walkingSpeed *= pace;
            foreach (var part in e.GetComponentsInChildren<EnemyPart>()) part.isHead = false;
        }
        game.hero.SetCurrentWeapon(kind);
        game.StartSolvingCheckpoint();

        int frame = 0;
        int target = 0;
        void Step()
        {
            if (frame++ % FramesPerShot == 0)
            {
                var e = cp.enemies[target++ % cp.enemies.Length];
                game.hero.ShootWeapon(e.aimPoint);
            }
            host.Step();
        }
        // long enough for every enemy to take its first hits (snowmen, stuck arrows, blasts) and, where a weapon
        // kills (the grenade's blast), for the level to play its end before measuring
        int dead = 0;
        var state = game.state;
        int settled = 0;
        for (int i = 0; i < Warmup || (i < MaxWarmup && settled < SettledFrames); i++)
        {
            Step();
            settled++;
            if (Dead(cp.enemies) == dead && game.state == state) continue;
            dead = Dead(cp.enemies);
            state = game.state;
            settled = 0;
        }
        int deadBefore = Dead(cp.enemies);
        var stateBefore = game.state;
        var result = FrameMeter.Measure(Step, warmup: 0, calls: Measured);
        int walking = 0;
        foreach (var e in cp.enemies) if (e.state == Enemy.State.Walking) walking++;
        bool lasted = walking > 0 && stateBefore == Game.State.SolvingCheckpoint && game.state == stateBefore;
        bool met = lasted && result.bytesPerCall == 0;
        string fight = lasted ? "" : " (the fight did not last: nothing measured)";
        output.WriteLine($"{kind} x{cp.enemies.Length}: {walking} walking, {Dead(cp.enemies) - deadBefore} died while measured, {game.effects.liveCount} pooled clones out, state {stateBefore} to {game.state}{fight}");
        output.WriteLine($"{kind} x{cp.enemies.Length}: ms per frame {FrameMeter.Format(result.msPerCall)}, bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0): {RagdollBenchmark.Verdict(met)}");
        return met;
    }

    private static int Dead(Enemy[] enemies)
    {
        int n = 0;
        foreach (var e in enemies) if (e.isDead) n++;
        return n;
    }

    private static string LevelJson(int crowd)
    {
        var enemies = new StringBuilder();
        for (int i = 0; i < crowd; i++)
        {
            float x = -4.4f + (i % 6) * 1.75f;
            float z = 34f + (i / 6) * 3f;
            if (i > 0) enemies.Append(", ");
            enemies.Append(CultureInfo.InvariantCulture, $"{{ \"kind\": \"{(i % 3 == 0 ? "brute" : i % 3 == 1 ? "thug" : "runner")}\", \"position\": [{x}, 0, {z}], \"facing\": 180 }}");
        }
        return $$"""
        {
          "shapes": [ { "position": [0, -0.5, 30], "size": [14, 1, 80], "color": "#808080" } ],
          "checkpoints": [
            { "position": [0, 0, 0], "workbench": { "position": [3, 0, -2] }, "enemies": [ {{enemies}} ] },
            { "position": [0, 0, 8] }
          ]
        }
        """;
    }
}
