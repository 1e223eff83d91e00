/*
 * Gives a test its own folder: the constructor creates it under a name made unique by a Guid, so
 * parallel tests do not collide, and Dispose deletes it.
 */
namespace TinkerStrike.Tests.Save;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "TinkerStrike-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    /// <summary>
    /// Only builds the path; nothing is created.
    /// </summary>
    public string File(string name) => Path.Combine(path, name);

    public string[] FileNames() => Directory.GetFiles(path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // A file still held open can block the deletion; the folder is then left behind rather
        // than failing the test.
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
