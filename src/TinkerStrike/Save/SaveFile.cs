using System.Globalization;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Save;

/// <summary>
/// One save file on disk with its backup: writes replace it atomically, keeping the previous good file as the backup;
/// a file that cannot be read (or anything at its path that is not a regular file) is moved aside for the player and
/// the backup (or the progress in memory) takes its place.
/// </summary>
public sealed partial class SaveFile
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

    /// <summary>Saves in a row that failed; the first failure of a row is logged, the others are not.</summary>
    internal int failedSaves { get; set; }

    /// <summary>Writes <paramref name="data"/>; IO failures are thrown to the caller, and the previous file stays as it was.</summary>
    public void Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        WriteEncoded(_writer.Write(data));
    }

    /// <summary>The globals as they are now, encoded; valid until the next encode of this file.</summary>
    internal ReadOnlySpan<byte> EncodeGlobals()
    {
        _scratch.CopyFromGlobals();
        return _writer.Write(_scratch);
    }

    /// <summary>Writes an encoded record the way <see cref="Write"/> does; IO failures are thrown to the caller.</summary>
    internal void WriteEncoded(ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            Log.Error($"SaveSystem.Save - {fileName} was {FileKinds.Describe(kind)}; it is kept as {Path.GetFileName(MoveAside(path))}");
            kind = FileKind.Missing;
        }
        ClearTemp();
        try
        {
            _steps.WriteTemp(tempPath, bytes);
        }
        catch
        {
            // a half-written file would only take up the space a full disk lacks
            TryDelete(tempPath);
            throw;
        }
        string? backup = null;
        if (kind == FileKind.Regular)
        {
            if (_knownGood || TryReadFile(path, out _, out _)) backup = backupPath;
            else Log.Error($"SaveSystem.Save - {fileName} was unreadable; it is kept as {Path.GetFileName(MoveAside(path))}");
        }
        if (backup is not null && FileKinds.Of(backup) is not (FileKind.Missing or FileKind.Regular))
        {
            Log.Error($"SaveSystem.Save - {Path.GetFileName(backup)} was {FileKinds.Describe(FileKinds.Of(backup))}; it is kept as {Path.GetFileName(MoveAside(backup))}");
        }
        _steps.Replace(tempPath, path, backup);
        _knownGood = true;
    }

    /// <summary>Writes the globals as they are now.</summary>
    public void WriteGlobals() => WriteEncoded(EncodeGlobals());

    /// <summary>
    /// Reads one file; false with the reason when it is not a save (or not a regular file: a pipe or a device is never
    /// opened). A missing file and IO failures are thrown.
    /// </summary>
    public static bool TryReadFile(string file, out SaveData data, out string problem)
    {
        data = null!;
        var kind = FileKinds.Of(file);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"{file}: there is no such file", file);
        if (kind != FileKind.Regular)
        {
            problem = $"it is {FileKinds.Describe(kind)}, not a save file";
            return false;
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        if (!stream.CanSeek)
        {
            problem = "it is not a regular file";
            return false;
        }
        long length = stream.Length;
        if (length > SaveDataReader.MaxFileBytes)
        {
            problem = $"it is larger than 1 MiB ({length} bytes)";
            return false;
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return SaveDataReader.TryRead(bytes, out data, out problem);
    }

    /// <summary>A temporary file left by a run that died (or planted there) goes first: the new one is always created fresh.</summary>
    private void ClearTemp()
    {
        var kind = FileKinds.Of(tempPath);
        if (kind == FileKind.Missing) return;
        if (kind == FileKind.Directory) MoveAside(tempPath);
        else File.Delete(tempPath);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Save - {file} cannot be removed: {ex.Message}");
        }
    }

    /// <summary>Renames what is at <paramref name="file"/> so a new save can be written and the old one is still there for the player.</summary>
    private string MoveAside(string file)
    {
        var aside = AsideName(file);
        if (FileKinds.Of(file) == FileKind.Directory) Directory.Move(file, aside);
        else File.Move(file, aside);
        if (file == path) _knownGood = false;
        return aside;
    }

    /// <summary>Copies a file that reads but needed mending, so the player keeps it as it was.</summary>
    private static string CopyAside(string file)
    {
        var aside = AsideName(file);
        File.Copy(file, aside);
        return aside;
    }

    private static string AsideName(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = file + DamagedSuffix + stamp;
        for (int n = 2; FileKinds.Of(aside) != FileKind.Missing; n++) aside = file + DamagedSuffix + stamp + "-" + n;
        return aside;
    }
}
