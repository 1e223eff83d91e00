namespace TinkerStrike.Save;

/// <summary>
/// The steps of replacing a save on disk, in order. The game dies between any two of them at worst, and after each one
/// the save path still holds either the old or the new file. Tests put their own in to stop between steps.
/// </summary>
public interface ISaveFileSteps
{
    /// <summary>Writes the new file next to the save and flushes it to the disk.</summary>
    void WriteTemp(string tempPath, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Puts the new file in place of the save in one rename. With a <paramref name="backupPath"/>, the current save
    /// becomes the backup (replacing the older one) without ever leaving the save path empty.
    /// </summary>
    void Replace(string tempPath, string path, string? backupPath);
}
