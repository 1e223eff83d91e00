using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>
/// The ad mediation SDK as the start scene and the consent screen reach it directly: initialization
/// (with its "consent rules apply" answer), the user's consent and the debugger overlay. The local build
/// answers from the run's settings (command line `--consent-applies true|false`, default true).
/// </summary>
public sealed class MediationSdk
{
    public const string ConsentAppliesKey = "consent-applies";

    /// <summary>Seconds of real time the simulated initialization takes.</summary>
    public const float InitSeconds = 0.3f;

    private const int EventsKept = 12;

    private static readonly ConditionalWeakTable<EngineContext, MediationSdk> _instances = new();
    private static readonly ConditionalWeakTable<EngineContext, MediationSdk>.CreateValueCallback _create = c => new MediationSdk(c);

    private readonly EngineContext _context;
    private readonly Queue<string> _events = new();
    private Action<bool>? _waiting;
    private double _readyAt = -1;

    private MediationSdk(EngineContext context)
    {
        _context = context;
        consentApplies = !context.settings.TryGetValue(ConsentAppliesKey, out var text)
            || !string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);
        var sdk = VanteloIntegration.instance;
        sdk.rewardedAdLoaded += () => Note("rewarded loaded");
        sdk.rewardedAdDisplayed += () => Note("rewarded displayed");
        sdk.rewardedAdFailedToDisplay += () => Note("rewarded failed to display");
        sdk.rewardReceived += (_, _, _, _, type) => Note("reward received: " + type);
    }

    /// <summary>The mediation SDK of the running game.</summary>
    public static MediationSdk instance => _instances.GetValue(EngineContext.current, _create);

    /// <summary>Whether consent rules apply to this player (the answer of the initialization).</summary>
    public bool consentApplies { get; }

    public bool isInitialized { get; private set; }

    /// <summary>What the player answered on the consent screen.</summary>
    public bool hasUserConsent { get; private set; }

    /// <summary>True while the debugger overlay is open.</summary>
    public bool isDebuggerShown { get; set; }

    /// <summary>The last events, oldest first (the debugger overlay shows them).</summary>
    public IReadOnlyCollection<string> lastEvents => _events;

    /// <summary>Raised when the debugger is asked for; the window shows the overlay.</summary>
    public event Action? debuggerRequested;

    /// <summary>Starts the initialization; <paramref name="initialized"/> gets whether consent rules apply, on the main thread.</summary>
    public void Initialize(Action<bool> initialized)
    {
        ArgumentNullException.ThrowIfNull(initialized);
        if (isInitialized)
        {
            initialized(consentApplies);
            return;
        }
        _waiting += initialized;
        if (_readyAt >= 0) return;
        _readyAt = _context.time.unscaledTime + InitSeconds;
        Note("initialization started");
        MediationSdkDriver.Ensure(this);
    }

    internal void Tick()
    {
        if (isInitialized || _readyAt < 0 || _context.time.unscaledTime < _readyAt) return;
        isInitialized = true;
        Note(consentApplies ? "initialized, consent rules apply" : "initialized, consent rules don't apply");
        var callbacks = _waiting;
        _waiting = null;
        callbacks?.Invoke(consentApplies);
    }

    public void SetHasUserConsent(bool consent)
    {
        hasUserConsent = consent;
        Note(consent ? "user consent given" : "user consent withdrawn");
    }

    public void ShowMediationDebugger()
    {
        isDebuggerShown = true;
        Note("debugger opened");
        _context.log.Line("Mediation debugger: interstitial " + VanteloIntegration.instance.interstitialState
            + ", rewarded " + VanteloIntegration.instance.rewardedState);
        debuggerRequested?.Invoke();
    }

    private void Note(string text)
    {
        if (_events.Count == EventsKept) _events.Dequeue();
        _events.Enqueue(text);
    }
}
