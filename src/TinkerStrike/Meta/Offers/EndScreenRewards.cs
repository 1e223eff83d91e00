using System.Globalization;
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// The rewards row of a won level: the coins the level earned count up beside the coin on the screen clock, and the
/// chest keys collected so far fill their slots; each part shows only when there is something in it.
/// </summary>
public sealed class EndScreenRewards : Component
{
    /// <summary>Seconds after the screen opens before the count starts, so it rolls once the card has landed.</summary>
    public const float RollDelay = 0.45f;

    public const float RollSeconds = 0.9f;

    /// <summary>Local x of the coins and of the keys side by side; either alone sits in the middle.</summary>
    public const float CoinsBesideKeysX = -170f;
    public const float KeysBesideCoinsX = 200f;

    /// <summary>Widths of the row with the keys and with the coins alone.</summary>
    public const float WideRow = 780f;
    public const float NarrowRow = 520f;

    public LevelCoinsTally? tally;
    public Text? coinsText;
    public Transform? coinIcon;
    public RectTransform? coinsGroup;
    public SceneObject? keysGroup;
    public Image[] keys = [];

    private int _earned;
    private int _shown = -1;
    private float _time;
    private bool _landed;

    /// <summary>The coins the count ends at: the level's earnings when the screen opened.</summary>
    public int earned => _earned;

    /// <summary>The keys shown lit.</summary>
    public int keysShown { get; private set; }

    protected override void OnEnable()
    {
        _earned = tally?.coins ?? 0;
        _time = 0f;
        _shown = -1;
        _landed = false;
        keysShown = Math.Clamp(SaveData.globalKeysForChestsCount, 0, keys.Length);
        for (int i = 0; i < keys.Length; i++) keys[i].sprite = i < keysShown ? ArtKit.key : ArtKit.keySpent;
        // a level that earned nothing is not told so: the row shows what there is, and hides when there is nothing
        bool coins = _earned > 0, both = coins && keysShown > 0;
        coinsGroup?.sceneObject.SetActive(coins);
        keysGroup?.SetActive(keysShown > 0);
        var panel = GetComponent<Image>();
        if (panel is not null) panel.enabled = coins || keysShown > 0;
        var row = GetComponent<RectTransform>();
        if (row is not null) row.sizeDelta = new Vector2(both ? WideRow : NarrowRow, row.sizeDelta.Y);
        if (coinsGroup is not null) coinsGroup.anchoredPosition = new Vector2(both ? CoinsBesideKeysX : 0f, coinsGroup.anchoredPosition.Y);
        if (keysGroup?.GetComponent<RectTransform>() is { } keysRect) keysRect.anchoredPosition = new Vector2(both ? KeysBesideCoinsX : 0f, keysRect.anchoredPosition.Y);
        Show(0);
    }

    protected override void Update()
    {
        if (VanteloIntegration.instance.presenter.isShowing) return;
        _time += UiScreen.deltaTime;
        float t = Math.Clamp((_time - RollDelay) / RollSeconds, 0f, 1f);
        Show((int)MathF.Round(_earned * Easing.Evaluate(Ease.OutCubic, t)));
        if (t >= 1f && !_landed)
        {
            // the count rings as it lands on the level's coins
            _landed = true;
            if (_earned > 0) Sfx.Play(Sounds.CoinBooked);
        }
        // the coin swells while the count runs
        if (coinIcon is not null)
        {
            float s = 1f + 0.22f * MathF.Sin(t * MathF.PI);
            coinIcon.localScale = new Vector3(s, s, 1f);
        }
    }

    private void Show(int coins)
    {
        if (coins == _shown || coinsText is null) return;
        _shown = coins;
        coinsText.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }
}
