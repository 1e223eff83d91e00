/*
 * Damages a valid save in many ways and checks that SaveDataReader.TryRead answers false with a
 * reason, without throwing. All the cases start from _good, a record written once by
 * SaveDataWriter, and work on copies of it. Some cut or overwrite bytes blindly; others edit the
 * record's structure at offsets found by searching for names, so that it stays well formed and
 * just one rule is broken. The helpers rely on the order of SaveData.members and on the layout of
 * the .NET binary format.
 */
using System.Text;
using TinkerStrike.Save;
using static TinkerStrike.Tests.Save.SaveFormatTests;

namespace TinkerStrike.Tests.Save;

/// <summary>Bytes that are not a save of this game are refused with a reason, never with an exception.</summary>
public sealed class DamagedSaveTests
{
    private static readonly byte[] _good = new SaveDataWriter().Write(RecordWith(r =>
    {
        r.moneyCount = 1234;
        r.lastSceneName = "Level4";
    })).ToArray();

    [Fact]
    public void A_file_cut_at_any_length_is_refused()
    {
        // Length 0 is the empty file, and the full length is left out because that one is valid.
        for (int length = 0; length < _good.Length; length++)
        {
            Assert.False(SaveDataReader.TryRead(_good[..length], out _, out var problem), $"cut at {length}");
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }

    [Fact]
    public void Random_bytes_and_single_flipped_bytes_never_throw()
    {
        var random = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            var noise = new byte[random.Next(1, 2000)];
            random.NextBytes(noise);
            // In even rounds the noise starts with up to 40 bytes of the valid file, so the reader
            // gets further than its first checks. The fixed seed makes a failing round repeatable.
            if (i % 2 == 0) _good.AsSpan(0, Math.Min(40, noise.Length)).CopyTo(noise);
            Assert.False(SaveDataReader.TryRead(noise, out _, out _));
        }
        for (int at = 0; at < _good.Length; at++)
        {
            // In the top byte of a little-endian Int32, 0x7F makes a huge number and 0x80 or 0xFF
            // a negative one, which tries lengths and counts as well as values.
            foreach (byte value in new byte[] { 0x00, 0x7F, 0x80, 0xFF })
            {
                var bent = (byte[])_good.Clone();
                bent[at] = value;
                // a flip inside a value still reads; anywhere else it is refused, but it never throws
                _ = SaveDataReader.TryRead(bent, out _, out _);
            }
        }
    }

