/*
 * Shows, replaces or resets the save file from the command line, returning 0 when done and 1 for a
 * problem it reports on the error writer. Build wires each subcommand to a method that takes plain
 * paths and writers, so the work itself does not depend on the parser or the console. Show only
 * reads, while Import and Reset both end in Write, which must hold the data folder's lock before
 * it touches the save. Import settles every question about its JSON before that point, so a
 * rejected file leaves the save as it was.
 */
using System.CommandLine;
using System.Text.Json;
using TinkerStrike.Save;

namespace TinkerStrike.App;

/// <summary>"save show|import|reset": the save file as JSON and back, for players and support.</summary>
public static class SaveCommand
{
    /// <summary>JSON of a full save is far smaller; a larger file is not read at all.</summary>
    public const long MaxJsonBytes = 16 << 20;

    /// <summary>How long import and reset wait for a game on the same folder to close.</summary>
    public static readonly TimeSpan gameRunWait = TimeSpan.FromSeconds(3);

    /// <summary>The save tools; <paramref name="dataDir"/> is the game's own recursive option, so it may stand before or after "save".</summary>
    public static Command Build(Option<string?> dataDir)
    {
        var showFile = new Argument<string?>("FILE") { Description = "A save file (the data folder's by default).", Arity = ArgumentArity.ZeroOrOne };
        var show = new Command("show", "Print the save as JSON.") { showFile };
        // An omitted FILE parses to null, and only then is the data folder's save used. The lookup
        // sits inside the action, so it happens when the command runs, not while the commands are
        // being built.
        show.SetAction(parse => Show(parse.GetValue(showFile) ?? DefaultFile(parse.GetValue(dataDir)), Console.Out, Console.Error));

        var json = new Argument<string>("JSON_FILE") { Description = "JSON as \"save show\" prints it." };
        var importFile = new Argument<string?>("FILE") { Description = "The save file to write (the data folder's by default).", Arity = ArgumentArity.ZeroOrOne };
        var import = new Command("import", "Write a save file from JSON; the previous save is kept as the backup.") { json, importFile };
        import.SetAction(parse => Import(parse.GetValue(json)!, parse.GetValue(importFile) ?? DefaultFile(parse.GetValue(dataDir)), Console.Out, Console.Error));

        var resetFile = new Argument<string?>("FILE") { Description = "The save file to reset (the data folder's by default).", Arity = ArgumentArity.ZeroOrOne };
        var reset = new Command("reset", "Start again: the save gets the start values; the previous one is kept as the backup.") { resetFile };
        reset.SetAction(parse => Reset(parse.GetValue(resetFile) ?? DefaultFile(parse.GetValue(dataDir)), Console.Out, Console.Error));

        return new Command("save", "Look at, replace or reset the save file.") { show, import, reset };
    }

    public static string DefaultFile(string? dataDir) => Path.Combine(DataFolder.Resolve(dataDir), SaveSystem.FileName);

    public static int Show(string file, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            // A missing file is told apart first, so it gets its own message instead of being
            // reported as an unreadable save.
            if (FileKinds.Of(file) == FileKind.Missing)
            {
                errors.WriteLine($"{file}: there is no save file");
                return 1;
            }
            if (!SaveFile.TryReadFile(file, out var data, out var problem))
            {
                errors.WriteLine($"{file} is unreadable: {problem}");
                return 1;
            }
            output.WriteLine(SaveDataJson.Write(data));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{file} cannot be read: {ex.Message}");
            return 1;
        }
    }

    public static int Import(string jsonFile, string file, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        SaveData data;
        try
        {
            var kind = FileKinds.Of(jsonFile);
            if (kind != FileKind.Regular)
            {
                errors.WriteLine($"{jsonFile}: it is {FileKinds.Describe(kind)}, not a JSON file; nothing was written");
                return 1;
            }
            // The length is checked before any bytes are loaded. The limit is 16 << 20 =
            // 16,777,216 bytes, and a file of exactly that length still passes; the message shifts
            // back by 20 to print 16.
            if (new FileInfo(jsonFile).Length > MaxJsonBytes)
            {
                errors.WriteLine($"{jsonFile}: it is larger than {MaxJsonBytes >> 20} MiB, far more than any save; nothing was written");
                return 1;
            }
            // The document is disposed when the try block ends, so the data has to be read out of
            // it here. InvalidDataException does not derive from IOException, which is why it
            // needs its own catch below to be reported as bad content and not as a failed read.
            using var document = JsonDocument.Parse(File.ReadAllBytes(jsonFile));
            data = SaveDataJson.Read(document.RootElement);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{jsonFile} cannot be read: {ex.Message}");
            return 1;
        }
        catch (JsonException ex)
        {
            errors.WriteLine($"{jsonFile}: not valid JSON: {ex.Message}");
            return 1;
        }
        catch (InvalidDataException ex)
        {
            errors.WriteLine($"{jsonFile}: {ex.Message}");
            return 1;
        }
        var refusal = Refusal(data);
        if (refusal is not null)
        {
            errors.WriteLine($"{jsonFile}: {refusal}; nothing was written");
            return 1;
        }
        return Write(file, data, $"{file} written from {jsonFile}", output, errors);
    }

    /// <summary>Why the game would not take <paramref name="data"/> as it is, or null: a file it would refuse is never written.</summary>
    private static string? Refusal(SaveData data)
    {
        // Serialized only to measure it: the limit applies to the save's written form, whose size
        // the JSON's length does not tell.
        int bytes = new SaveDataWriter().Write(data).Length;
        if (bytes > SaveDataReader.MaxFileBytes) return $"the save would be {bytes} bytes, and a save over 1 MiB is refused when read";
        // Values that parsed but that SaveRepair objects to are listed together and refused, not
        // repaired, so one run names them all.
        var problems = SaveRepair.Problems(data);
        return problems.Count == 0 ? null : "the game cannot use these values: " + string.Join("; ", problems);
    }

    /// <summary>
    /// Skips the Refusal check that Import makes, as the data comes from the program and not from a
    /// user's file.
    /// </summary>
    public static int Reset(string file, TextWriter output, TextWriter errors)
        => Write(file, SaveData.CreateStartValues(), $"{file} now holds the start values", output, errors);

    private static int Write(string file, SaveData data, string done, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var save = new SaveFile(file);
        // a running game would write its own progress over this at its next save point
        using var folderLock = DataFolderLock.TryTake(Path.GetDirectoryName(save.path)!, gameRunWait, out var taken);
        // Null means the lock could not be had within gameRunWait, and the text in taken then
        // opens the message. Otherwise the using declaration holds the lock until the method
        // returns, covering both the write and the backup check after it.
        if (folderLock is null)
        {
            errors.WriteLine($"{taken} Close it first; nothing was written.");
            return 1;
        }
        // Has to be asked before the write, since afterwards the file exists whether or not there
        // was a save to begin with.
        bool hadSave = File.Exists(save.path);
        try
        {
            save.Write(data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{file} cannot be written: {ex.Message}");
            return 1;
        }
        // Both conditions matter: with no earlier save but an old backup lying in the folder,
        // hadSave is false and the message does not claim that a previous save was kept.
        output.WriteLine(hadSave && File.Exists(save.backupPath) ? $"{done}; the previous save is kept as {save.backupPath}" : done);
        return 0;
    }
}
