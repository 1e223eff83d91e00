namespace TinkerStrike.App;

/// <summary>
/// Where the game keeps what it can make again (baked navigation meshes): the platform's per-user cache folder, shared
/// by every data folder, since a level's geometry bakes the same whoever plays it.
/// </summary>
public static class CacheFolder
{
    public static string Resolve()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataFolder.AppFolderName, "Cache");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", DataFolder.AppFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataFolder.AppFolderName);
        return Path.Combine(home, ".cache", DataFolder.AppFolderName);
    }
}
