namespace TinkerStrike.Engine.Core;

/// <summary>
/// A handle on a timed sequence, owned by the component that started it. Yield it to wait for its end. The
/// scheduler reuses its running state once a sequence ends, so a handle kept after the end stays done and
/// stopping it does nothing to a later sequence. The default handle is done.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    private readonly CoroutineRun? _run;
    private readonly int _generation;

    internal Coroutine(CoroutineRun run)
    {
        _run = run;
        _generation = run._generation;
    }

    /// <summary>The component that started it; null once it is done.</summary>
    public Component? owner => isDone ? null : _run!._owner;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool isDone => _run is null || _run._generation != _generation || _run._isDone;

    internal CoroutineRun? run => isDone ? null : _run;

    public bool Equals(Coroutine other) => ReferenceEquals(_run, other._run) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);

    public static bool operator ==(Coroutine left, Coroutine right) => left.Equals(right);

    public static bool operator !=(Coroutine left, Coroutine right) => !left.Equals(right);
}
