using System.Diagnostics;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Plain and error lines to standard output and, once a file is set, to a log file.
/// Listeners (tests, the dev overlay) see every line. Logging never throws: a line the file cannot take (a full disk,
/// a folder gone) is dropped from the file, standard output still gets it, and the file is opened again a little later.
/// </summary>
public sealed class Logger : IDisposable
{

    private StreamWriter? _file;
    private string? _path;
    private long _retryAt;
    private int _droppedLines;
    private readonly object _gate = new();

    /// <summary>Real time between tries to open the log file again after a failed write.</summary>
    public TimeSpan retryDelay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Lines also go to standard output (on by default).</summary>
    public bool toConsole { get; set; } = true;

    /// <summary>Lines the file could not take since it last worked.</summary>
    public int droppedLines
    {
        get
        {
            lock (_gate) return _droppedLines;
        }
    }

    /// <summary>Raised for every line with (text, isError); on the thread that logged it.</summary>
    public event Action<string, bool>? lineLogged;

    /// <summary>Appends lines to <paramref name="path"/> from now on (the folder is created). Throws when the file cannot be opened at all.</summary>
    public void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (_gate)
        {
            CloseFile();
            _path = Path.GetFullPath(path);
            _file = Open(_path);
        }
    }

    public void Line(string text) => Write(text, false);

    public void Error(string text) => Write(text, true);

    private void Write(string text, bool isError)
    {
        lock (_gate)
        {
            if (toConsole) ToConsole(text, isError);
            ToFile(isError ? "ERROR " + text : text);
        }
        lineLogged?.Invoke(text, isError);
    }

    private static void ToConsole(string text, bool isError)
    {
        try
        {
            if (isError) Console.Error.WriteLine(text);
            else Console.Out.WriteLine(text);
        }
        catch (IOException)
        {
            // a closed pipe on the other end: the file still gets the line
        }
    }

    private void ToFile(string line)
    {
        if (_path is null) return;
        if (_file is null && !TryReopen())
        {
            _droppedLines++;
            return;
        }
        try
        {
            _file!.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _droppedLines++;
            CloseFile();
            _retryAt = Stopwatch.GetTimestamp() + (long)(retryDelay.TotalSeconds * Stopwatch.Frequency);
        }
    }

    private bool TryReopen()
    {
        if (Stopwatch.GetTimestamp() < _retryAt) return false;
        try
        {
            _file = Open(_path!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _retryAt = Stopwatch.GetTimestamp() + (long)(retryDelay.TotalSeconds * Stopwatch.Frequency);
            return false;
        }
        if (_droppedLines > 0)
        {
            int dropped = _droppedLines;
            _droppedLines = 0;
            ToFile($"ERROR Log: {dropped} lines could not be written to this file");
        }
        return _file is not null;
    }

    private static StreamWriter Open(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>Closes the file; what it still buffers is lost when the disk cannot take it.</summary>
    private void CloseFile()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the stream is released even when its last flush fails
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
            _path = null;
        }
    }
}
