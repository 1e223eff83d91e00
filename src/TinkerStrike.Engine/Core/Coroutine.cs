using System.Collections;

namespace TinkerStrike.Engine.Core;

/// <summary>A running timed sequence, owned by the component that started it. Yield it to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> _stack = new(2);
    internal WaitKind _waitKind;
    internal double _until;
    internal CustomYieldInstruction? _custom;
    internal Coroutine? _waitingFor;
    internal int _lastStepFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _stack.Add(routine);
    }

    public Component owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Custom,
        Coroutine,
    }
}
