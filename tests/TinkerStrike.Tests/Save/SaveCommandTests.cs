/*
 * Drives the save commands through SaveCommand and, in the last test, through the parsed command
 * line. Each test writes a save into its own temporary folder, runs a command with string writers
 * for output and errors, and then checks the exit code, the text and the files. Show's output is
 * also the input of Import: tests store it as a JSON file, sometimes after changing it, and import
 * it again. The commands are given paths and the tests compare records read from disk, so the
 * class does not join the SaveData collection.
 */
using TinkerStrike.App;
using TinkerStrike.Save;
using static TinkerStrike.Tests.Save.SaveFormatTests;

namespace TinkerStrike.Tests.Save;

/// <summary>"save show", "save import" and "save reset" on files the game writes.</summary>
public sealed class SaveCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();
    private string save => _folder.File(SaveSystem.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Show_then_import_then_show_agree()
    {
        // The values are picked to show losses on the way through JSON: non-ASCII text, arrays of
        // 7 and 4 items where the start values have 6 and 3, and two date kinds. The ticks ending
        // in 001 are too large for a double, which would round them to ...000, so they must travel
        // as a whole number.
        var record = RecordWith(r =>
        {
            r.moneyCount = 4321;
            r.lastSceneName = "Уровень 3 ✓";
            r.islandsPurchasesCount = [1, 2, 3, 4, 5, 6, 7];
            r.openedBonuses = [true, false, true, true];
            r.lastPickedBonusDate = new DateTime(638_700_000_000_000_000, DateTimeKind.Utc);
            r.lastDateInGame = new DateTime(638_700_000_000_000_001, DateTimeKind.Local);
        });
        new SaveFile(save).Write(record);

        Assert.Equal(0, SaveCommand.Show(save, _output, _errors));
        var shown = _output.ToString();
        var json = _folder.File("save.json");
        File.WriteAllText(json, shown);
        var copy = _folder.File("copy.sv");
        Assert.Equal(0, SaveCommand.Import(json, copy, _output, _errors));
        // The writer keeps what earlier commands printed, import's output included, so it is
        // emptied before the second show for the comparison to cover that show alone.
        _output.GetStringBuilder().Clear();
        Assert.Equal(0, SaveCommand.Show(copy, _output, _errors));

        Assert.Equal(shown, _output.ToString());
        // Equal bytes are a stricter check than equal text, since they also cover anything the
        // JSON might not display.
        Assert.Equal(File.ReadAllBytes(save), File.ReadAllBytes(copy));
        Assert.Contains("\"lastSceneName\": \"Уровень 3 ✓\"", shown, StringComparison.Ordinal);
        // Line endings are brought to "\n" first, so the two-line match does not depend on the
        // platform's newline.
        Assert.Contains("\"ticks\": 638700000000000001,\n    \"kind\": \"Local\"", shown.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void A_null_text_shows_as_null_and_imports_as_null()
    {
        new SaveFile(save).Write(RecordWith(r => r.lastSceneName = null));
        SaveCommand.Show(save, _output, _errors);
        File.WriteAllText(_folder.File("a.json"), _output.ToString());

        Assert.Contains("\"lastSceneName\": null", _output.ToString(), StringComparison.Ordinal);
        // The import goes over the very save that was shown, so the null read back below has
        // passed through the JSON and an overwrite of an existing file.
        Assert.Equal(0, SaveCommand.Import(_folder.File("a.json"), save, _output, _errors));
        Assert.True(SaveFile.TryReadFile(save, out var data, out _));
        Assert.Null(data.lastSceneName);
    }

    /// <summary>
    /// Each row replaces one piece of a valid JSON text and names the reason expected. An empty
    /// replacement drops the member; 3000000000 is a whole number but exceeds the Int32 maximum of
    /// 2147483647; "[true, " puts a wrong item at index 0, which the path in the message must show.
    /// </summary>
    [Theory]
    [InlineData("\"moneyCount\": 0,", "", "$.moneyCount is missing")]
    [InlineData("\"moneyCount\": 0,", "\"moneyCount\": \"lots\",", "$.moneyCount must be a whole number")]
    [InlineData("\"moneyCount\": 0,", "\"moneyCount\": 3000000000,", "$.moneyCount must be a whole number")]
    [InlineData("\"acidWasOpened\": false,", "\"acidWasOpened\": 0,", "$.acidWasOpened must be true or false")]
    [InlineData("\"lastSceneName\": \" \",", "\"lastSceneName\": 5,", "$.lastSceneName must be text or null")]
    [InlineData("\"moneyCount\": 0,", "\"moneyCount\": 0, \"coins\": 3,", "$.coins is not a member of the save")]
    [InlineData("\"levelsNumbers\": [", "\"levelsNumbers\": [true, ", "$.levelsNumbers[0] must be a whole number")]
    [InlineData("\"kind\": \"Unspecified\"", "\"kind\": \"Moon\"", "$.lastPickedBonusDate.kind must be")]
    [InlineData("\"ticks\": 0,", "\"ticks\": -1,", "$.lastPickedBonusDate.ticks must be a whole number from 0 to")]
    public void Import_refuses_json_that_lacks_a_member_or_has_a_wrong_type(string from, string to, string reason)
    {
        new SaveFile(save).Write(SaveData.CreateStartValues());
        SaveCommand.Show(save, _output, _errors);
        var text = _output.ToString();
        // Takes the first match only. "kind" and "ticks" occur in both dates, and the reasons
        // expected name lastPickedBonusDate, the one that comes first. The check below stops a row
        // whose text no longer occurs in the JSON from testing nothing.
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0);
        File.WriteAllText(_folder.File("bad.json"), text[..at] + to + text[(at + from.Length)..]);
        var before = File.ReadAllBytes(save);

        Assert.Equal(1, SaveCommand.Import(_folder.File("bad.json"), save, _output, _errors));
        Assert.Contains(reason, _errors.ToString(), StringComparison.Ordinal);
        // A refused import must leave the existing save as it was, so validation has to finish
        // before anything is written.
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 2 }, "is unreadable: ")]
    [InlineData(null, "there is no save file")]
    public void Show_of_a_missing_or_unreadable_file_exits_1_with_the_reason(byte[]? content, string reason)
    {
        // A null content means no file is created, which separates the "no save file" message from
        // the one for three bytes that do not parse.
        if (content is not null) File.WriteAllBytes(save, content);

        Assert.Equal(1, SaveCommand.Show(save, _output, _errors));
        Assert.Contains(reason, _errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(_output.ToString());
    }

    [Fact]
    public void Reset_gives_the_start_values_and_keeps_the_old_save_as_the_backup()
    {
        new SaveFile(save).Write(RecordWith(r => r.moneyCount = 800));

        Assert.Equal(0, SaveCommand.Reset(save, _output, _errors));

        Assert.True(SaveFile.TryReadFile(save, out var now, out _));
        Assert.True(SaveFile.TryReadFile(save + SaveFile.BackupSuffix, out var kept, out _));
        // Comparing the JSON of both records checks the members in one step, including array
        // contents, and a mismatch shows as readable text.
        Assert.Equal(SaveDataJson.Write(SaveData.CreateStartValues()), SaveDataJson.Write(now));
        Assert.Equal(800, kept.moneyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_command_line_finds_the_save_of_the_data_folder_given_before_or_after_the_command(bool before)
    {
        // The option is placed on either side of the two command words, so it has to be accepted
        // both at the root and after the subcommand. The existence check then shows that the
        // folder given was really used.
        string[] command = ["save", "reset"];
        string[] folder = ["--data-dir", _folder.path];
        var quiet = new System.CommandLine.InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null };
        Assert.Equal(0, GameCommandLine.Build().Parse(before ? [.. folder, .. command] : [.. command, .. folder]).Invoke(quiet));
        Assert.True(File.Exists(save));
    }
}
