/*
 * Fills the tuning record from JSON by reflection: a property name selects a public field of
 * Config, and the field's type selects how the value is read. ApplyShippedValues reads and parses
 * the shipped file and passes its root object to ApplyOverrides, which also accepts any other
 * object and leaves the fields it does not name as they are. ApplyOverrides converts every value
 * before it writes the first, then has FindBrokenRule judge the resulting record. Content it
 * cannot accept ends in an InvalidDataException, mostly built by Refused from the source and the
 * JSON path.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Level;

/// <summary>Taking tuning values from JSON: the shipped file, then a level's own overrides.</summary>
public sealed partial class Config
{
    /// <summary>The shipped tuning values, in the content folder.</summary>
    public const string ShippedFileName = "config.json";

    /// <summary>
    /// Instance leaves out the constants and static tables, and DeclaredOnly the fields inherited
    /// from Component, so a file can set only the tuning fields themselves. Names match
    /// case-sensitively. FindBrokenRule reads its listed fields through this table too, so they
    /// must stay public instance fields.
    /// </summary>
    private static readonly Dictionary<string, FieldInfo> _fields = typeof(Config)
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>
    /// Applies only where the shipped file is parsed here; ApplyOverrides receives an element that
    /// its caller has already parsed.
    /// </summary>
    private static readonly JsonDocumentOptions _jsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Takes the shipped values from the content folder. A missing, empty or broken file (its line and column named), an
    /// unknown field, a value of the wrong type or one that breaks a rule throws <see cref="InvalidDataException"/>
    /// naming the file, the field and the rule.
    /// </summary>
    public void ApplyShippedValues() => ApplyShippedValues(Application.contentPath);

    /// <inheritdoc cref="ApplyShippedValues()"/>
    public void ApplyShippedValues(string contentPath)
    {
        var path = Path.Combine(contentPath, ShippedFileName);
        string text;
        try
        {
            // An empty file passes this step and is refused by the parser below, with a position.
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the tuning values cannot be read: {ex.Message}", ex);
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, _jsonOptions);
        }
        catch (JsonException ex)
        {
            var at = ex.LineNumber is long line ? $"line {line + 1}, column {(ex.BytePositionInLine ?? 0) + 1}: " : "";
            throw new InvalidDataException($"{path}: {at}not valid JSON: {ex.Message}", ex);
        }
        // The elements are views into the document and die with it. That is fine here because
        // ReadValue turns each one into an ordinary number, array or list before the document is
        // disposed.
        using (document) ApplyOverrides(document.RootElement, path);
    }

    /// <summary>
    /// Takes the fields named in <paramref name="values"/> (a JSON object of field names and values), then checks the
    /// whole record. On any problem nothing is changed and <see cref="InvalidDataException"/> says what is wrong,
    /// naming <paramref name="source"/> (a file name) and the JSON path.
    /// </summary>
    public void ApplyOverrides(JsonElement values, string source)
    {
        ArgumentException.ThrowIfNullOrEmpty(source);
        if (values.ValueKind != JsonValueKind.Object) throw Refused(source, "$", "the tuning values must be a JSON object");
        // Conversion is finished for all properties before anything is written, so an unknown name
        // or a wrong type in the last property leaves the record untouched.
        var changes = new List<(FieldInfo field, object value)>();
        foreach (var property in values.EnumerateObject())
        {
            var path = "$." + property.Name;
            if (!_fields.TryGetValue(property.Name, out var field)) throw Refused(source, path, "is not a tuning field");
            changes.Add((field, ReadValue(field.FieldType, property.Value, source, path)));
        }

        var previous = new object?[changes.Count];
        for (int i = 0; i < changes.Count; i++)
        {
            previous[i] = changes[i].field.GetValue(this);
            changes[i].field.SetValue(this, changes[i].value);
        }
        // The rules read the live fields, so they run after the writes and see new and kept values
        // together. With maxRvBubbleCount held at 300, an override that sets only minRvBubbleCount
        // to 300 is refused, and the message names maxRvBubbleCount although the file does not
        // mention it.
        var broken = FindBrokenRule();
        if (broken is null) return;
        for (int i = 0; i < changes.Count; i++) changes[i].field.SetValue(this, previous[i]);
        throw Refused(source, "$." + broken.Value.field, broken.Value.rule);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. The text for what continues the path as a sentence without its full stop, as in
    /// "$.coinsCost is -5: coins, prices and counts cannot be negative."
    /// </summary>
    private static InvalidDataException Refused(string source, string path, string what)
        => new($"{source}: {path} {what}.");

    /// <summary>
    /// The boxed result must have exactly the field's type for SetValue to accept it. A new Config
    /// field of another type needs a branch here, or the first file that names it ends in the
    /// InvalidOperationException below.
    /// </summary>
    private static object ReadValue(Type type, JsonElement value, string source, string path)
    {
        if (type == typeof(float)) return ReadFloat(value, source, path);
        if (type == typeof(int)) return ReadInt(value, source, path);
        if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            throw Refused(source, path, "must be true or false");
        }
        if (type == typeof(int[]))
        {
            // Length -1 accepts any number of items; how many a field needs is left to
            // FindBrokenRule.
            var items = ReadArray(value, source, path, -1);
            var result = new int[items.Length];
            for (int i = 0; i < items.Length; i++) result[i] = ReadInt(items[i], source, $"{path}[{i}]");
            return result;
        }
        if (type == typeof(Vector3))
        {
            var items = ReadArray(value, source, path, 3);
            return new Vector3(ReadFloat(items[0], source, path + "[0]"), ReadFloat(items[1], source, path + "[1]"), ReadFloat(items[2], source, path + "[2]"));
        }
        if (type == typeof(Vector2Int))
        {
            var items = ReadArray(value, source, path, 2);
            return new Vector2Int(ReadInt(items[0], source, path + "[0]"), ReadInt(items[1], source, path + "[1]"));
        }
        if (type == typeof(List<WeaponsType>))
        {
            var items = ReadArray(value, source, path, -1);
            var result = new List<WeaponsType>(items.Length);
            for (int i = 0; i < items.Length; i++) result.Add(ReadWeapon(items[i], source, $"{path}[{i}]"));
            return result;
        }
        throw new InvalidOperationException($"Config field type {type.Name} has no JSON form.");
    }

    private static JsonElement[] ReadArray(JsonElement value, string source, string path, int length)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Refused(source, path, length < 0 ? "must be an array" : $"must be an array of {length} numbers");
        var items = value.EnumerateArray().ToArray();
        if (length >= 0 && items.Length != length) throw Refused(source, path, $"must be an array of {length} numbers (has {items.Length})");
        return items;
    }

    private static float ReadFloat(JsonElement value, string source, string path)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Refused(source, path, "must be a number");
        // Read as double first so that 1e39, beyond the float range, is refused here instead of
        // becoming infinity in the cast.
        double d = value.GetDouble();
        if (Math.Abs(d) > float.MaxValue) throw Refused(source, path, "is too large");
        return (float)d;
    }

    private static int ReadInt(JsonElement value, string source, string path)
    {
        // TryGetInt32 fails for 2.5 and for numbers outside the int range, and also for 5.0, which
        // is not written as an integer.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) throw Refused(source, path, "must be a whole number");
        return i;
    }

    private static WeaponsType ReadWeapon(JsonElement value, string source, string path)
    {
        // Enum.TryParse also accepts digits inside a string, so the int.TryParse test turns "3"
        // away; a number has to be written without quotes. Names are case-sensitive.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<WeaponsType>(value.GetString(), false, out var named)
            && Enum.IsDefined(named) && !int.TryParse(value.GetString(), out _))
        {
            return named;
        }
        // Any int can be cast to the enum, so IsDefined is what keeps out numbers without a weapon
        // kind.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && Enum.IsDefined((WeaponsType)number))
        {
            return (WeaponsType)number;
        }
        throw Refused(source, path, "must be a weapon kind (" + string.Join(", ", Enum.GetNames<WeaponsType>()) + ")");
    }
}
