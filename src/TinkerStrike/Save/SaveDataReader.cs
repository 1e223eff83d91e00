/*
 * Checks the bytes of a save in stages and builds a SaveData only if they all pass. TryRead tests
 * the size, decodes the graph, and looks at what follows it and at the kind of its root.
 * TryReadMembers then compares the class name and member set, and TryReadValue checks each value
 * against the type of the field that will hold it. The first stage to fail sets the reason and
 * ends the read. No state is kept between calls.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace TinkerStrike.Save;

/// <summary>
/// Reads a save file's bytes back into a <see cref="SaveData"/>. The decoder itself takes much that is not a save
/// (other classes, missing members, trailing bytes), so everything is checked here and every failure becomes a reason.
/// </summary>
public static class SaveDataReader
{
    /// <summary>Anything larger is not a save file of this game; it is refused before decoding.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>True with the record, or false with a reason a player or support can read.</summary>
    public static bool TryRead(byte[] bytes, out SaveData data, out string problem)
    {
        // A null array is a caller's mistake and throws; bad content gives false and a reason
        // instead.
        ArgumentNullException.ThrowIfNull(bytes);
        data = null!;
        // Exactly 1048576 bytes still pass.
        if (bytes.Length > MaxFileBytes)
        {
            problem = $"it is larger than 1 MiB ({bytes.Length} bytes)";
            return false;
        }
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        using var stream = new MemoryStream(bytes, writable: false);
        try
        {
            // The stream must stay open, because its position is read next. On a closed stream
            // that would throw ObjectDisposedException, an InvalidOperationException, and the
            // filter below would report a good save as unreadable.
            var root = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
            // Decoding stops at the end of the message, so a 500-byte input whose record ends at
            // 496 is refused with 4 bytes left over.
            if (stream.Position != stream.Length)
            {
                problem = $"{stream.Length - stream.Position} bytes follow the end of the record";
                return false;
            }
            // This is the record type SaveDataWriter writes for its root; a class stored in
            // another record form is refused as well.
            if (root is not ClassRecord record || root.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
            {
                problem = $"it holds a {root.RecordType} record, not a SaveData class";
                return false;
            }
            // Called inside the try, so an exception raised while values are fetched from the
            // record becomes a reason too.
            return TryReadMembers(record, out data, out problem);
        }
        catch (Exception ex) when (IsDecoderFailure(ex))
        {
            problem = $"it is not a readable record ({ex.GetType().Name}: {ex.Message})";
            return false;
        }
    }

    private static bool TryReadMembers(ClassRecord record, out SaveData data, out string problem)
    {
        data = null!;
        // FullName leaves out the assembly, so the library name in the file plays no part in this
        // comparison.
        var className = record.TypeName.FullName;
        if (className != SaveDataWriter.ClassName)
        {
            problem = $"it holds a {className}, not a SaveData";
            return false;
        }
        // Together with the HasMember test below, equal counts also rule out extra members. Values
        // are looked up by name, so their order in the file does not matter.
        int memberCount = record.MemberNames.Count();
        if (memberCount != SaveData.members.Count)
        {
            problem = $"its SaveData has {memberCount} members, not {SaveData.members.Count}";
            return false;
        }

        // Filled apart from data, which is assigned only after the last member passes; a failure
        // halfway leaves the caller with null, not a partly filled record.
        var result = new SaveData();
        foreach (var member in SaveData.members)
        {
            if (!record.HasMember(member.name))
            {
                problem = $"its SaveData has no member {member.name}";
                return false;
            }
            if (!TryReadValue(record, member, out var value))
            {
                problem = $"its member {member.name} is not {Describe(member.kind)}";
                return false;
            }
            member.SetValue(result, value);
        }
        data = result;
        problem = "";
        return true;
    }

    private static bool TryReadValue(ClassRecord record, SaveMember member, out object? value)
    {
        value = null;
        switch (member.kind)
        {
            case SaveMemberKind.Int32:
            case SaveMemberKind.Boolean:
            case SaveMemberKind.DateTime:
                // The raw value comes boxed in its stored type, and the match must be exact: an
                // Int64 in an Int32 member gives false here, where SetValue would throw.
                value = record.GetRawValue(member.name);
                return value is not null && value.GetType() == member.field.FieldType;
            case SaveMemberKind.String:
                value = record.GetRawValue(member.name);
                // Null text is accepted and stays null; only arrays get a start value.
                return value is null or string;
            case SaveMemberKind.Int32Array:
                return TryReadArray<int>(record, member, out value);
            default:
                return TryReadArray<bool>(record, member, out value);
        }
    }

    /// <summary>A null array keeps the start value, so the game never indexes a missing array.</summary>
    private static bool TryReadArray<T>(ClassRecord record, SaveMember member, out object? value)
    {
        value = null;
        var raw = record.GetRawValue(member.name);
        if (raw is null)
        {
            value = member.GetValue(SaveData.CreateStartValues());
            return true;
        }
        // The element type is part of the match, so an Int32 array stored under a Boolean array
        // member is refused. Length is not tested.
        if (raw is not SZArrayRecord<T> array) return false;
        value = array.GetArray();
        return true;
    }

    /// <summary>
    /// Each phrase carries its own article because it completes "its member X is not ...".
    /// </summary>
    private static string Describe(SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.Int32 => "an Int32",
        SaveMemberKind.Boolean => "a Boolean",
        SaveMemberKind.DateTime => "a DateTime",
        SaveMemberKind.String => "a string",
        SaveMemberKind.Int32Array => "an Int32 array",
        _ => "a Boolean array",
    };

    /// <summary>Every way the decoder says that bytes are not a valid graph.</summary>
    private static bool IsDecoderFailure(Exception ex) => ex is SerializationException or NotSupportedException
        or EndOfStreamException or IOException or DecoderFallbackException or OverflowException or FormatException
        or ArgumentException or InvalidOperationException or InvalidCastException or KeyNotFoundException
        or IndexOutOfRangeException;
}
