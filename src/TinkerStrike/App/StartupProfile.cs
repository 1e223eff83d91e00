using System.Globalization;
using System.Runtime;

namespace TinkerStrike.App;

/// <summary>
/// The window's start-up, compiled ahead on spare cores: each launch records which methods its start compiled into the
/// cache folder, and the next launch compiles them on a worker before the main thread reaches them. The runtime checks
/// every entry against the assembly it came from, so a profile left by an older build costs nothing but its reading.
/// Each installed copy of the game keeps its own profile: a precompiled release build compiles almost nothing at
/// start-up, and its profile would leave a build from source next to it without its head start.
/// </summary>
public static class StartupProfile
{
    /// <summary>Starts the profile for a run of the game's window; headless runs and the tool commands keep none.</summary>
    public static void Start(string[] args)
    {
        if (!IsWindowRun(args)) return;
        try
        {
            var folder = Folder();
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName(AppContext.BaseDirectory));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a cache folder that cannot be made only means a start without the head start
        }
    }

    public static string Folder() => Path.Combine(CacheFolder.Resolve(), "jit");

    /// <summary>The profile's file name for the copy of the game installed in <paramref name="programFolder"/>.</summary>
    public static string FileName(string programFolder)
    {
        ArgumentNullException.ThrowIfNull(programFolder);
        // FNV-1a: the same name in every run, which string hashes are not
        ulong hash = 14695981039346656037UL;
        foreach (char c in Path.GetFullPath(programFolder).TrimEnd(Path.DirectorySeparatorChar))
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return "window-" + hash.ToString("x16", CultureInfo.InvariantCulture) + ".jitprofile";
    }

    /// <summary>A run of the window: no "--headless", and no tool command (levels, save) in front of the options.</summary>
    public static bool IsWindowRun(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && !args[0].StartsWith('-')) return false;
        return !args.Contains("--headless", StringComparer.Ordinal);
    }
}
