/*
 * Turns an event into a line of JSON, logs it and appends it to a file, all before Write returns.
 * The caller's fields are first rendered into one buffer, whose bytes are then embedded in a
 * second one beside the event's name, time and level. Later calls reuse both buffers, so calls
 * must not nest or overlap.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Services;

/// <summary>
/// The local analytics back end: each event is one JSON line in "analytics.jsonl" in the data folder
/// ({"event", "time", "level", "fields"}) and one plain log line.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Relaxed escaping leaves letters outside ASCII readable; control characters in strings are
    /// still escaped, so text with a newline in it stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions _options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly EngineContext _context;
    private readonly ArrayBufferWriter<byte> _fields = new(256);
    private readonly ArrayBufferWriter<byte> _line = new(512);

    internal AnalyticsLog(EngineContext context) => _context = context;

    public string path => Path.Combine(_context.dataPath, FileName);

    /// <summary>Writes one event; <paramref name="writeFields"/> writes its fields into the open "fields" object.</summary>
    public void Write(string eventName, Action<Utf8JsonWriter> writeFields)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(writeFields);
        _fields.ResetWrittenCount();
        // Disposing the writer flushes it, so the buffer holds the complete object only after this
        // block.
        using (var json = new Utf8JsonWriter(_fields, _options))
        {
            json.WriteStartObject();
            writeFields(json);
            json.WriteEndObject();
        }

        _line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_line, _options))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            // The invariant culture keeps the colons; in a custom format they otherwise become the
            // culture's own time separator.
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteNumber("level", SaveData.globalLevelNumber);
            json.WritePropertyName("fields");
            json.WriteRawValue(_fields.WrittenSpan, skipInputValidation: true);
            json.WriteEndObject();
        }
        _line.Write("\n"u8);

        // Logged before the file is touched, so the event still reaches the log when the append
        // fails.
        _context.log.Line("Analytics: " + eventName + " " + Encoding.UTF8.GetString(_fields.WrittenSpan));
        try
        {
            Directory.CreateDirectory(_context.dataPath);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(_line.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _context.log.Error("Analytics: " + path + " cannot be written: " + ex.Message);
        }
    }
}
