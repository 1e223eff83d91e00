namespace TinkerStrike.Engine.Core;

/// <summary>
/// Typed events of one running game. An event is a struct raised to every listener of its type, in the order they
/// subscribed, inside the call that raises it (on the main thread, like everything else). Raising allocates
/// nothing, since some events come many times a frame; subscribing copies the listener list instead, so a listener
/// may subscribe or unsubscribe others, or itself, while an event is being raised: the change counts from the next
/// event on. A listener that throws stops that event there and the exception goes to the raiser.
/// </summary>
public sealed class EventBus
{
    private static int _nextSlot;

    private object?[] _channels = new object?[16];

    /// <summary>Adds <paramref name="listener"/> for events of type <typeparamref name="T"/>; adding it twice makes it hear each event twice.</summary>
    public void Subscribe<T>(EventListener<T> listener) where T : struct
    {
        ArgumentNullException.ThrowIfNull(listener);
        var channel = Open<T>();
        var old = channel._listeners;
        var grown = new EventListener<T>[old.Length + 1];
        Array.Copy(old, grown, old.Length);
        grown[^1] = listener;
        channel._listeners = grown;
    }

    /// <summary>Removes the last subscription of <paramref name="listener"/>; false when it was not subscribed.</summary>
    public bool Unsubscribe<T>(EventListener<T> listener) where T : struct
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Find<T>() is not { } channel) return false;
        var old = channel._listeners;
        int at = Array.LastIndexOf(old, listener);
        if (at < 0) return false;
        var shrunk = new EventListener<T>[old.Length - 1];
        Array.Copy(old, 0, shrunk, 0, at);
        Array.Copy(old, at + 1, shrunk, at, old.Length - at - 1);
        channel._listeners = shrunk;
        return true;
    }

    /// <summary>Hands <paramref name="e"/> to every listener of its type; nothing happens when there is none.</summary>
    public void Raise<T>(in T e) where T : struct
    {
        if (Find<T>() is not { } channel) return;
        var listeners = channel._listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](in e);
    }

    /// <summary>How many subscriptions events of type <typeparamref name="T"/> have.</summary>
    public int ListenerCount<T>() where T : struct => Find<T>()?._listeners.Length ?? 0;

    private Channel<T>? Find<T>() where T : struct
    {
        int slot = Slot<T>._index;
        return slot < _channels.Length ? _channels[slot] as Channel<T> : null;
    }

    private Channel<T> Open<T>() where T : struct
    {
        if (Find<T>() is { } found) return found;
        int slot = Slot<T>._index;
        if (slot >= _channels.Length) Array.Resize(ref _channels, Math.Max(slot + 1, _channels.Length * 2));
        var made = new Channel<T>();
        _channels[slot] = made;
        return made;
    }

    /// <summary>Each event type's place in every bus's table, handed out once per type for the whole process.</summary>
    private static class Slot<T> where T : struct
    {
        internal static readonly int _index = Interlocked.Increment(ref _nextSlot) - 1;
    }

    private sealed class Channel<T> where T : struct
    {
        internal EventListener<T>[] _listeners = [];
    }
}
