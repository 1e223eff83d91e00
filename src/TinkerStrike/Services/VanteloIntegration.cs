using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>
/// The publisher SDK: the game's only way to ads and analytics. This local build simulates the ad network (loads take
/// <see cref="AdsSettings.loadDelay"/>, videos play through an <see cref="IAdPresenter"/>) and writes analytics events as
/// JSON lines to "analytics.jsonl" in the data folder and to the log. Everything runs on the main thread.
/// </summary>
public sealed partial class VanteloIntegration
{
    private static readonly ConditionalWeakTable<EngineContext, VanteloIntegration> _instances = new();
    private static readonly ConditionalWeakTable<EngineContext, VanteloIntegration>.CreateValueCallback _create = c => new VanteloIntegration(c);

    private readonly EngineContext _context;
    private PublisherSdkDriver? _driver;

    private VanteloIntegration(EngineContext context)
    {
        _context = context;
        settings = AdsSettings.FromContext(context);
        presenter = context.isHeadless ? InstantAdPresenter.instance : new WindowAdPresenter(this);
        analytics = new AnalyticsLog(context);
        LevelReports.Attach(context.events, this);
    }

    /// <summary>The SDK of the running game (one per run).</summary>
    public static VanteloIntegration instance => _instances.GetValue(EngineContext.current, _create);

    public AdsSettings settings { get; set; }

    /// <summary>Shows the ads: on the ad screen in the window, at once in headless runs (tests may put another in).</summary>
    public IAdPresenter presenter { get; set; }

    public AnalyticsLog analytics { get; }

    /// <summary>A rewarded video has loaded and can be shown.</summary>
    public event Action? rewardedAdLoaded;

    /// <summary>A rewarded video started playing.</summary>
    public event Action? rewardedAdDisplayed;

    /// <summary>A rewarded video was asked for but could not be shown.</summary>
    public event Action? rewardedAdFailedToDisplay;

    /// <summary>A rewarded video was watched to its end.</summary>
    public event RewardReceivedHandler? rewardReceived;

    /// <summary>A rewarded video went off the screen: true when it was watched to its end (after the reward), false when closed before.</summary>
    public event Action<bool>? rewardedAdHidden;

    /// <summary>Timers run on a hidden object kept across loads; it is made when a timer first needs it.</summary>
    private void EnsureDriver()
    {
        if (_driver || _context.scenes.activeScene is null) return;
        var holder = new SceneObject(nameof(VanteloIntegration));
        EngineObject.DontDestroyOnLoad(holder);
        _driver = holder.AddComponent<PublisherSdkDriver>();
        _driver._sdk = this;
    }
}
