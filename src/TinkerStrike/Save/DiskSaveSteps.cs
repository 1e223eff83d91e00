namespace TinkerStrike.Save;

/// <summary>The real steps: a flushed temporary file, then one replace that keeps the old save as the backup.</summary>
public sealed class DiskSaveSteps : ISaveFileSteps
{
    public static readonly DiskSaveSteps instance = new();

    public void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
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
            File.Replace(tempPath, path, backupPath, ignoreMetadataErrors: true);
        }
        catch (IOException)
        {
            // folders that cannot link (some removable and network drives): copy the backup, then rename
            File.Copy(path, backupPath, overwrite: true);
            File.Move(tempPath, path, overwrite: true);
        }
    }
}
