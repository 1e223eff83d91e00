using System.Diagnostics;
using System.Globalization;
using TinkerStrike.App;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Bench;

/// <summary>
/// Weapon balance: the bot plays each shipped level once with each weapon kind forced on the workbenches (the
/// development shortcut; the super power hands by element after the start's merge), as a player who got that weapon
/// there would, and the table says which kinds win which levels. Every run is a process of its own (the progress record is
/// one per process), several at a time.
/// </summary>
public sealed class WeaponBalanceBenchmark : IBenchmark
{
    /// <summary>The command-line switch of one child run: kind, level, seed.</summary>
    public const string OneRunSwitch = "--balance-run";

    public const int Levels = 21;

    /// <summary>The environment variable naming a file that one child run copies its game log to.</summary>
    public const string KeepLogVariable = "TINKERSTRIKE_BALANCE_LOG";

    /// <summary>The environment variable listing the kinds to play (comma-separated names), all when unset.</summary>
    public const string KindsVariable = "TINKERSTRIKE_BALANCE_KINDS";

    /// <summary>Seeds each pairing is played with; a kind wins a level only when it wins with every one.</summary>
    public static readonly int[] seeds = [1, 2];

    public string name => "balance";

    private static IEnumerable<string> Kinds()
    {
        foreach (var kind in Enum.GetValues<WeaponsType>())
        {
            if (kind != WeaponsType.SuperPowerHands) yield return kind.ToString();
        }
        foreach (var element in Enum.GetValues<SuperPowerHands.SuperPowerHandsType>()) yield return "SuperPower" + element;
    }

    public void Run(TextWriter output)
    {
        var only = Environment.GetEnvironmentVariable(KindsVariable)?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var kinds = Kinds().Where(k => only is null || only.Contains(k)).ToArray();
        var jobs = (from k in kinds from l in Enumerable.Range(1, Levels) from s in seeds select (kind: k, level: l, seed: s)).ToArray();
        var results = new string[jobs.Length];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) },
            i => results[i] = RunChild(jobs[i].kind, jobs[i].level, jobs[i].seed));
        output.WriteLine($"{jobs.Length} runs in {clock.Elapsed.TotalSeconds:F0} s; W = won with every seed, r = won but only with a revive, L = lost with some");
        output.WriteLine("kind".PadRight(20) + string.Concat(Enumerable.Range(1, Levels).Select(l => l.ToString(CultureInfo.InvariantCulture).PadLeft(3))));
        int lost = 0;
        foreach (var kind in kinds)
        {
            var row = new System.Text.StringBuilder(kind.PadRight(20));
            for (int level = 1; level <= Levels; level++)
            {
                bool won = true, clean = true;
                for (int i = 0; i < jobs.Length; i++)
                {
                    if (jobs[i].kind != kind || jobs[i].level != level) continue;
                    won &= results[i].StartsWith("won", StringComparison.Ordinal);
                    clean &= results[i] == "won";
                }
                row.Append(!won ? "  L" : clean ? "  W" : "  r");
                if (!won) lost++;
            }
            output.WriteLine(row);
        }
        for (int i = 0; i < jobs.Length; i++)
        {
            if (results[i] != "won") output.WriteLine($"{jobs[i].kind} on Level{jobs[i].level} (seed {jobs[i].seed}): {results[i]}");
        }
        output.WriteLine($"{lost} pairings lost of {kinds.Length * Levels}");
    }

    private static string RunChild(string kind, int level, int seed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TinkerStrike.Bench.dll"), OneRunSwitch, kind, level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var text = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        var lines = text.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length > 0 ? lines[^1].Trim() : "no result: " + errors.Result.Trim();
    }

    /// <summary>One child run: the level played by the bot with the kind forced; prints "won" or why not.</summary>
    public static int RunOne(string[] args, TextWriter output)
    {
        string kind = args[0];
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        bool superPower = kind.StartsWith("SuperPower", StringComparison.Ordinal);
        var element = superPower ? Enum.Parse<SuperPowerHands.SuperPowerHandsType>(kind["SuperPower".Length..]) : default;
        var weapon = superPower ? WeaponsType.SuperPowerHands : Enum.Parse<WeaponsType>(kind);
        var folder = Directory.CreateTempSubdirectory("tinkerstrike-balance-").FullName;
        // a fresh data folder starts from these globals: the level's place in the second pass (no tutorial, and no
        // super power offer over the kind), and the kind's own gun slot the only one open, so a level gun hands out
        // the same kind
        SaveData.ResetToStartValues();
        SaveData.globalLevelNumber = level + Levels;
        SaveData.isPlayerTriedGun = true;
        int slot = Math.Max(0, Array.IndexOf(Meta.Upgrades.GunSlots.kinds, weapon));
        for (int i = 0; i < SaveData.globalGunsUpgradeLevels.Length; i++) SaveData.globalGunsUpgradeLevels[i] = i == slot ? 0 : -1;
        bool watching = false;
        Game? forced = null, handed = null;
        int revives = 0;
        try
        {
            var errors = new StringWriter();
            int code = GameLauncher.Run(new RunOptions
            {
                headless = true,
                scene = "Level" + level.ToString(CultureInfo.InvariantCulture),
                seed = seed,
                dataDir = folder,
                autoplay = 1,
                settings = new Dictionary<string, string> { [TinkerStrike.Services.Platform.ConnectivityCheck.SettingKey] = "http://127.0.0.1:9/" },
            }, errors, bot =>
            {
                var game = Game.Find();
                if (game is null) return;
                if (!watching)
                {
                    watching = true;
                    var log = Engine.Core.EngineContext.current.log;
                    log.toConsole = false;
                    log.lineLogged += (line, _) => revives += line.StartsWith("Autoplay: revives", StringComparison.Ordinal) ? 1 : 0;
                }
                // the level scene is built anew after a visit to the lab: each build is forced again
                if (!ReferenceEquals(forced, game))
                {
                    forced = game;
                    // the benches on the route make the same kind, so the whole level is fought with it; the super
                    // power hands come from no bench, and a bench on the route makes what the bot picks there
                    foreach (var bench in Engine.Core.EngineObject.FindObjectsOfType<Workbench.Workbench>(includeInactive: true))
                    {
                        if (superPower) continue;
                        bench.developmentBuildItemSelected = true;
                        bench.develomentBuildWeapon = weapon;
                    }
                }
                if (superPower && !ReferenceEquals(handed, game) && game.state == Game.State.MovingToFirstCheckpoint)
                {
                    handed = game;
                    game.hero.SetCurrentWeapon(WeaponsType.SuperPowerHands);
                    if (game.hero.superPowerHands is { } hands) hands.handsType = element;
                }
            });
            output.WriteLine(code != 0 ? errors.ToString().Trim().Replace('\n', ' ') : revives == 0 ? "won" : $"won after {revives} revives");
            return 0;
        }
        finally
        {
            // a run to look into keeps its log where the variable says
            if (Environment.GetEnvironmentVariable(KeepLogVariable) is { Length: > 0 } keep) File.Copy(Path.Combine(folder, GameLauncher.LogFileName), keep, overwrite: true);
            Directory.Delete(folder, recursive: true);
        }
    }
}
