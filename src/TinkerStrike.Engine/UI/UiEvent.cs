namespace TinkerStrike.Engine.UI;

/// <summary>A list of actions run in the order they were added (a button's click, a scene-set reward).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners.Add(action);
    }

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every action; one added or removed during the call takes effect from the next call.</summary>
    public void Invoke()
    {
        int count = _listeners.Count;
        if (count == 0) return;
        if (count == 1)
        {
            _listeners[0]();
            return;
        }
        var snapshot = System.Buffers.ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Action>.Shared.Return(snapshot);
        }
    }

    /// <summary>A copy with the same actions (a cloned widget gets its own list).</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
