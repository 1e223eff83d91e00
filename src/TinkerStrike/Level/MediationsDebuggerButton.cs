using TinkerStrike.Engine.Core;
using TinkerStrike.Services;

namespace TinkerStrike.Level;

/// <summary>A hidden development control: the fifth tap opens the ad mediation debugger.</summary>
public sealed class MediationsDebuggerButton : Component
{
    public const int TapsToOpen = 5;

    internal int _taps;

    public void ShowDebugger()
    {
        if (++_taps < TapsToOpen) return;
        _taps = 0;
        MediationSdk.instance.ShowMediationDebugger();
    }
}
