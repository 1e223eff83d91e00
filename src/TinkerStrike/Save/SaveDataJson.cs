/*
 * Turns a SaveData into indented JSON text, and a parsed JSON object back into a SaveData. Both
 * directions walk SaveData.members, so the record's own fields decide which names appear. Write
 * hands each value to WriteMember, which picks the JSON form by the value's runtime type. Read
 * settles the names first, then ReadValue picks a reader by the member's kind and passes down a
 * path such as $.name, so an error says where it arose. Calls share nothing but the constant
 * writer options.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TinkerStrike.Save;

/// <summary>
/// The save record as JSON, for players and support: the 26 members by their file names, dates as
/// {"ticks": N, "kind": "Unspecified"|"Utc"|"Local"}, arrays as arrays, absent text or arrays as null.
/// </summary>
public static class SaveDataJson
{
    private const string DateShape = "{\"ticks\": N, \"kind\": \"Unspecified\"|\"Utc\"|\"Local\"}";

    // players read this: scene names stay as they are, not escaped
    private static readonly JsonWriterOptions _writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream();
        // The writer buffers, and its disposal flushes into the stream; this inner block must
        // therefore end before ToArray, or the text would come out cut short.
        using (var json = new Utf8JsonWriter(stream, _writerOptions))
        {
            json.WriteStartObject();
            foreach (var member in SaveData.members) WriteMember(json, member, member.GetValue(data));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteMember(Utf8JsonWriter json, SaveMember member, object? value)
    {
        json.WritePropertyName(member.name);
        // SaveMember.KindOf admits just six field types, and each has a case here. A new type
        // without one would leave a property name with no value after it.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case int i: json.WriteNumberValue(i); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case DateTime d:
                json.WriteStartObject();
                json.WriteNumber("ticks", d.Ticks);
                json.WriteString("kind", d.Kind.ToString());
                json.WriteEndObject();
                break;
            case int[] ints:
                json.WriteStartArray();
                foreach (int v in ints) json.WriteNumberValue(v);
                json.WriteEndArray();
                break;
            case bool[] bools:
                json.WriteStartArray();
                foreach (bool v in bools) json.WriteBooleanValue(v);
                json.WriteEndArray();
                break;
        }
    }

    /// <summary>A record from such JSON; a missing, unknown or mistyped member throws <see cref="InvalidDataException"/> naming it.</summary>
    public static SaveData Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("$ must be a JSON object with the 26 members of the save");
        // Unknown names are refused before missing ones are looked for, so a misspelt member is
        // reported under the spelling found in the input.
        foreach (var property in root.EnumerateObject())
        {
            if (!SaveData.memberNames.Contains(property.Name)) throw new InvalidDataException($"$.{property.Name} is not a member of the save");
        }
        var data = new SaveData();
        foreach (var member in SaveData.members)
        {
            // When a name occurs twice, TryGetProperty yields the last occurrence.
            if (!root.TryGetProperty(member.name, out var value)) throw new InvalidDataException($"$.{member.name} is missing");
            member.SetValue(data, ReadValue(member, value));
        }
        return data;
    }

    private static object? ReadValue(SaveMember member, JsonElement value)
    {
        var path = "$." + member.name;
        // A null array stays null here, whereas SaveDataReader puts the start value in its place.
        // Null for a number, flag or date falls through to its reader, which refuses it.
        if (value.ValueKind == JsonValueKind.Null && member.isNullable) return null;
        switch (member.kind)
        {
            case SaveMemberKind.Int32: return ReadInt(value, path);
            case SaveMemberKind.Boolean: return ReadBool(value, path);
            case SaveMemberKind.String:
                return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong(path, "text or null");
            case SaveMemberKind.DateTime: return ReadDate(value, path);
            case SaveMemberKind.Int32Array:
                return ReadArray(value, path, "an array of whole numbers", ReadInt);
            default:
                return ReadArray(value, path, "an array of true and false", ReadBool);
        }
    }

    private static T[] ReadArray<T>(JsonElement value, string path, string what, Func<JsonElement, string, T> read)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Wrong(path, what);
        var result = new T[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index joins the path, so a wrong third item is reported as $.name[2].
            result[i] = read(item, $"{path}[{i}]");
            i++;
        }
        return result;
    }

    /// <summary>
    /// TryGetInt32 throws on anything but a number token, hence the kind test first. It returns
    /// false for 1.5 and for 2147483648, which is one past the range.
    /// </summary>
    private static int ReadInt(JsonElement value, string path)
        => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw Wrong(path, "a whole number from -2147483648 to 2147483647");

    private static bool ReadBool(JsonElement value, string path)
        => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Wrong(path, "true or false");

    private static DateTime ReadDate(JsonElement value, string path)
    {
        // Both names found and a count of two leave no room for extras: a third property, or a
        // repeated ticks, makes the count 3 and is refused.
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("ticks", out var ticks) || !value.TryGetProperty("kind", out var kind)
            || value.EnumerateObject().Count() != 2)
        {
            throw Wrong(path, DateShape);
        }
        // The range is tested here because the DateTime constructor would throw its own exception,
        // without the member's path.
        if (ticks.ValueKind != JsonValueKind.Number || !ticks.TryGetInt64(out long n) || n < DateTime.MinValue.Ticks || n > DateTime.MaxValue.Ticks)
        {
            throw Wrong(path + ".ticks", $"a whole number from 0 to {DateTime.MaxValue.Ticks}");
        }
        // Enum.TryParse also takes digits: "7" parses and is stopped by IsDefined, but "1" would
        // pass as Utc, so int.TryParse turns numbers away. Case matters, so "utc" is refused.
        if (kind.ValueKind != JsonValueKind.String || !Enum.TryParse<DateTimeKind>(kind.GetString(), false, out var k) || !Enum.IsDefined(k)
            || int.TryParse(kind.GetString(), out _))
        {
            throw Wrong(path + ".kind", "\"Unspecified\", \"Utc\" or \"Local\"");
        }
        return new DateTime(n, k);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// inside a conditional.
    /// </summary>
    private static InvalidDataException Wrong(string path, string what) => new($"{path} must be {what}");
}
