using System.Globalization;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Save;

/// <summary>
/// One save file on disk with its backup: writes replace it atomically, keeping the previous good file as the backup;
/// a file that cannot be read is moved aside for the player and the backup (or the progress in memory) takes its place.
/// </summary>
public sealed class SaveFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".damaged-";

    private readonly ISaveFileSteps _steps;
    private readonly SaveDataWriter _writer = new();
    private readonly SaveData _scratch = new();

    /// <summary>The file at <see cref="path"/> was written or read by us since it last changed.</summary>
    private bool _knownGood;

    public SaveFile(string path, ISaveFileSteps? steps = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        _steps = steps ?? DiskSaveSteps.instance;
    }

    public string path { get; }
    public string backupPath => path + BackupSuffix;
    public string tempPath => path + TempSuffix;
    public string fileName => Path.GetFileName(path);

    /// <summary>Writes <paramref name="data"/>; IO failures are thrown to the caller.</summary>
    public void Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var bytes = _writer.Write(data);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _steps.WriteTemp(tempPath, bytes);
        string? backup = null;
        if (File.Exists(path))
        {
            if (_knownGood || TryReadFile(path, out _, out _)) backup = backupPath;
            else Log.Error($"SaveSystem.Save - {fileName} was unreadable; it is kept as {Path.GetFileName(MoveAside())}");
        }
        _steps.Replace(tempPath, path, backup);
        _knownGood = true;
    }

    /// <summary>Writes the globals as they are now.</summary>
    public void WriteGlobals()
    {
        _scratch.CopyFromGlobals();
        Write(_scratch);
    }

    /// <summary>
    /// Reads the file into the globals. A missing file is created from the globals; an unreadable one is moved aside and
    /// the backup is loaded when it reads, else the globals keep what they hold and are written as the new save.
    /// Never throws for anything on disk; problems are error lines in the log.
    /// </summary>
    public void LoadIntoGlobals()
    {
        try
        {
            if (!File.Exists(path))
            {
                WriteGlobals();
                return;
            }
            if (TryReadFile(path, out var data, out var problem))
            {
                data.ApplyToGlobals();
                _knownGood = true;
                return;
            }
            var aside = MoveAside();
            Log.Error($"SaveSystem.Load - {fileName} is unreadable: {problem}; it is kept as {Path.GetFileName(aside)}");
            RestoreBackup();
            WriteGlobals();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Load - {path} cannot be used: {ex.Message}");
        }
    }

    private void RestoreBackup()
    {
        if (!File.Exists(backupPath))
        {
            Log.Error("SaveSystem.Load - no backup; keeping the progress of this run");
            return;
        }
        if (TryReadFile(backupPath, out var data, out var problem))
        {
            data.ApplyToGlobals();
            Log.Error($"SaveSystem.Load - loaded the backup {Path.GetFileName(backupPath)}");
            return;
        }
        Log.Error($"SaveSystem.Load - the backup is unreadable too: {problem}; keeping the progress of this run");
    }

    /// <summary>Reads one file; false with the reason when its content is not a save. IO failures are thrown.</summary>
    public static bool TryReadFile(string file, out SaveData data, out string problem)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        long length = stream.Length;
        if (length > SaveDataReader.MaxFileBytes)
        {
            data = null!;
            problem = $"it is larger than 1 MiB ({length} bytes)";
            return false;
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return SaveDataReader.TryRead(bytes, out data, out problem);
    }

    /// <summary>Renames the unreadable save so a new one can be written and the old one is still there for the player.</summary>
    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + DamagedSuffix + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + DamagedSuffix + stamp + "-" + n;
        File.Move(path, aside);
        _knownGood = false;
        return aside;
    }
}
