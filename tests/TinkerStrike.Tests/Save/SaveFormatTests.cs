/*
 * Pins down the binary save format from both sides. Round trips send unusual records through
 * SaveDataWriter and SaveDataReader and compare them member by member, while one test builds the
 * expected bytes by hand, so a mistake shared by writer and reader still shows. Other tests cover
 * null and shared arrays, long text lengths and reuse of one writer. RecordWith starts from the
 * start values and applies a change; it and the byte helpers Hex, Lps and IndexOf are internal,
 * and other save tests import this class statically to use them.
 */
using System.Text;
using TinkerStrike.Save;

namespace TinkerStrike.Tests.Save;

/// <summary>The bytes of the save record: what the writer writes and what the reader takes back.</summary>
public sealed class SaveFormatTests
{
    public static TheoryData<string, SaveData> UnusualRecords()
    {
        // Arrays of length zero must come back empty, which differs from null: a null array is
        // read back as its start value.
        var empty = RecordWith(r =>
        {
            r.levelsNumbers = [];
            r.openedCraftMaterials = [];
            r.islandsPurchasesCount = [];
            r.openedBonuses = [];
            r.gunsUpgradeLevels = [];
            r.lastSceneName = null;
            r.lastPickedBonusDate = DateTime.MinValue;
            r.lastDateInGame = DateTime.MaxValue;
        });
        var big = RecordWith(r =>
        {
            // Runs from -500 to 499, so the elements include negative numbers, zero and values
            // that need more than one byte.
            r.levelsNumbers = Enumerable.Range(-500, 1000).ToArray();
            r.openedCraftMaterials = Enumerable.Range(0, 129).Select(i => i % 3 == 0).ToArray();
            r.islandsPurchasesCount = [int.MinValue, int.MaxValue];
            r.openedBonuses = [true];
            r.lastSceneName = "Уровень 7 · 关卡 ✓ 🎯";
            r.moneyCount = int.MaxValue;
            r.lastOpenedCraftMaterialNumber = int.MinValue;
            // The added ticks are 0.1234567 of a second, so rounding to milliseconds or
            // microseconds would show.
            r.lastPickedBonusDate = new DateTime(2026, 12, 23, 10, 15, 30, DateTimeKind.Utc).AddTicks(1234567);
            // In central Europe clocks skipped this local time for summer time, so a round trip
            // through UTC on such a machine would shift it. The stored ticks must come back as
            // they are.
            r.lastDateInGame = new DateTime(1999, 3, 28, 2, 30, 0, DateTimeKind.Local);
            // Together with the assignments in longName this makes each of the nine flags true in
            // just one of the two records, so two flags that were swapped between those groups
            // would be noticed.
            r.acidWasOpened = r.dynamiteWasOpened = r.openedBulletWasCrafted = r.gameWasRated = true;
        });
        var longName = RecordWith(r =>
        {
            // 200 bytes no longer fit a seven-bit length; it is written as C8 01, that is 72 + 1 *
            // 128.
            r.lastSceneName = new string('x', 200);
            // The highest and lowest tick counts are combined with a non-default kind, so the bits
            // that hold the kind must not spill into the ticks.
            r.lastPickedBonusDate = new DateTime(DateTime.MaxValue.Ticks, DateTimeKind.Local);
            r.lastDateInGame = new DateTime(0, DateTimeKind.Utc);
            r.gdprWasAccepted = r.goldWasOpened = r.lightWasOpened = r.bulletWasOpened = r.openedLightWasCrafted = true;
            r.keysForChestsCount = 3;
            r.upgradesForMoney = 41;
        });
        // over 9 KiB of text in one string: far past the writer's first buffer, with a two-group length
        var hugeName = RecordWith(r => r.lastSceneName = string.Concat(Enumerable.Repeat("Уровень ✓ ", 600)));
        return new TheoryData<string, SaveData>
        {
            { "start values", SaveData.CreateStartValues() },
            { "empty arrays, no text, extreme dates", empty },
            { "long arrays, non-ASCII scene, each date kind", big },
            { "two-byte text length, kinds on extreme ticks", longName },
            { "a scene name longer than the first buffer", hugeName },
        };
    }

    [Theory]
    [MemberData(nameof(UnusualRecords))]
    public void Every_member_comes_back_as_it_was_written(string what, SaveData written)
    {
        var bytes = new SaveDataWriter().Write(written).ToArray();

        Assert.True(SaveDataReader.TryRead(bytes, out var read, out var problem), what + ": " + problem);
        foreach (var member in SaveData.members)
        {
            Assert.Equal(member.GetValue(written), member.GetValue(read));
            // DateTime equality ignores Kind, so the comparison above would pass for a Utc date
            // read back as Local. The kind needs its own check.
            if (member.kind == SaveMemberKind.DateTime)
            {
                Assert.Equal(((DateTime)member.GetValue(written)!).Kind, ((DateTime)member.GetValue(read)!).Kind);
            }
        }
    }

