namespace TinkerStrike.Save;

/// <summary>
/// The steps of replacing a save on disk, in order. The game dies between any two of them at worst, and after each one
/// the save path still holds either the old or the new file. Tests put their own in to stop between steps.
/// </summary>
public interface ISaveFileSteps
{
    /// <summary>Writes the new file next to the save and flushes it to the disk.</summary>
    void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes);

    /// <summary>Copies the current (good) save to the backup path, replacing the older backup.</summary>
    void KeepBackup(string path, string backupPath);

    /// <summary>Renames the new file over the save in one step.</summary>
    void Replace(string tempPath, string path);
}
