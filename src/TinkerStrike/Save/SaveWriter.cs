using TinkerStrike.Engine.Core;

namespace TinkerStrike.Save;

/// <summary>
/// Writes saves on a thread of its own, so the frame that saves only pays for encoding the record. It holds one
/// record waiting at most: a save that comes while another waits takes its place (coin pickups save in bursts), so
/// the newest progress is always the one written. <see cref="Flush"/> waits until the last save is on the disk.
/// A killed game loses at most what had not finished writing; the file on disk is always a whole save.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly EngineContext _context;
    private readonly Action<SaveFile, Action> _write;
    private byte[] _waiting = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _waitingLength;
    private SaveFile? _waitingFile;
    private bool _busy;
    private bool _stopping;

    /// <param name="write">Runs one write on the writer's thread (the save system reports its failures there).</param>
    internal SaveWriter(EngineContext context, Action<SaveFile, Action> write)
    {
        _context = context;
        _write = write;
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _thread.Start();
    }

    /// <summary>Saves written to the disk so far.</summary>
    public int written { get; private set; }

    /// <summary>Saves that a newer one replaced before they were written.</summary>
    public int merged { get; private set; }

    /// <summary>Queues <paramref name="bytes"/> (an encoded record) for <paramref name="file"/>; returns at once.</summary>
    internal void Post(SaveFile file, ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            if (_waitingFile is not null) merged++;
            if (_waiting.Length < bytes.Length) _waiting = new byte[Math.Max(bytes.Length, _waiting.Length * 2)];
            bytes.CopyTo(_waiting);
            _waitingLength = bytes.Length;
            _waitingFile = file;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every save posted so far is written (or has failed and been reported).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_waitingFile is not null || _busy) Monitor.Wait(_gate);
        }
    }

    /// <summary>Writes what is waiting, then stops the thread; saves from then on are written before they return.</summary>
    public void Dispose()
    {
        SaveSystem.StopBackground(this);
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        // the log lines of failed writes go to the game's log
        _context.MakeCurrent();
        while (true)
        {
            SaveFile file;
            int length;
            lock (_gate)
            {
                while (_waitingFile is null && !_stopping) Monitor.Wait(_gate);
                if (_waitingFile is null) return;
                file = _waitingFile;
                length = _waitingLength;
                (_waiting, _writing) = (_writing, _waiting);
                _waitingFile = null;
                _busy = true;
            }
            try
            {
                _write(file, () => file.WriteEncoded(_writing.AsSpan(0, length)));
            }
            catch (Exception ex)
            {
                // a fault of ours must not take the game down from this thread; the next save tries again
                Log.Error($"SaveSystem.Save - {file.fileName} could not be written: {ex}");
            }
            finally
            {
                lock (_gate)
                {
                    written++;
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
