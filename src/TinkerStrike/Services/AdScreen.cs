using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Sound;

namespace TinkerStrike.Services;

/// <summary>
/// The simulated ads in the window: one full-screen canvas over every other, kept across loads and hidden between ads.
/// An interstitial is a card that can be closed once its countdown is over; a rewarded "video" plays for its length,
/// grants the reward at its end and can be closed at any time (before the end, without the reward).
/// </summary>
public sealed partial class AdScreen : Component
{
    /// <summary>Above every screen of the game.</summary>
    public const int SortingOrder = 30_000;

    private const int CachedSeconds = 61;
    private static readonly string[] _interstitialCountdown = Countdown("You can close this ad in ");
    private static readonly string[] _rewardCountdown = Countdown("Reward in ");

    private enum Showing
    {
        Nothing,
        Interstitial,
        Rewarded,
    }

    private Showing _showing;
    private float _duration;
    private float _left;
    private int _shownSecond = -1;
    private Action? _closed;
    private Action<bool>? _finished;

    private Text _title = null!;
    private Text _countdown = null!;
    private Image _barFill = null!;
    private Button _close = null!;
    private RectTransform _interstitialCard = null!;
    private RectTransform _video = null!;
    private RectTransform _videoSpark = null!;
    private Transform _videoCoin = null!;
    private Text _rewardDone = null!;

    /// <summary>True while an ad covers the game.</summary>
    public bool isShowing => _showing != Showing.Nothing;

    /// <summary>The ad has run its length: an interstitial may be closed, a video has granted its reward.</summary>
    public bool isOver => _showing != Showing.Nothing && _left <= 0f;

    /// <summary>The ad's close control, for the bot to tap as a player would.</summary>
    public Button closeButton => _close;

    public void ShowInterstitial(float seconds, Action closed)
    {
        Begin(Showing.Interstitial, seconds);
        _closed = closed;
        _title.text = "AD BREAK";
    }

    public void ShowRewarded(float seconds, Action<bool> finished)
    {
        Begin(Showing.Rewarded, seconds);
        _finished = finished;
        _title.text = "REWARDED VIDEO";
    }

    private void Begin(Showing kind, float seconds)
    {
        if (_showing != Showing.Nothing) throw new InvalidOperationException("An ad is already on the screen.");
        _showing = kind;
        _duration = Math.Max(seconds, 0.01f);
        _left = _duration;
        _shownSecond = -1;
        _interstitialCard.sceneObject.SetActive(kind == Showing.Interstitial);
        _video.sceneObject.SetActive(kind == Showing.Rewarded);
        _rewardDone.sceneObject.SetActive(false);
        _countdown.sceneObject.SetActive(true);
        _close.sceneObject.SetActive(kind == Showing.Rewarded);
        UiScreen.Show(sceneObject);
        // as a phone app is while its ad plays, the game stands still behind the card until it is closed
        Time.SetPaused(this, true);
        Refresh();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        // the card runs on the screen clock: the game's time stands still behind it
        _left = Math.Max(0f, _left - UiScreen.deltaTime);
        Refresh();
        if (_left > 0f) return;
        _countdown.sceneObject.SetActive(false);
        if (_showing == Showing.Interstitial)
        {
            _close.sceneObject.SetActive(true);
            return;
        }
        _rewardDone.sceneObject.SetActive(true);
        Sfx.Play(Sounds.RewardGranted);
        var finished = _finished;
        _finished = null;
        finished?.Invoke(true);
    }

    /// <summary>The bar, the moving spark and the countdown; the label changes once a second, from cached texts.</summary>
    private void Refresh()
    {
        float t = 1f - _left / _duration;
        _barFill.fillAmount = t;
        _videoSpark.anchoredPosition = new Vector2(MathF.Sin(t * 9f) * 300f, MathF.Cos(t * 6f) * 120f);
        float pulse = 1f + 0.08f * MathF.Sin(t * 40f);
        _videoCoin.localScale = new Vector3(pulse, pulse, 1f);
        int second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (second > 0) Sfx.Play(Sounds.AdCountdown);
        var texts = _showing == Showing.Interstitial ? _interstitialCountdown : _rewardCountdown;
        _countdown.text = texts[Math.Clamp(second, 0, CachedSeconds - 1)];
    }

    /// <summary>The close control: ends the ad; a video closed before its end gives no reward.</summary>
    public void Close()
    {
        if (_showing == Showing.Nothing) return;
        if (_showing == Showing.Interstitial && _left > 0f) return;
        var closed = _closed;
        var finished = _finished;
        _closed = null;
        _finished = null;
        _showing = Showing.Nothing;
        UiScreen.Hide(sceneObject);
        Time.SetPaused(this, false);
        closed?.Invoke();
        finished?.Invoke(false);
    }

    protected override void OnDestroy() => Time.SetPaused(this, false);

    private static string[] Countdown(string prefix)
    {
        var texts = new string[CachedSeconds];
        for (int i = 0; i < texts.Length; i++) texts[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
