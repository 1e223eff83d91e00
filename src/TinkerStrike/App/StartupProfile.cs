using System.Runtime;

namespace TinkerStrike.App;

/// <summary>
/// The window's start-up, compiled ahead on spare cores: each launch records which methods its start compiled into the
/// cache folder, and the next launch compiles them on a worker before the main thread reaches them. The runtime checks
/// every entry against the assembly it came from, so a profile left by another build costs nothing but its reading.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "window.jitprofile";

    /// <summary>Starts the profile for a run of the game's window; headless runs and the tool commands keep none.</summary>
    public static void Start(string[] args)
    {
        if (!IsWindowRun(args)) return;
        try
        {
            var folder = Folder();
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a cache folder that cannot be made only means a start without the head start
        }
    }

    public static string Folder() => Path.Combine(CacheFolder.Resolve(), "jit");

    /// <summary>A run of the window: no "--headless", and no tool command (levels, save) in front of the options.</summary>
    public static bool IsWindowRun(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && !args[0].StartsWith('-')) return false;
        return !args.Contains("--headless", StringComparer.Ordinal);
    }
}