    /// <summary>
    /// A row holds a label for the failure message, the damage and a part of the expected reason.
    /// The member numbers are positions in SaveData.members, so moving a member there means
    /// changing the row.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages() => new()
    {
        { "another class", b => Replace(b, "SaveData", "SaveDatum"), "it holds a SaveDatum, not a SaveData" },
        { "a renamed member", b => Replace(b, "moneyCount", "moneyCounts"), "no member moneyCount" },
        { "an Int32 stored as Single", b => SetPrimitiveType(b, member: 0, NrbfSingle), "its member moneyCount is not an Int32" },
        { "a Boolean stored as Byte", b => SetPrimitiveType(b, member: 9, NrbfByte), "its member acidWasOpened is not a Boolean" },
        { "a date stored as Int64", b => SetPrimitiveType(b, member: 19, NrbfInt64), "its member lastPickedBonusDate is not a DateTime" },
        { "an Int32 array stored as UInt32", b => SetPrimitiveType(b, member: 4, NrbfUInt32, alsoArray: true), "its member levelsNumbers is not an Int32 array" },
        { "a member too many", b => ChangeLastMember(b, add: true), "its SaveData has 27 members, not 26" },
        { "a member too few", b => ChangeLastMember(b, add: false), "its SaveData has 25 members, not 26" },
        { "a byte after the end", b => [.. b, 0x0B], "1 bytes follow the end of the record" },
        { "an empty file", _ => [], "it is empty" },
        { "over 1 MiB", b => [.. b, .. new byte[SaveDataReader.MaxFileBytes]], "larger than 1 MiB" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_is_refused_with_its_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        Assert.False(SaveDataReader.TryRead(damage(_good), out _, out var problem), what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Type codes of the .NET binary format. Each swap keeps the width: Single and UInt32 take four
    /// bytes like Int32, Byte one like Boolean, Int64 eight like DateTime. The values behind stay
    /// in place, and only the declared type is wrong.
    /// </summary>
    private const byte NrbfByte = 2;
    private const byte NrbfInt64 = 9;
    private const byte NrbfSingle = 11;
    private const byte NrbfUInt32 = 15;

    /// <summary>
    /// Only the first occurrence is replaced, and the text has to be present. The new text may be
    /// longer, in which case the bytes after it move along.
    /// </summary>
    internal static byte[] Replace(byte[] bytes, string from, string to)
    {
        var a = Lps(from);
        var b = Lps(to);
        int at = IndexOf(bytes, a);
        Assert.True(at >= 0);
        return [.. bytes[..at], .. b, .. bytes[(at + a.Length)..]];
    }

    /// <summary>
    /// A well-formed record with one Int32 member more after the last (or the last one taken out): the member count,
    /// the names, the member types, their primitive types and the values all agree, so only the count is wrong for a save.
    /// </summary>
    private static byte[] ChangeLastMember(byte[] bytes, bool add)
    {
        int count = SaveData.members.Count;
        // The four-byte member count comes directly after the class name.
        int countAt = IndexOf(bytes, Lps("SaveData")) + Lps("SaveData").Length;
        var last = Lps(SaveData.members[count - 1].name);
        int lastName = IndexOf(bytes, last);
        int types = lastName + last.Length;
        // After the last name comes one type byte per member, then the additional infos with one
        // byte per member except the strings, which have none.
        int infos = types + count;
        int infosEnd = infos + SaveData.members.Count(m => m.kind != SaveMemberKind.String);
        // the values end where the first array record (levelsNumbers, after the scene name's string record) begins
        int valuesEnd = IndexOf(bytes, [0x0F, 0x04, 0, 0, 0]);
        Assert.True(countAt > 0 && lastName > countAt && valuesEnd > infosEnd);
        var newCount = BitConverter.GetBytes(add ? count + 1 : count - 1);
        if (add)
        {
            // Five places change together: the count, the name, the type byte 0x00 for a
            // primitive, the info byte 0x08 for Int32, and four bytes holding the value 7.
            return [.. bytes[..countAt], .. newCount, .. bytes[(countAt + 4)..types], .. Lps("extraCount"),
                .. bytes[types..infos], 0x00, .. bytes[infos..infosEnd], 0x08, .. bytes[infosEnd..valuesEnd],
                .. BitConverter.GetBytes(7), .. bytes[valuesEnd..]];
        }
        // The last type byte, the last info byte and the last four value bytes are dropped, which
        // fits only while the last member is an Int32.
        return [.. bytes[..countAt], .. newCount, .. bytes[(countAt + 4)..lastName], .. bytes[types..(infos - 1)],
            .. bytes[infos..(infosEnd - 1)], .. bytes[infosEnd..(valuesEnd - 4)], .. bytes[valuesEnd..]];
    }

    /// <summary>Rewrites the primitive type of one member (its entry among the additional infos), and of its array record.</summary>
    private static byte[] SetPrimitiveType(byte[] bytes, int member, byte type, bool alsoArray = false)
    {
        var result = (byte[])bytes.Clone();
        // The infos are reached from the end of this name plus one type byte per member, so
        // keysForChestsCount has to be the last member.
        int infos = IndexOf(result, Lps("keysForChestsCount")) + Lps("keysForChestsCount").Length + SaveData.members.Count;
        // Strings have no info byte, so a member's entry lies as many places earlier as there are
        // strings before it.
        int index = SaveData.members.Take(member).Count(m => m.kind != SaveMemberKind.String);
        result[infos + index] = type;
        if (alsoArray)
        {
            int array = IndexOf(result, [0x0F, 0x04, 0, 0, 0]);
            // An array record has one byte of record type, four of id and four of length, so its
            // element type is at 1 + 4 + 4 = 9. It is changed with the member's entry to keep the
            // two in agreement.
            result[array + 9] = type;
        }
        return result;
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_refused()
    {
        var bent = (byte[])_good.Clone();
        int at = IndexOf(bent, Encoding.UTF8.GetBytes("Level4"));
        // 0xC3 opens a two-byte character, but 0x28 cannot continue one. The length stays the
        // same, so only the decoding of the text can fail.
        bent[at] = 0xC3;
        bent[at + 1] = 0x28;
        Assert.False(SaveDataReader.TryRead(bent, out _, out _));
    }
}
