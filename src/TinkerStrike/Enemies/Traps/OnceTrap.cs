using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies.Traps;

/// <summary>
/// A trap that goes off once and stays spent until it is ready again (for good, unless it re-arms itself): the call
/// that sets it off logs it and sounds it, every call while it is spent does nothing.
/// </summary>
public abstract class OnceTrap : Component, ITrap
{
    private bool _isActivated;
    private string? _activateLine;

    public bool isSpent => _isActivated;

    /// <summary>What the trap sounds like going off.</summary>
    protected abstract Sounds activateSound { get; }

    /// <summary>Where that sound is heard.</summary>
    protected virtual Vector3 soundPosition => transform.position;

    /// <summary>False while there is nothing left to set off.</summary>
    protected virtual bool canActivate => true;

    public void Activate()
    {
        if (_isActivated || !canActivate) return;
        _isActivated = true;
        Log.Line(_activateLine ??= GetType().Name + ".Activate");
        Sfx.Play(activateSound, soundPosition);
        GoOff();
    }

    /// <summary>What the trap does once set off.</summary>
    protected abstract void GoOff();

    /// <summary>The trap can be set off again.</summary>
    protected void Rearm() => _isActivated = false;

    public abstract bool Reaches(Vector3 point);
}
