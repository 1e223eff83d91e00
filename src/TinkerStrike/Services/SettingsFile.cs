/*
 * Turns a PlayerSettings into indented JSON on disk and back again. Load reads the text and hands
 * it to TryParse, which starts from defaults and overwrites the fields that hold a usable value,
 * using Volume, Flag and Whole for the checks. Save gets its bytes from Serialize and swaps them
 * in through a temporary file. The field names are written out in both TryParse and Serialize, so
 * a renamed or added setting has to change in both. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>
/// settings.json in the data folder. Read leniently: a missing file gives the defaults; a damaged one gives the
/// defaults with one log line (and is written back whole); a bad or missing field keeps its default alone.
/// Written atomically: a temporary file replaces the old one in one move, so a crash never leaves half a file.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static string PathIn(string dataPath) => Path.Combine(dataPath, FileName);

    public static PlayerSettings Load(string dataPath, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = PathIn(dataPath);
        string text;
        try
        {
            // A missing file is an ordinary first run: nothing is logged and nothing is written.
            if (!File.Exists(path)) return new PlayerSettings();
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is not overwritten, since its content may be fine and only locked
            // or denied for now.
            log.Line($"Settings: {path} could not be read ({ex.Message}); the defaults are used");
            return new PlayerSettings();
        }
        if (!TryParse(text, out var settings, out var reason))
        {
            log.Line($"Settings: {path} is damaged ({reason}); the defaults are used");
            settings = new PlayerSettings();
            // The result of Save is ignored: when the write fails too, Save logs it and the
            // defaults still serve this run.
            Save(dataPath, settings, log);
        }
        return settings;
    }

    /// <summary>Reads the JSON; false with the reason when it is not a JSON object at all.</summary>
    public static bool TryParse(string text, out PlayerSettings settings, out string reason)
    {
        // Starting from defaults gives each field below its fallback, and leaves the caller a
        // non-null object even when the result is false.
        settings = new PlayerSettings();
        reason = "";
        try
        {
            // Comments and trailing commas are accepted, but Serialize writes neither, so the next
            // save drops them. An empty file throws JsonException here and so counts as damaged.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "it is not a JSON object";
                return false;
            }
            settings.soundVolume = Volume(root, "soundVolume", settings.soundVolume);
            settings.musicVolume = Volume(root, "musicVolume", settings.musicVolume);
            settings.muted = Flag(root, "muted", settings.muted);
            settings.fullscreen = Flag(root, "fullscreen", settings.fullscreen);
            settings.unlimitedFrames = Flag(root, "unlimitedFrames", settings.unlimitedFrames);
            // Null means no stored position: a missing or unusable coordinate stays null, and
            // Serialize then leaves the field out.
            settings.windowX = Whole(root, "windowX");
            settings.windowY = Whole(root, "windowY");
            int width = Whole(root, "windowWidth") ?? settings.windowWidth;
            int height = Whole(root, "windowHeight") ?? settings.windowHeight;
            // Width and height are taken as a pair. With a width of 1280 and a height of 20000,
            // both stay at their defaults, so the window never gets half of a stored size.
            if (width >= PlayerSettings.MinWindowSide && height >= PlayerSettings.MinWindowSide && width <= 16384 && height <= 16384)
            {
                settings.windowWidth = width;
                settings.windowHeight = height;
            }
            return true;
        }
        catch (JsonException ex)
        {
            reason = ex.Message;
            return false;
        }
    }

    /// <summary>Writes the settings; a failure is one log line, never an exception (the game plays on).</summary>
    public static bool Save(string dataPath, PlayerSettings settings, Logger log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var path = PathIn(dataPath);
        // The temporary file sits beside the real one, so the move is a rename within one folder
        // and not a copy across drives.
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataPath);
            File.WriteAllBytes(temp, Serialize(settings));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Line($"Settings: {path} could not be written ({ex.Message})");
            // Cleanup has its own try because an exception thrown inside the outer catch would
            // escape to the caller.
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                log.Line($"Settings: {temp} is left behind ({cleanup.Message})");
            }
            return false;
        }
    }

    public static byte[] Serialize(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var stream = new MemoryStream();
        // The writer is disposed before the newline is added: disposing flushes its buffer, and
        // without that the JSON would be missing or come after the newline.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Three decimals keep the file readable: 0.33333 is stored as 0.333.
            json.WriteNumber("soundVolume", MathF.Round(settings.soundVolume, 3));
            json.WriteNumber("musicVolume", MathF.Round(settings.musicVolume, 3));
            json.WriteBoolean("muted", settings.muted);
            json.WriteBoolean("fullscreen", settings.fullscreen);
            json.WriteBoolean("unlimitedFrames", settings.unlimitedFrames);
            if (settings.windowX is int x) json.WriteNumber("windowX", x);
            if (settings.windowY is int y) json.WriteNumber("windowY", y);
            json.WriteNumber("windowWidth", settings.windowWidth);
            json.WriteNumber("windowHeight", settings.windowHeight);
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// A number out of range is pulled to the nearest end, so 1.7 gives 1 and -0.2 gives 0. A value
    /// of another kind, such as the string "0.5", gives the fallback.
    /// </summary>
    private static float Volume(JsonElement root, string name, float fallback)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)
            ? (float)Math.Clamp(d, 0.0, 1.0)
            : fallback;

    /// <summary>
    /// Only a JSON true or false counts; 1 or "true" gives the fallback. The kind is checked first
    /// because GetBoolean throws on other kinds.
    /// </summary>
    private static bool Flag(JsonElement root, string name, bool fallback)
        => root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    /// <summary>
    /// Gives null for a fraction such as 12.5 or a number beyond the int range, so the caller
    /// chooses the fallback.
    /// </summary>
    private static int? Whole(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;
}
