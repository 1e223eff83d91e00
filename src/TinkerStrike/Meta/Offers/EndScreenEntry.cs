using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// How a level's end screen arrives, on the screen clock (real time: the game may stand still behind it, and an ad
/// over it holds the moment until it closes): the cards rise into place, the title banner pops and its burst turns,
/// the buttons swell where they stand, sparkles twinkle round a won level's title and a lost level's heart beats.
/// The buttons grow about their own centres, so a tap on one reaches it from the first frame.
/// </summary>
public sealed class EndScreenEntry : Component
{
    public const float CardSeconds = 0.5f;

    /// <summary>How far below its place a card starts, in reference units.</summary>
    public const float CardRise = 520f;

    public const float CardStartScale = 0.8f;
    public const float TitleDelay = 0.1f;
    public const float TitleSeconds = 0.45f;
    public const float StarsDelay = 0.25f;
    public const float StarStagger = 0.08f;
    public const float StarSeconds = 0.3f;
    public const float ButtonsDelay = 0.2f;
    public const float ButtonsSeconds = 0.4f;
    public const float ButtonStartScale = 0.6f;

    /// <summary>Seconds until every card and button stands at its place.</summary>
    public const float Seconds = ButtonsDelay + ButtonsSeconds;

    public const float BurstDegreesPerSecond = 16f;

    public RectTransform[] cards = [];
    public Transform? title;
    public Transform? burst;
    public Transform[] stars = [];
    public Transform[] buttons = [];
    public Transform[] sparkles = [];
    public Transform? beat;

    private Vector2[] _cardRest = [];
    private Vector3[] _buttonRest = [];
    private bool _restKnown;
    private bool _placed;
    private float _time;

    /// <summary>True once every card and button stands at its place.</summary>
    public bool settled => _time >= Seconds;

    protected override void OnEnable()
    {
        if (!_restKnown)
        {
            // the places the screen was built with are where the entry ends
            _restKnown = true;
            _cardRest = new Vector2[cards.Length];
            for (int i = 0; i < cards.Length; i++) _cardRest[i] = cards[i].anchoredPosition;
            _buttonRest = new Vector3[buttons.Length];
            for (int i = 0; i < buttons.Length; i++) _buttonRest[i] = buttons[i].localScale;
        }
        _time = 0f;
        _placed = false;
        Apply();
    }

    protected override void Update()
    {
        if (VanteloIntegration.instance.presenter.isShowing) return;
        _time += UiScreen.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (!_placed)
        {
            _placed = settled;
            float card = Phase(0f, CardSeconds);
            float rise = Easing.Evaluate(Ease.OutCubic, card);
            float grow = Easing.Evaluate(Ease.OutBack, card);
            for (int i = 0; i < cards.Length; i++)
            {
                cards[i].anchoredPosition = _cardRest[i] + new Vector2(0f, -CardRise * (1f - rise));
                float s = Mathf.LerpUnclamped(CardStartScale, 1f, grow);
                cards[i].transform.localScale = new Vector3(s, s, 1f);
            }
            float swell = Mathf.LerpUnclamped(ButtonStartScale, 1f, Easing.Evaluate(Ease.OutBack, Phase(ButtonsDelay, ButtonsSeconds)));
            for (int i = 0; i < buttons.Length; i++) buttons[i].localScale = _buttonRest[i] * swell;
        }
        float pop = Easing.Evaluate(Ease.OutBack, Phase(TitleDelay, TitleSeconds));
        if (title is not null) title.localScale = new Vector3(pop, pop, 1f);
        for (int i = 0; i < stars.Length; i++)
        {
            float star = Easing.Evaluate(Ease.OutBack, Phase(StarsDelay + i * StarStagger, StarSeconds));
            stars[i].localScale = new Vector3(star, star, 1f);
        }
        if (burst is not null) burst.localRotation = Rotation.Euler(0f, 0f, -_time * BurstDegreesPerSecond);
        Twinkle(pop);
        if (beat is not null)
        {
            // two quick beats, then a rest: lub-dub
            float t = _time % 1.2f;
            float lub = MathF.Max(0f, MathF.Sin(MathF.Min(t / 0.16f, 1f) * MathF.PI)) + 0.6f * MathF.Max(0f, MathF.Sin(Math.Clamp((t - 0.22f) / 0.16f, 0f, 1f) * MathF.PI));
            float s = 1f + 0.09f * lub;
            beat.localScale = new Vector3(s, s, 1f);
        }
    }

    private void Twinkle(float shown)
    {
        for (int i = 0; i < sparkles.Length; i++)
        {
            // each sparkle flashes on its own beat, so a few are lit at any moment
            float wave = MathF.Sin(_time * (2.4f + 0.35f * (i % 3)) + i * 2.1f);
            float s = MathF.Max(0f, wave) * shown * (0.7f + 0.3f * (i % 2));
            sparkles[i].localScale = new Vector3(s, s, 1f);
            sparkles[i].localRotation = Rotation.Euler(0f, 0f, _time * 50f + i * 40f);
        }
    }

    private float Phase(float delay, float seconds) => Math.Clamp((_time - delay) / seconds, 0f, 1f);
}
