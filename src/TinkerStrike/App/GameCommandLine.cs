/*
 * Turns the arguments into a RunOptions and hands it to GameLauncher.Run, whose result becomes the
 * exit code. Build declares the options, hangs validators on those whose bad values would
 * otherwise be misread later, and sets an action that reads the parsed values when the root
 * command is the one invoked. Options for the services and the debug tools travel as text in a
 * settings dictionary, which the launcher copies into the engine context. An option that was not
 * given leaves no key there.
 */
using System.CommandLine;
using System.Globalization;
using TinkerStrike.Content;
using TinkerStrike.Services;
using TinkerStrike.Level;
using TinkerStrike.Services.Platform;

namespace TinkerStrike.App;

/// <summary>The game's command line: run options on the root command, tools as subcommands.</summary>
public static class GameCommandLine
{
    public static RootCommand Build()
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the start scene.", HelpName = "NAME" };
        // one option for the game and its save tools, before or after the command
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the save file and logs in this folder.", HelpName = "DIR", Recursive = true };
        // A blank value, as from an empty shell variable, would make DataFolder.Resolve fall back
        // to the default folder, and the run would use the player's usual save without a word. A
        // missing value has no token and is left to the parser.
        dataDir.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError("--data-dir needs a folder; leave it out for the default one.");
        });
        var headless = new Option<bool>("--headless") { Description = "Run without a window (null renderer, fixed 1/60 s frames)." };
        var frames = new Option<int>("--frames") { Description = "Stop after this many frames; each is 1/60 s of game time, in the window too, so a screenshot shows the same moment on any machine.", HelpName = "N" };
        var seconds = new Option<float>("--seconds") { Description = "Stop after this many seconds.", HelpName = "S" };
        var seed = new Option<int?>("--seed") { Description = "Seed the random source.", HelpName = "N" };
        // The clash with --headless is not checked here: GameLauncher.Run refuses the pair, and
        // --record-audio with --headless too, before it takes the data folder's lock.
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window at the stop, then exit.", HelpName = "FILE" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write the mixed audio of the window run's first 20 seconds to this WAV file.", HelpName = "FILE" };
        var connectivityUrl = new Option<string?>("--connectivity-url") { Description = "The address of the internet check.", HelpName = "URL" };
        connectivityUrl.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !WebAddress.TryParse(r.Tokens[0].Value, out _)) r.AddError("--connectivity-url must be an http or https address.");
        });

        var adsLoadDelay = new Option<float?>("--ads-load-delay") { Description = "Seconds a simulated ad takes to load (1 by default).", HelpName = "SECONDS" };
        var adsFail = new Option<bool>("--ads-fail") { Description = "Every rewarded video fails to display." };
        var noAds = new Option<bool>("--no-ads") { Description = "No ad is ever loaded." };
        var consentApplies = new Option<bool?>("--consent-applies") { Description = "Whether the simulated ad mediation says consent rules apply (true by default).", HelpName = "true|false" };
        // ZeroOrOne lets the option stand without a number. The default of 0 is for a run without
        // the option; AutoplayLevels tells the two cases apart.
        var autoplay = new Option<int>("--autoplay") { Description = "A bot plays this many levels (21 when no number is given) through the player's taps, then the game exits.", HelpName = "LEVELS", Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => 0 };
        // Refuses "--autoplay 0", which the launcher would take as no bot at all. Text that is not
        // a number fails TryParse here and is left to the parser's own conversion error.
        autoplay.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v < 1)
                r.AddError("--autoplay needs at least one level.");
        });
        var dev = new Option<bool>("--dev") { Description = "Show the development tools (debug menu: F2 wins the level, F3 adds 1000 coins, F4 moves the clock to the next day)." };
        // The test is a negated "v >= 0" rather than "v < 0" because NaN parses as a float and
        // fails every comparison: "v < 0" would let it through. IsFinite keeps out infinity.
        adsLoadDelay.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && !(v >= 0 && float.IsFinite(v)))
                r.AddError("--ads-load-delay must be zero or more seconds.");
        });

        frames.Validators.Add(r =>
        {
            // 0 would mean no limit at all, which is never what was asked
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v < 1)
                r.AddError("--frames must be at least 1.");
        });
        // Same shape as the ad delay's check, but zero is refused too: the launcher reads 0
        // seconds as no limit, the value it gets when the option is left out.
        seconds.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && !(v > 0 && float.IsFinite(v)))
                r.AddError("--seconds must be above 0.");
        });

        var root = new RootCommand("TinkerStrike: merge a weapon at the workbench, then clear every checkpoint of the route.")
        {
            scene, dataDir, headless, frames, seconds, seed, screenshot, recordAudio, connectivityUrl, adsLoadDelay, adsFail, noAds, consentApplies, dev, autoplay,
        };
        root.Subcommands.Add(Content.LevelsCommand.Build());
        // Takes the same option object the root holds, so the save tools read the value from
        // wherever on the line it was given.
        root.Subcommands.Add(SaveCommand.Build(dataDir));
        root.SetAction(parse =>
        {
            // Left out, frames and seconds arrive as 0 (no limit) and seed as null, for which the
            // launcher uses the tick count. Numbers become text in the invariant culture, so 0.5
            // is never written "0,5". The plain switches write "true" or nothing, while
            // --consent-applies has three states: "true", "false" or no key.
            var options = new RunOptions
            {
                scene = parse.GetValue(scene),
                dataDir = parse.GetValue(dataDir),
                headless = parse.GetValue(headless),
                frames = parse.GetValue(frames),
                seconds = parse.GetValue(seconds),
                seed = parse.GetValue(seed),
                screenshot = parse.GetValue(screenshot),
                recordAudio = parse.GetValue(recordAudio),
                autoplay = AutoplayLevels(parse, autoplay),
                settings = Settings(
                    (ConnectivityCheck.SettingKey, parse.GetValue(connectivityUrl)),
                    (AdsSettings.LoadDelayKey, parse.GetValue(adsLoadDelay)?.ToString(CultureInfo.InvariantCulture)),
                    (AdsSettings.FailKey, parse.GetValue(adsFail) ? "true" : null),
                    (AdsSettings.NoAdsKey, parse.GetValue(noAds) ? "true" : null),
                    (MediationSdk.ConsentAppliesKey, parse.GetValue(consentApplies) is bool applies ? (applies ? "true" : "false") : null),
                    (DebugButton.DevKey, parse.GetValue(dev) ? "true" : null)),
            };
            return GameLauncher.Run(options, Console.Error);
        });
        return root;
    }

    /// <summary>"--autoplay" alone plays the whole first pass.</summary>
    private static int AutoplayLevels(ParseResult parse, Option<int> option)
    {
        // A result exists even when the option was not typed, so a null check alone would not do.
        var result = parse.GetResult(option);
        // the default value makes an implicit result: only a given option starts the bot
        if (result is null || result.Implicit) return 0;
        // No token means a bare "--autoplay", which takes the catalog's level count; "--autoplay
        // 5" gives 5.
        return result.Tokens.Count == 0 ? LevelCatalog.levels.Length : parse.GetValue(option);
    }

    /// <summary>
    /// Null stands for "not given" and is dropped, so callers can list every pair without testing
    /// each one first.
    /// </summary>
    private static Dictionary<string, string> Settings(params (string key, string? value)[] pairs)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            // The indexer overwrites, so a key listed twice keeps its last non-null value instead
            // of throwing as Add would.
            if (value is not null) settings[key] = value;
        }
        return settings;
    }
}
