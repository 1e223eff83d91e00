using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>
/// The combo counter: counts hits on enemies, slides in at the combo's <c>Config.hitsToEnableHitsCounter</c>-th hit,
/// and slides out paying <c>Config.coinsForHit</c> per hit when no hit came for a while or the level is won.
/// </summary>
public sealed class HitsCounter : Component
{
    /// <summary>Seconds the counter takes to slide in or out.</summary>
    public const float SlideTime = 0.25f;

    internal Text? _hitsCountText;
    internal Text? _coinsCountText;
    internal HitsCounterCoinsMove? _coinsMove;
    private Config? _config;
    private Game? _game;
    private bool _isHidden = true;
    private int _hitsCount;
    private float _timer;
    private float _hiddenX;
    private Action<float>? _slideX;

    public bool isHidden => _isHidden;
    public int hitsCount => _hitsCount;

    /// <summary>Combo lengths whose counter texts are made when the level starts, so that counting a hit allocates nothing.</summary>
    public const int PreparedHits = 500;

    private string[]? _hitLabels;
    private string[]? _coinLabels;
    private int _labelsCoinsForHit;

    // the texts are the same in every level: made once, for the first counter, and kept
    private static string[]? _sharedHitLabels;
    private static CoinLabels? _sharedCoinLabels;

    private sealed record CoinLabels(int coinsForHit, string[] labels);

    private static readonly Color _hot = new(1f, 0f, 0.2f, 1f);
    private static readonly Color _warm = new(1f, 0.85f, 0f, 1f);

    protected override void Awake()
    {
        Find();
        // the hidden place is kept as the anchored offset: the screen's own size is not laid out yet when this wakes
        _hiddenX = GetComponent<RectTransform>()?.anchoredPosition.X ?? 0f;
        PrepareLabels();
    }

    private void PrepareLabels()
    {
        int coinsForHit = _config?.coinsForHit ?? 0;
        _hitLabels ??= _sharedHitLabels ??= MakeLabels(HitsLabel);
        if (_coinLabels is not null && _labelsCoinsForHit == coinsForHit) return;
        _labelsCoinsForHit = coinsForHit;
        var shared = _sharedCoinLabels;
        if (shared is null || shared.coinsForHit != coinsForHit)
            _sharedCoinLabels = shared = MakeCoinLabels(coinsForHit);
        _coinLabels = shared.labels;
    }

    private static CoinLabels MakeCoinLabels(int coinsForHit) =>
        new(coinsForHit, MakeLabels(i => ((long)i * coinsForHit).ToString(CultureInfo.InvariantCulture)));

    private static string[] MakeLabels(Func<int, string> label)
    {
        var labels = new string[PreparedHits + 1];
        for (int i = 0; i <= PreparedHits; i++) labels[i] = label(i);
        return labels;
    }

    private static string HitsLabel(int hits) => "<size=40%>x</size>" + hits.ToString(CultureInfo.InvariantCulture);

    // hits arrive while the in-game screen holding the counter may not have woken yet
    private void Find()
    {
        _config ??= FindObjectOfType<Config>(includeInactive: true);
        _game ??= FindObjectOfType<Game>(includeInactive: true);
    }

    private bool enabledByConfig
    {
        get
        {
            Find();
            return _config is not null && _config.enableHitsCounter;
        }
    }

    /// <summary>One counted hit on an enemy.</summary>
    public void Hit()
    {
        if (!enabledByConfig) return;
        PrepareLabels();
        _hitsCount++;
        if (_hitsCountText is not null)
        {
            if (_hitsCount >= 25) _hitsCountText.color = _hot;
            else if (_hitsCount >= 15) _hitsCountText.color = _warm;
            else if (_hitsCount >= 5) _hitsCountText.color = Color.white;
            _hitsCountText.text = _hitsCount <= PreparedHits ? _hitLabels![_hitsCount] : HitsLabel(_hitsCount);
        }
        if (_coinsCountText is not null)
        {
            if (_hitsCount <= PreparedHits) _coinsCountText.text = _coinLabels![_hitsCount];
            else _coinsCountText.SetInteger((long)_hitsCount * _config!.coinsForHit);
        }
        _timer = 0f;
        if (_hitsCount == _config!.hitsToEnableHitsCounter && _isHidden) Show();
        // one semitone higher per hit once the counter shows, up to an octave
        if (_hitsCount >= _config.hitsToEnableHitsCounter) Sfx.PlayPitched(Sounds.ComboTick, MathF.Pow(2f, Math.Min(_hitsCount - _config.hitsToEnableHitsCounter, ComboOctave) / 12f));
    }

    /// <summary>Hits over which the combo's tick climbs an octave.</summary>
    private const int ComboOctave = 12;

    protected override void Update()
    {
        if (!enabledByConfig) return;
        _timer += Time.deltaTime;
        bool won = _game is not null && _game.state == Game.State.LevelCompleted;
        if ((_timer > _config!.timeToHideHitsCounter || won) && !_isHidden) Hide();
    }

    public void Show()
    {
        if (!enabledByConfig) return;
        _isHidden = false;
        Slide(0f);
    }

    private void Slide(float x)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        _slid = rt;
        _slideX ??= SlideTo;
        Tweens.Kill(this);
        Tweens.Float(this, rt.anchoredPosition.X, x, SlideTime, _slideX);
    }

    private RectTransform? _slid;

    private void SlideTo(float x)
    {
        if (_slid is not null) _slid.anchoredPosition = new Vector2(x, _slid.anchoredPosition.Y);
    }

    /// <summary>Slides out and pays every counted hit of the combo.</summary>
    public void Hide()
    {
        if (!enabledByConfig) return;
        _coinsMove?.MoveCoins(_config!.coinsForHit * _hitsCount);
        _isHidden = true;
        _hitsCount = 0;
        Slide(_hiddenX);
    }
}