    [Fact]
    public void One_writer_reused_for_records_of_every_size_gives_each_its_own_bytes()
    {
        var writer = new SaveDataWriter();
        // The records run forwards and then backwards, so the writer meets both growing and
        // shrinking output. Bytes, lengths or object ids left over from an earlier record would
        // make its result differ from that of a fresh writer.
        foreach (var (_, record) in UnusualRecords().Concat(UnusualRecords().Reverse()).Select(row => ((string)row[0], (SaveData)row[1])))
        {
            Assert.Equal(Convert.ToHexString(new SaveDataWriter().Write(record)), Convert.ToHexString(writer.Write(record)));
        }
    }

    [Theory]
    [InlineData("levelsNumbers")]
    [InlineData("openedCraftMaterials")]
    [InlineData("islandsPurchasesCount")]
    [InlineData("openedBonuses")]
    [InlineData("gunsUpgradeLevels")]
    [InlineData("")]
    public void A_missing_array_is_written_as_null_and_read_back_as_its_start_value(string arrayName)
    {
        var arrays = SaveData.members.Where(m => m.kind is SaveMemberKind.Int32Array or SaveMemberKind.BooleanArray).ToList();
        // An empty name selects all the array members, so the last row tests a record without any
        // arrays.
        var missing = arrays.Where(m => arrayName.Length == 0 || m.name == arrayName).ToList();
        var record = RecordWith(r =>
        {
            // The arrays that stay get contents unlike their start values, so the final loop can
            // tell an array that was read from one that was filled in.
            foreach (var m in arrays) m.SetValue(r, m.kind == SaveMemberKind.Int32Array ? new[] { 9, 8 } : new[] { true });
            foreach (var m in missing) m.SetValue(r, null);
        });

        var bytes = new SaveDataWriter().Write(record).ToArray();

        // A null array must have no array record of its own: with one missing out of five, four
        // are counted, and with all missing, none.
        Assert.Equal(arrays.Count - missing.Count, CountArrayRecords(bytes));
        Assert.True(SaveDataReader.TryRead(bytes, out var read, out var problem), problem);
        var start = SaveData.CreateStartValues();
        foreach (var m in arrays)
        {
            var expected = missing.Contains(m) ? m.GetValue(start) : m.GetValue(record);
            Assert.Equal(expected, m.GetValue(read));
        }
    }

    [Fact]
    public void An_array_shared_by_two_members_is_written_once_and_read_into_both()
    {
        // One array object is assigned to two members. The writer has to recognise the same
        // reference and point both members at one record.
        var record = RecordWith(r => r.islandsPurchasesCount = r.levelsNumbers = [4, 5]);
        var bytes = new SaveDataWriter().Write(record).ToArray();

        Assert.True(SaveDataReader.TryRead(bytes, out var read, out _));
        Assert.Equal(new[] { 4, 5 }, read.levelsNumbers);
        Assert.Equal(new[] { 4, 5 }, read.islandsPurchasesCount);
        // Five array members hold four distinct arrays, so four records are expected.
        Assert.Equal(4, CountArrayRecords(bytes));
    }

