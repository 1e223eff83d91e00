using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>
/// The game's ad state for the whole run: whether a rewarded video is loaded, and the cooldown between interstitials.
/// Made in the start scene and kept across loads; a second one removes itself.
/// </summary>
public sealed class AdsManager : Component
{
    private static readonly ConditionalWeakTable<EngineContext, AdsManager> _managers = new();

    /// <summary>Least seconds between two interstitials, and between a rewarded video and an interstitial.</summary>
    public float interstitialAdCooldown = 30f;

    /// <summary>Seconds since the last ad; starts full so the first won level may show one.</summary>
    public float timer = 30f;

    public bool rewardedAdLoaded;

    private VanteloIntegration? _sdk;
    private Action? _onLoaded;
    private Action? _onDisplayed;
    private Action<Scene>? _onSceneLoaded;

    /// <summary>The manager of the running game, if one was made.</summary>
    public static AdsManager? instance
        => _managers.TryGetValue(EngineContext.current, out var m) && m ? m : null;

    protected override void Awake()
    {
        var context = EngineContext.current;
        if (_managers.TryGetValue(context, out var existing) && existing)
        {
            Destroy(sceneObject);
            return;
        }
        _managers.AddOrUpdate(context, this);
        DontDestroyOnLoad(this);
        _sdk = VanteloIntegration.instance;
        _onLoaded = OnRewardedLoaded;
        _onDisplayed = OnRewardedDisplayed;
        _onSceneLoaded = OnSceneLoaded;
        _sdk.rewardedAdLoaded += _onLoaded;
        _sdk.rewardedAdDisplayed += _onDisplayed;
        SceneManager.sceneLoaded += _onSceneLoaded;
        rewardedAdLoaded = _sdk.rewardedState == AdLoadState.Loaded;
    }

    protected override void Start() => _sdk?.ShowBanner();

    protected override void Update() => timer += Time.deltaTime;

    protected override void OnDestroy()
    {
        if (_sdk is null) return;
        _sdk.rewardedAdLoaded -= _onLoaded;
        _sdk.rewardedAdDisplayed -= _onDisplayed;
        SceneManager.sceneLoaded -= _onSceneLoaded;
    }

    /// <summary>After a won level: an interstitial when the cooldown has passed since the last ad.</summary>
    public void ShowInterstitialAd()
    {
        if (timer < interstitialAdCooldown) return;
        VanteloIntegration.instance.ShowInterstitial();
        timer = 0f;
    }

    private void OnSceneLoaded(Scene scene)
    {
        _sdk!.LoadInterstitial();
        _sdk.LoadRewardedAd();
    }

    private void OnRewardedLoaded() => rewardedAdLoaded = true;

    private void OnRewardedDisplayed()
    {
        timer = 0f;
        rewardedAdLoaded = false;
    }
}
