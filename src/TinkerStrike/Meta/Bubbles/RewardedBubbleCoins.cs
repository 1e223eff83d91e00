using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Bubbles;

/// <summary>
/// A coin bubble drifting over a level's start view. The first tap bursts it: a plain bubble pays its few coins at once,
/// a rewarded one (with the video badge) pays a few hundred after a video. One bubble a level: the level of the last tap
/// is kept, and a replay of it shows none.
/// </summary>
public sealed class RewardedBubbleCoins : Component
{
    internal SceneObject? _view;
    internal Text? _totalCoinsText;
    internal Transform? _coinIcon;
    internal SceneObject[] _coins = [];
    internal SceneObject? _adIcon;
    internal Text? _coinsCount;
    internal SceneObject? _bubbleFx;
    internal Button? _button;

    /// <summary>The coin counter shown beside the bubble; it goes with the bubble.</summary>
    internal SceneObject? _counter;
    private Config _config = null!;
    internal int _count;
    internal bool _isRvBubble;
    internal bool _isHandled;
    private RewardReceivedHandler? _onReward;
    private Action<bool>? _onHidden;
    private Action? _onFailed;
    private bool _subscribed;

    public int count => _count;
    public bool isRvBubble => _isRvBubble;
    public bool isHandled => _isHandled;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>() ?? throw new InvalidOperationException("A coin bubble needs the level's Config.");
        _onReward = GetCoinsForAd;
        _onHidden = OnVideoHidden;
        _onFailed = Unsubscribe;
        _button?.onClick.AddListener(OnTap);
    }

    protected override void Start()
    {
        if (!Shows(SaveData.globalLevelNumber, _config)) Hide();
        // drawn on every level, so the offer of a rewarded bubble is reported also where none shows
        if (Rng.value <= _config.rvBubbleChance) SetRvBubble();
        else SetDefaultBubble();
    }

    /// <summary>Whether a level shows a bubble: from the start level on, every step levels, unless one was tapped on it.</summary>
    public static bool Shows(int levelNumber, Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return levelNumber % config.spawnLevelsStep == 0f && levelNumber >= config.startSpawnLevel
            && levelNumber != SaveData.globalLastRewardedBubbleLevel;
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Takes the bubble and its counter off the screen.</summary>
    public void Hide()
    {
        _counter?.SetActive(false);
        sceneObject.SetActive(false);
    }

    public void SetRvBubble()
    {
        VanteloIntegration.instance.RaiseAdOfferEvent(AdRewardType.lobby_bubble);
        _isRvBubble = true;
        _adIcon?.SetActive(true);
        _count = Rng.Range(_config.minRvBubbleCount, _config.maxRvBubbleCount);
        WriteCount();
    }

    public void SetDefaultBubble()
    {
        _isRvBubble = false;
        _adIcon?.SetActive(false);
        _count = Rng.Range(_config.minNotRvBubbleCount, _config.maxNotRvBubbleCount);
        WriteCount();
    }

    private void WriteCount()
    {
        if (_coinsCount is not null) _coinsCount.text = "+" + _count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The tap on the bubble; only the first counts, and the level is used up by it even if the video is then not watched.</summary>
    public void OnTap()
    {
        if (_isHandled) return;
        _isHandled = true;
        SaveData.globalLastRewardedBubbleLevel = SaveData.globalLevelNumber;
        Log.Line("RewardedBubbleCoins: tapped a " + (_isRvBubble ? "rewarded" : "plain") + " bubble of " + _count);
        Burst();
    }

    public void Burst()
    {
        if (_isRvBubble) ShowRewardedForCoins();
        else GetCoins();
    }

    public void ShowRewardedForCoins()
    {
        StopAllCoroutines();
        var sdk = VanteloIntegration.instance;
        _subscribed = true;
        sdk.rewardReceived += _onReward;
        sdk.rewardedAdHidden += _onHidden;
        sdk.rewardedAdFailedToDisplay += _onFailed;
        sdk.ShowRewarded(AdRewardType.lobby_bubble);
    }

    private void GetCoinsForAd(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType)
    {
        Unsubscribe();
        GameEvents.Raise(new OfferTaken(AdRewardType.lobby_bubble));
        StartCoroutine(WaitAndGetCoins());
    }

    // a video that failed or was closed before its end pays nothing, and a later video of another offer must not pay the bubble either
    private void OnVideoHidden(bool watched)
    {
        if (!watched) Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        VanteloIntegration.instance.rewardReceived -= _onReward;
        VanteloIntegration.instance.rewardedAdHidden -= _onHidden;
        VanteloIntegration.instance.rewardedAdFailedToDisplay -= _onFailed;
    }

    public IEnumerator WaitAndGetCoins()
    {
        yield return new WaitForSeconds(_config.rewardedBubbleGetCoinsTime);
        GetCoins();
    }

    public void GetCoins()
    {
        if (_bubbleFx is not null)
        {
            _bubbleFx.SetActive(true);
            // the burst outlives the bubble's body
            _bubbleFx.transform.SetParent(transform.parent, worldPositionStays: true);
        }
        StartCoroutine(MoveCoins());
        if (_view is not null) Destroy(_view);
    }

    public IEnumerator MoveCoins()
    {
        var money = _totalCoinsText?.GetComponent<MoneyCount>();
        if (money is not null) money.enabled = false;
        float t = _config.rewardBubbleCoinsMovementTime;
        foreach (var coin in _coins)
        {
            coin.SetActive(true);
            if (_coinIcon is not null) Tweens.Move(coin.transform, _coinIcon.position, t);
            coin.transform.SetParent(transform.parent, worldPositionStays: true);
            Destroy(coin, t);
        }
        yield return new WaitForSeconds(t);
        int shown = _totalCoinsText is not null && int.TryParse(_totalCoinsText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : SaveData.globalMoneyCount;
        SaveData.AddCoins(_count);
        if (_totalCoinsText is not null) _totalCoinsText.text = (shown + _count).ToString(CultureInfo.InvariantCulture);
        SaveSystem.Save();
        Log.Line("RewardedBubbleCoins: paid " + _count + " coins");
        if (money is not null) money.enabled = true;
        Destroy(_counter, 0.5f);
        Destroy(sceneObject, 0.5f);
    }
}