    [Fact]
    public void The_writer_gives_the_bytes_of_the_format_record_by_record()
    {
        // Small, distinct values keep the bytes below traceable. For example, 0x0102 must appear
        // as 02 01 00 00, lowest byte first, and "é" takes two bytes, so the text length counts
        // bytes and not characters.
        var record = RecordWith(r =>
        {
            r.moneyCount = 0x0102;
            r.lastSceneName = "Lé";
            r.levelNumber = 7;
            r.levelsNumbers = [1, -1];
            r.openedCraftMaterials = [true, false];
            r.islandsPurchasesCount = [];
            r.openedBonuses = [false];
            r.gunsUpgradeLevels = [0];
            // Ticks 0x10 with kind 1 in the top two bits make 0x4000000000000010, stored lowest
            // byte first as 10, six zero bytes and 40. Local, kind 2, gives 80 as the last byte in
            // the same way.
            r.lastPickedBonusDate = new DateTime(0x10, DateTimeKind.Utc);
            r.lastDateInGame = new DateTime(0x20, DateTimeKind.Local);
            r.acidWasOpened = true;
        });
        var expected = new List<byte>();
        // header: record 0, root object 1, header id -1, version 1.0
        expected.AddRange(Hex("00 01000000 FFFFFFFF 01000000 00000000"));
        // library 2
        expected.AddRange(Hex("0C 02000000"));
        expected.AddRange(Lps("TinkerStrike, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"));
        // class SaveData, object 1, 26 members
        expected.AddRange(Hex("05 01000000"));
        expected.AddRange(Lps("SaveData"));
        // The member count, 0x1A = 26. The name list, the type bytes and the values below must all
        // follow this same member order.
        expected.AddRange(Hex("1A000000"));
        foreach (var name in "moneyCount lastSceneName levelNumber gameFinishedCounter levelsNumbers lastOpenedWeaponLevel openedCraftMaterials lastOpenedCraftMaterialNumber openedCraftMaterialsLevel acidWasOpened goldWasOpened dynamiteWasOpened lightWasOpened bulletWasOpened openedLightWasCrafted openedBulletWasCrafted islandsPurchasesCount gdprWasAccepted gameWasRated lastPickedBonusDate openedBonuses lastRewardedBubbleLevel lastDateInGame gunsUpgradeLevels upgradesForMoney keysForChestsCount".Split(' '))
        {
            expected.AddRange(Lps(name));
        }
        // member types: primitive 0, string 1, primitive array 7
        expected.AddRange(Hex("00 01 00 00 07 00 07 00 00 00 00 00 00 00 00 00 07 00 00 00 07 00 00 07 00 00"));
        // their primitive types: Int32 8, Boolean 1, DateTime 13; none for the string
        expected.AddRange(Hex("08 08 08 08 08 01 08 08 01 01 01 01 01 01 01 08 01 01 0D 01 08 0D 08 08 08"));
        // Refers to the library by the id 2 it was given above.
        expected.AddRange(Hex("02000000"));
        // values: money, the string as record 3 (UTF-8 "Lé" is 3 bytes), level, finished counter
        expected.AddRange(Hex("02010000 06 03000000 03 4C C3A9 07000000 00000000"));
        // levelsNumbers -> 4, lastOpenedWeaponLevel 1, openedCraftMaterials -> 5, last material -1, materials level 0
        expected.AddRange(Hex("09 04000000 01000000 09 05000000 FFFFFFFF 00000000"));
        // the seven flags, acid first
        expected.AddRange(Hex("01 00 00 00 00 00 00"));
        // islands -> 6, consent, rated, bonus date (Utc: kind 1 in the top bits), openedBonuses -> 7, bubble level
        expected.AddRange(Hex("09 06000000 00 00 1000000000000040 09 07000000 00000000"));
        // last date (Local: kind 2), guns -> 8, upgrades, keys
        expected.AddRange(Hex("2000000000000080 09 08000000 00000000 00000000"));
        // the arrays in the order they were referenced
        expected.AddRange(Hex("0F 04000000 02000000 08 01000000 FFFFFFFF"));
        // After the tag come id 5, length 2 and element type 1 (Boolean), and then one byte for
        // each element.
        expected.AddRange(Hex("0F 05000000 02000000 01 01 00"));
        // An empty array still gets a full record: length 0 and element type 8, followed by no
        // elements.
        expected.AddRange(Hex("0F 06000000 00000000 08"));
        expected.AddRange(Hex("0F 07000000 01000000 01 00"));
        expected.AddRange(Hex("0F 08000000 01000000 08 00000000"));
        // The closing record, after which nothing may follow.
        expected.AddRange(Hex("0B"));

        // Both sides are compared as hex text, so a failure shows the differing position in the
        // same notation as the expected bytes.
        Assert.Equal(Convert.ToHexString(expected.ToArray()), Convert.ToHexString(new SaveDataWriter().Write(record)));
    }

    [Fact]
    public void A_long_text_takes_a_length_in_several_seven_bit_groups()
    {
        var bytes = new SaveDataWriter().Write(RecordWith(r => r.lastSceneName = new string('a', 300))).ToArray();
        // The pattern is the string tag and id 3, five bytes long, so adding 5 lands on the first
        // length byte.
        int at = IndexOf(bytes, Hex("06 03000000")) + 5;
        // 300 = 0b10_0101100: low group 0x2C with the continuation bit, then 0x02
        Assert.Equal(new byte[] { 0xAC, 0x02, (byte)'a' }, bytes[at..(at + 3)]);
    }

    /// <summary>
    /// Each call creates new start values, so a change made for one test does not reach the record
    /// of another.
    /// </summary>
    internal static SaveData RecordWith(Action<SaveData> change)
    {
        var r = SaveData.CreateStartValues();
        change(r);
        return r;
    }

    /// <summary>
    /// Spaces only group the fields for the reader and are removed before parsing.
    /// </summary>
    internal static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>
    /// Puts the UTF-8 byte count in a single byte before the text. That is right only below 128,
    /// since a longer text needs a second length byte, so the assertion stops such input.
    /// </summary>
    internal static byte[] Lps(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        Assert.True(utf8.Length < 128);
        return [(byte)utf8.Length, .. utf8];
    }

    /// <summary>
    /// Gives the offset of the first match, or -1 if the pattern does not occur.
    /// </summary>
    internal static int IndexOf(byte[] bytes, byte[] pattern) => bytes.AsSpan().IndexOf(pattern);

    /// <summary>
    /// Looks for the array tag followed by an id in little-endian form, for ids 3 to 11, and counts
    /// each id once. Ids 1 and 2 belong to the root object and the library. A scene name takes 3
    /// and moves the arrays to 4 and up, so five arrays end at 8, within the range.
    /// </summary>
    private static int CountArrayRecords(byte[] bytes)
    {
        int count = 0;
        for (int id = 3; id < 12; id++)
        {
            if (IndexOf(bytes, [0x0F, (byte)id, 0, 0, 0]) >= 0) count++;
        }
        return count;
    }
}
