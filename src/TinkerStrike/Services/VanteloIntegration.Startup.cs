namespace TinkerStrike.Services;

public sealed partial class VanteloIntegration
{
    /// <summary>True once the analytics SDK was started in this run.</summary>
    public bool isAnalyticsInitialized { get; private set; }

    /// <summary>Starts the analytics SDK once per run (the start scene calls it).</summary>
    public void InitializeAnalytics()
    {
        if (isAnalyticsInitialized) return;
        isAnalyticsInitialized = true;
        analytics.Write("app_start", static _ => { });
    }
}
