/*
 * Keeps callbacks in the order they were added and calls them in that order with one value; a copy
 * has its own list holding the same delegates.
 */
namespace TinkerStrike.Engine.UI;

/// <summary>A list of actions taking one value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(action);
    }

    public void RemoveListener(Action<T> action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // The count is read again on each pass, so a listener added during the call runs too.
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }

    public UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
