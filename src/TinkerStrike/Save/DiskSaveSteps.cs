namespace TinkerStrike.Save;

/// <summary>
/// The real steps: a flushed temporary file, created new (never opened through a file or link already there), then one
/// replace that keeps the old save as the backup.
/// </summary>
public sealed class DiskSaveSteps : ISaveFileSteps
{
    public static readonly DiskSaveSteps instance = new();

    private readonly Action<string, string, string> _replaceKeepingBackup;

    /// <summary>The steps with the platform's one-call replace.</summary>
    public DiskSaveSteps()
        : this(static (temp, path, backup) => File.Replace(temp, path, backup, ignoreMetadataErrors: true))
    {
    }

    /// <summary>The steps with another one-call replace: one that fails, as it does on drives that cannot link, shows the copy that follows.</summary>
    public DiskSaveSteps(Action<string, string, string> replaceKeepingBackup)
    {
        ArgumentNullException.ThrowIfNull(replaceKeepingBackup);
        _replaceKeepingBackup = replaceKeepingBackup;
    }

    public void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string tempPath, string path, string? backupPath)
    {
        if (backupPath is null)
        {
            File.Move(tempPath, path, overwrite: true);
            return;
        }
        try
        {
            // a hard link for the backup and a rename over the save: cheap, and the save path is never empty
            _replaceKeepingBackup(tempPath, path, backupPath);
        }
        catch (IOException)
        {
            // folders that cannot link (some removable and network drives): copy the backup, then rename
            // the old backup goes first, so a link planted in its place is never written through
            File.Delete(backupPath);
            File.Copy(path, backupPath);
            File.Move(tempPath, path, overwrite: true);
        }
    }
}
