namespace TinkerStrike.Engine.Core;

/// <summary>
/// Plain and error lines to standard output and, once a file is set, to a log file.
/// Listeners (tests, the dev overlay) see every line.
/// </summary>
public sealed class Logger : IDisposable
{
    private StreamWriter? _file;
    private readonly object _gate = new();

    /// <summary>Lines also go to standard output (on by default).</summary>
    public bool toConsole { get; set; } = true;

    /// <summary>Raised for every line with (text, isError); on the thread that logged it.</summary>
    public event Action<string, bool>? lineLogged;

    /// <summary>Appends lines to <paramref name="path"/> from now on (the folder is created).</summary>
    public void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (_gate)
        {
            _file?.Dispose();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Line(string text) => Write(text, false);

    public void Error(string text) => Write(text, true);

    private void Write(string text, bool isError)
    {
        lock (_gate)
        {
            if (toConsole)
            {
                if (isError) Console.Error.WriteLine(text);
                else Console.Out.WriteLine(text);
            }
            _file?.WriteLine(isError ? "ERROR " + text : text);
        }
        lineLogged?.Invoke(text, isError);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
