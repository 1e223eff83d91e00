using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TinkerStrike.Content.LevelFormat;

/// <summary>
/// Reads a level file and refuses a bad one with <see cref="InvalidDataException"/> naming the file, the JSON path and
/// what is wrong, so a level is never started half-built.
/// </summary>
public static class LevelFileReader
{
    private static readonly JsonSerializerOptions _options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Files kept parsed at most; past this the kept ones are dropped (the game ships a few dozen levels).</summary>
    private const int KeptFiles = 64;

    // the last text read from each file and the level it made: a level is checked before its load and read again by
    // its build, and every later play of it reads the same file, so a file whose text is unchanged is parsed once
    private static readonly ConcurrentDictionary<string, (string text, LevelFile level)> _parsed = new(StringComparer.Ordinal);

    /// <summary>The level in the file at <paramref name="path"/>, parsed again only when the file's text changed since it was last read.</summary>
    public static LevelFile Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the level cannot be read: {ex.Message}", ex);
        }
        if (_parsed.TryGetValue(path, out var kept) && string.Equals(kept.text, text, StringComparison.Ordinal)) return kept.level;
        var level = Parse(text, Path.GetFileName(path));
        if (_parsed.Count >= KeptFiles) _parsed.Clear();
        _parsed[path] = (text, level);
        return level;
    }

    /// <summary>Parses and validates level text; <paramref name="source"/> names it in messages.</summary>
    public static LevelFile Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(source);
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(text, _options);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Path ?? "$"} {Reason(ex)}.", ex);
        }
        if (level is null) throw new InvalidDataException($"{source}: $ must be a JSON object.");
        LevelFileRules.Check(level, source);
        return level;
    }

    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        return "is not valid: " + message.TrimEnd('.');
    }
}
