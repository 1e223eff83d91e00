using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Level;

namespace TinkerStrike.Content;

/// <summary>The shipped levels: their first-pass order, the level that replaces the first from the second pass on, and where their files are.</summary>
public static class LevelCatalog
{
    public const string FolderName = "levels";

    /// <summary>The first pass: seven rooftop levels, seven canyon levels, seven frozen-base levels; each block ends on its hardest route.</summary>
    public static readonly string[] levels =
    [
        "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7",
        "Level8", "Level9", "Level10", "Level11", "Level12", "Level13", "Level14",
        "Level15", "Level16", "Level17", "Level18", "Level19", "Level20", "Level21",
    ];

    /// <summary>From the second pass on, the tutorial route gives way to this one.</summary>
    public const string ReplacementLevel1 = "Level1Replay";

    /// <summary>Every level scene name, the replacement last.</summary>
    public static IEnumerable<string> allNames => levels.Append(ReplacementLevel1);

    public static string FilePath(string contentPath, string levelName) => Path.Combine(contentPath, FolderName, levelName + ".json");

    /// <summary>
    /// Reads and validates one level, including its tuning overrides on top of the shipped values; throws
    /// <see cref="InvalidDataException"/> naming the file, the JSON path and the reason.
    /// </summary>
    public static LevelFile Load(string contentPath, string levelName, Config? config = null)
    {
        var level = LevelFileReader.Read(FilePath(contentPath, levelName));
        if (level.config is { } overrides)
        {
            var target = config ?? ShippedConfig(contentPath);
            var source = levelName + ".json";
            try
            {
                target.ApplyOverrides(overrides, source);
            }
            catch (InvalidDataException ex) when (ex.Message.StartsWith(source + ": $", StringComparison.Ordinal))
            {
                // the tuning record names paths inside the overrides; the file's own path puts them under "config"
                throw new InvalidDataException(source + ": $.config" + ex.Message[(source.Length + 3)..], ex);
            }
        }
        return level;
    }

    /// <summary>What <see cref="Load"/> would refuse in the level's file or the shipped tuning, or null when both are sound.</summary>
    public static string? FindProblem(string contentPath, string levelName)
    {
        // a level found sound is not read again before its load while neither its file nor the tuning changed
        var path = FilePath(contentPath, levelName);
        var stamp = new FilesStamp(Stamp(path), Stamp(Path.Combine(contentPath, Config.ShippedFileName)));
        lock (_sound)
        {
            if (_sound.TryGetValue(path, out var known) && known == stamp) return null;
        }
        try
        {
            Load(contentPath, levelName);
        }
        catch (InvalidDataException ex)
        {
            return ex.Message;
        }
        lock (_sound) _sound[path] = stamp;
        return null;
    }

    private readonly record struct FileStamp(DateTime written, long length);

    private readonly record struct FilesStamp(FileStamp level, FileStamp tuning);

    private static readonly Dictionary<string, FilesStamp> _sound = new(StringComparer.Ordinal);

    private static FileStamp Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(info.LastWriteTimeUtc, info.Length) : default;
    }

    private static Config ShippedConfig(string contentPath)
    {
        var config = new Config();
        config.ApplyShippedValues(contentPath);
        return config;
    }
}
