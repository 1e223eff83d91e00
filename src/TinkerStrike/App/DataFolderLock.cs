namespace TinkerStrike.App;

/// <summary>
/// One game per data folder: a lock file held open, locked, for the whole run. The system releases it when the
/// process ends in any way (a crash too), so a stale lock never keeps the player out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "TinkerStrike.lock";

    private static readonly TimeSpan _pollInterval = TimeSpan.FromMilliseconds(100);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>What a second game or a save tool says when the folder is taken.</summary>
    public static string TakenMessage(string folder) => $"Another TinkerStrike game is running on the data folder {folder}; only one game runs per data folder.";

    /// <summary>
    /// Takes the folder's lock, waiting up to <paramref name="wait"/> for another holder to let go; null with the reason
    /// when it stays taken or the folder cannot hold the lock file.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, TimeSpan wait, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var until = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                Directory.CreateDirectory(folder);
                // an exclusive share is a whole-file lock on every system the game runs on
                var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
                problem = "";
                return new DataFolderLock(stream);
            }
            catch (UnauthorizedAccessException ex)
            {
                problem = $"The data folder {folder} cannot be written: {ex.Message}";
                return null;
            }
            catch (IOException ex) when (Directory.Exists(folder))
            {
                if (DateTime.UtcNow >= until)
                {
                    problem = File.Exists(Path.Combine(folder, FileName)) ? TakenMessage(folder) : $"The data folder {folder} cannot be written: {ex.Message}";
                    return null;
                }
                Thread.Sleep(_pollInterval);
            }
            catch (IOException ex)
            {
                problem = $"The data folder {folder} cannot be written: {ex.Message}";
                return null;
            }
        }
    }

    public void Dispose() => _stream.Dispose();
}
