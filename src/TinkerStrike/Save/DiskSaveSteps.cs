namespace TinkerStrike.Save;

/// <summary>The real steps: a flushed temporary file, a copied backup and an atomic rename.</summary>
public sealed class DiskSaveSteps : ISaveFileSteps
{
    public static readonly DiskSaveSteps instance = new();

    public void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void KeepBackup(string path, string backupPath) => File.Copy(path, backupPath, overwrite: true);

    public void Replace(string tempPath, string path) => File.Move(tempPath, path, overwrite: true);
}
