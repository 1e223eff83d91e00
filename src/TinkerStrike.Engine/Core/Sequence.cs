using System.Collections;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// A timed sequence written as numbered steps, for sequences started again and again (a recoil, a
/// get-up after a fall): the component keeps one and restarts it instead of allocating an iterator per start.
/// Start it with <c>StartCoroutine(sequence.Restart())</c>; it runs once at a time, so stop a running one first.
/// </summary>
public abstract class Sequence : IEnumerator
{
    private int _next;
    private object? _current;

    public object? Current => _current;

    /// <summary>Rewinds to the first step.</summary>
    public Sequence Restart()
    {
        _next = 0;
        _current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_next < 0) return false;
        if (Step(_next++, out _current)) return true;
        _next = -1;
        _current = null;
        return false;
    }

    void IEnumerator.Reset() => Restart();

    /// <summary>
    /// Runs step <paramref name="index"/> (0 first) and says what to wait for before the next one, as a
    /// <c>yield return</c> would; false ends the sequence (<paramref name="wait"/> is then ignored).
    /// </summary>
    protected abstract bool Step(int index, out object? wait);
}
