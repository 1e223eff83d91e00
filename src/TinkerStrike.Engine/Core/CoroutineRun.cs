using System.Collections;

namespace TinkerStrike.Engine.Core;

/// <summary>The running state of one timed sequence; the scheduler keeps finished ones for the next start.</summary>
internal sealed class CoroutineRun
{
    internal readonly List<IEnumerator> _stack = new(2);
    internal Component _owner = null!;
    internal int _generation;
    internal bool _isDone;
    internal WaitKind _waitKind;
    internal double _until;
    internal CustomYieldInstruction? _custom;
    internal Coroutine _waitingFor;
    internal int _lastStepFrame;

    /// <summary>Takes the state for a new sequence; handles on the last one no longer match it.</summary>
    internal void Begin(Component by, IEnumerator routine)
    {
        _generation++;
        _owner = by;
        _isDone = false;
        _waitKind = WaitKind.NextFrame;
        _until = 0;
        _custom = null;
        _waitingFor = default;
        _lastStepFrame = 0;
        _stack.Add(routine);
    }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Custom,
        Coroutine,
    }
}
