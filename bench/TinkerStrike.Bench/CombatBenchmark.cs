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
    /// How a weapon's fight is set up so that it lasts the whole run. <paramref name="pace"/> is the share of their usual
    /// pace the enemies walk at: the banana, the acid and the smiley hurt slowly or not at all and knock nobody down for
    /// long, so at full pace the crowd would reach the hero before the measuring. A <paramref name="brief"/> fight has a short
    /// warm-up: its weapon kills (or freezes, catches, stuns for good) whatever it hits, so it fires once every
    /// <c>LethalFramesPerShot</c> and its kills fall inside the measured stretch, as they do in play; or it holds back
    /// nobody (the banana, the acid), so the crowd reaches the hero soon.
    /// </summary>
    private readonly record struct Fight(WeaponsType kind, float pace, bool brief = false, float from = FarCrowd, int hold = 1, int period = 0)
    {
        /// <summary>Frames from one shot to the next.</summary>
        public int framesPerShot => period > 0 ? period : brief ? LethalFramesPerShot : FramesPerShot;
    }

    /// <summary>Metres from the hero to a crowd's first row: far for a weapon that strikes far, near for one with a short reach.</summary>
    private const float FarCrowd = 34f;
    private const float NearCrowd = 9f;
    private const float FlameReachCrowd = 6f;
    /// <summary>Lobbed shots (grenades, bananas, acid) fall short of a far crowd.</summary>
    private const float LobReachCrowd = 14f;
    /// <summary>Grenades carry farther, and their blasts end a near crowd within a few shots: their crowd starts farther off.</summary>
    private const float GrenadeReachCrowd = 18f;

    /// <summary>Frames a beam weapon is held on its enemy per shot.</summary>
    private const int BeamHold = 40;

    private static readonly Fight[] _fights =
    {
        new(WeaponsType.Gun, 1f), new(WeaponsType.Bow, 1f), new(WeaponsType.Knife, 1f), new(WeaponsType.GrenadeLauncher, 0.3f, brief: true, GrenadeReachCrowd, period: 90),
        new(WeaponsType.Snowball, 0.5f, brief: true), new(WeaponsType.FrostBow, 1f), new(WeaponsType.Slingshot, 0.3f), new(WeaponsType.Catapult, 1f),
        new(WeaponsType.IronManHand, 1f), new(WeaponsType.BananaGun, 0.3f, brief: true, LobReachCrowd, period: FramesPerShot), new(WeaponsType.AcidColb, 0.3f, brief: true, LobReachCrowd, period: FramesPerShot),
        new(WeaponsType.ElectroTaser, 0.2f, brief: true, NearCrowd, BeamHold), new(WeaponsType.Flamethrower, 0.2f, brief: true, FlameReachCrowd, BeamHold), new(WeaponsType.StretchingArm, 0.2f, brief: true, NearCrowd, period: FramesPerShot),
        new(WeaponsType.GoldBow, 1f), new(WeaponsType.GoldKnife, 1f), new(WeaponsType.GoldPistol, 1f), new(WeaponsType.LightSaber, 0.2f, brief: true, NearCrowd),
        new(WeaponsType.SpiderManHands, 0.5f, brief: true), new(WeaponsType.SuperPowerHands, 0.5f, brief: true),
    };

    /// <summary>A checkpoint's usual crowd, and four times as many.</summary>
    private static readonly int[] _crowds = { 12, 48 };

    /// <summary>Frames between two shots: a quarter second at the headless frame length.</summary>
    private const int FramesPerShot = 15;

    /// <summary>Frames between two shots of a lethal weapon: two and a half seconds, so a crowd of twelve outlives the run.</summary>
    private const int LethalFramesPerShot = 150;

    private const int Warmup = 2400;
    private const int MaxWarmup = 9000;

    /// <summary>A brief fight's warm-up: four kills of a lethal weapon, enough for every pool its kills draw on.</summary>
    private const int BriefWarmup = 600;

    private const int Measured = 900;

    /// <summary>Frames without a death or a change of the level's state before the measured stretch starts.</summary>
    private const int SettledFrames = 900;

    /// <summary>
    /// Four times the crowd means each enemy is hit four times less often: it walks at half pace to stay in the fight
    /// as long (a brief fight is over before the crowd arrives).
    /// </summary>
    private const float BigCrowdPace = 0.5f;

    public string name => "combat";

    public void Run(TextWriter output)
    {
        int met = 0, runs = 0;
        foreach (int crowd in _crowds)
        {
            foreach (var fight in _fights)
            {
                var level = LevelFileReader.Parse(LevelJson(crowd, fight.from), "bench.json");
                runs++;
                if (RunKind(output, level, fight, crowd > _crowds[0] ? BigCrowdPace : 1f)) met++;
            }
        }
        output.WriteLine($"0 bytes per frame on every thread while the fight lasts, every weapon at {string.Join(" and ", _crowds)} enemies: {met} of {runs} fights: {RagdollBenchmark.Verdict(met == runs)}");
    }

    /// <summary>Measures one weapon's fight; true when it lasted the whole measured stretch and allocated nothing.</summary>
    private static bool RunKind(TextWriter output, LevelFile level, Fight fight, float crowdPace)
    {
        using var bench = new BenchLevel(level, test: true, c => c.betweenShotsTime = 0.25f);
        var (host, game) = (bench.host, bench.game);
        host.RunFrames(1);
        var cp = game.checkpoints[0];
        var kind = fight.kind;
        // they must keep walking for the whole run: no hit kills, not even one on the head
        foreach (var e in cp.enemies)
        {
            e.hitsToKill = int.MaxValue;
            e.walkingSpeed *= fight.pace * (fight.brief ? 1f : crowdPace);
            foreach (var part in e.GetComponentsInChildren<EnemyPart>()) part.isHead = false;
        }
        game.hero.SetCurrentWeapon(kind);
        game.StartSolvingCheckpoint();

        int framesPerShot = fight.framesPerShot;
        int frame = 0;
        int target = 0;
        Enemy? aimed = null;
        void Step()
        {
            int sinceShot = frame++ % framesPerShot;
            if (sinceShot == 0) aimed = NextTarget(cp.enemies, ref target);
            if (sinceShot < fight.hold && aimed is not null) game.hero.ShootWeapon(aimed.aimPoint);
            else if (sinceShot == fight.hold) game.hero.StopShootWeapon();
            host.Step();
        }
        if (fight.brief) WarmUpBriefly(Step);
        else WarmUpUntilSettled(Step, game, cp.enemies);
        int deadBefore = Dead(cp.enemies);
        var before = new (int hits, float damage, float state)[cp.enemies.Length];
        for (int i = 0; i < before.Length; i++) before[i] = Marks(cp.enemies[i]);
        var stateBefore = game.state;
        var result = FrameMeter.Measure(Step, warmup: 0, calls: Measured);
        int walking = 0;
        foreach (var e in cp.enemies) if (e.state == Enemy.State.Walking) walking++;
        int hits = Struck(cp.enemies, before), died = Dead(cp.enemies) - deadBefore;
        // a fight where nothing struck anybody measured an idle crowd, not the weapon
        bool lasted = walking > 0 && hits + died > 0 && stateBefore == Game.State.SolvingCheckpoint && game.state == stateBefore;
        bool met = lasted && result.bytesPerCall == 0;
        string fightEnd = lasted ? "" : " (the fight did not last: nothing measured)";
        output.WriteLine($"{kind} x{cp.enemies.Length}: {walking} walking, {hits} struck and {died} died while measured, {game.effects.liveCount} pooled clones out, state {stateBefore} to {game.state}{fightEnd}");
        output.WriteLine($"{kind} x{cp.enemies.Length}: ms per frame {FrameMeter.Format(result.msPerCall)}, bytes allocated per frame {FrameMeter.Format(result.bytesPerCall)} (goal 0): {RagdollBenchmark.Verdict(met)}");
        return met;
    }

    private static void WarmUpBriefly(Action step)
    {
        for (int i = 0; i < BriefWarmup; i++) step();
    }

    /// <summary>
    /// Long enough for every enemy to take its first hits (snowmen, stuck arrows, blasts), then on until nothing has died
    /// and the level's state has not changed for a while.
    /// </summary>
    private static void WarmUpUntilSettled(Action step, Game game, Enemy[] enemies)
    {
        int dead = 0;
        var state = game.state;
        int settled = 0;
        for (int i = 0; i < Warmup || (i < MaxWarmup && settled < SettledFrames); i++)
        {
            step();
            settled++;
            if (Dead(enemies) == dead && game.state == state) continue;
            dead = Dead(enemies);
            state = game.state;
            settled = 0;
        }
    }

    /// <summary>The next living enemy after the last one shot at, or null when none is left.</summary>
    private static Enemy? NextTarget(Enemy[] enemies, ref int target)
    {
        for (int i = 0; i < enemies.Length; i++)
        {
            var e = enemies[target++ % enemies.Length];
            if (!e.isDead) return e;
        }
        return null;
    }

    /// <summary>What a strike leaves on an enemy: a hit counted, damage that builds up (snowballs, acid), a new state (a knock-down, a stun).</summary>
    private static (int hits, float damage, float state) Marks(Enemy e) => (e.hits, e.periodicDamage, e.stateStartTime);

    /// <summary>How many enemies were struck since <paramref name="before"/> was taken.</summary>
    private static int Struck(Enemy[] enemies, (int hits, float damage, float state)[] before)
    {
        int n = 0;
        for (int i = 0; i < enemies.Length; i++) if (Marks(enemies[i]) != before[i]) n++;
        return n;
    }

    private static int Dead(Enemy[] enemies)
    {
        int n = 0;
        foreach (var e in enemies) if (e.isDead) n++;
        return n;
    }

    private static string LevelJson(int crowd, float from)
    {
        var enemies = new StringBuilder();
        for (int i = 0; i < crowd; i++)
        {
            float x = -4.4f + (i % 6) * 1.75f;
            float z = from + (i / 6) * 3f;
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
