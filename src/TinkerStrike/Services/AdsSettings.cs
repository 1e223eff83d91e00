using System.Globalization;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>How the local ad service behaves in this run (command line: --ads-load-delay, --ads-fail, --no-ads).</summary>
public sealed record AdsSettings
{
    public const string LoadDelayKey = "ads-load-delay";
    public const string FailKey = "ads-fail";
    public const string NoAdsKey = "no-ads";

    /// <summary>Seconds of real time from a load request to a loaded ad.</summary>
    public float loadDelay { get; init; } = 1f;

    /// <summary>Every rewarded video fails to display.</summary>
    public bool failRewarded { get; init; }

    /// <summary>Nothing is ever loaded.</summary>
    public bool noAds { get; init; }

    /// <summary>Seconds of the simulated rewarded video before its reward.</summary>
    public float videoSeconds { get; init; } = 5f;

    /// <summary>Seconds before the interstitial card can be closed.</summary>
    public float interstitialSeconds { get; init; } = 3f;

    /// <summary>The settings of the running game.</summary>
    public static AdsSettings FromContext(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var s = context.settings;
        var result = new AdsSettings
        {
            failRewarded = s.ContainsKey(FailKey),
            noAds = s.ContainsKey(NoAdsKey),
        };
        if (s.TryGetValue(LoadDelayKey, out var text)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var delay)
            && delay >= 0f && float.IsFinite(delay))
        {
            result = result with { loadDelay = delay };
        }
        return result;
    }
}
