using TinkerStrike.Engine.Core;

namespace TinkerStrike.Save;

/// <summary>Writes the progress record to the save file in the persistent data folder and reads it back.</summary>
public static class SaveSystem
{
    public const string FileName = "savesNEW.sv";

    /// <summary>The engine setting that keeps the save file as it is: practice scenes read the progress and never write it.</summary>
    public const string ReadOnlyKey = "save-read-only";

    [ThreadStatic]
    private static SaveFile? _file;

    /// <summary>The save file of the running game.</summary>
    public static string path => Path.Combine(Application.persistentDataPath, FileName);

    [ThreadStatic]
    private static SaveWriter? _background;

    /// <summary>
    /// Writes every persisted global to the save file (creating or replacing it), unless the run keeps it read-only.
    /// With <see cref="WriteInBackground"/> on, the record is encoded here and written by the background writer.
    /// Failures are never thrown: the previous file stays, the first failure of a row is logged, and the next save
    /// point tries again.
    /// </summary>
    public static void Save()
    {
        if (isReadOnly) return;
        var file = Current();
        if (_background is { } writer)
        {
            writer.Post(file, file.EncodeGlobals());
            return;
        }
        WriteReporting(file, file.WriteGlobals);
    }

    /// <summary>
    /// Saves of this thread go to a background writer from now until the returned writer is disposed, which writes
    /// the last save before it returns (a quitting game waits for it).
    /// </summary>
    public static SaveWriter WriteInBackground()
    {
        if (_background is not null) throw new InvalidOperationException("Saves are already written in the background.");
        var writer = new SaveWriter(EngineContext.current, WriteReporting);
        _background = writer;
        return writer;
    }

    /// <summary>Waits until the background writer (if any) has written every save so far.</summary>
    public static void Flush() => _background?.Flush();

    internal static void StopBackground(SaveWriter writer)
    {
        if (ReferenceEquals(_background, writer)) _background = null;
    }

    private static void WriteReporting(SaveFile file, Action write)
    {
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (file.failedSaves++ == 0) Log.Error($"SaveSystem.Save - {file.path} cannot be written: {ex.Message}; the previous save is kept and the next save tries again");
            return;
        }
        if (file.failedSaves == 0) return;
        Log.Line($"SaveSystem.Save - {file.fileName} written again after {file.failedSaves} failed saves");
        file.failedSaves = 0;
    }

    private static bool isReadOnly => EngineContext.currentOrNull?.settings.ContainsKey(ReadOnlyKey) == true;

    /// <summary>Reads the save file into the globals, or creates it from them when there is none.</summary>
    public static void Load()
    {
        Flush();
        Current().LoadIntoGlobals();
    }

    /// <summary>One file object per data folder, so the writer's buffer and what we know of the file are kept.</summary>
    private static SaveFile Current()
    {
        var wanted = Path.GetFullPath(path);
        if (_file is null || _file.path != wanted) _file = new SaveFile(wanted);
        return _file;
    }
}
