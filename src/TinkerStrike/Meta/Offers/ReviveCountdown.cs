using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// The lose screen's moment to decide: a ring round the heart empties over a few seconds on the screen clock with the
/// seconds left in its middle. When it is empty the heart greys and the restart control calls for the tap instead; the
/// revive offer itself stays open until the player answers.
/// </summary>
public sealed class ReviveCountdown : Component
{
    public const float Seconds = 5f;

    private static readonly string[] _digits = Digits();

    public Image? ring;
    public Text? number;
    public Image? heart;
    public Transform? restart;

    private float _time;
    private int _ticked;

    /// <summary>Whole seconds left, as shown (0 once the ring is empty).</summary>
    public int secondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Seconds - _time));

    protected override void OnEnable()
    {
        _time = 0f;
        _ticked = secondsLeft;
        Apply();
    }

    protected override void Update()
    {
        if (VanteloIntegration.instance.presenter.isShowing) return;
        _time += UiScreen.deltaTime;
        Apply();
        // each second gone ticks, as the ad's own countdown does
        if (secondsLeft == _ticked) return;
        _ticked = secondsLeft;
        Sfx.Play(Sounds.AdCountdown);
    }

    private void Apply()
    {
        float left = MathF.Max(0f, Seconds - _time);
        if (ring is not null) ring.fillAmount = left / Seconds;
        if (number is not null)
        {
            number.sceneObject.SetActive(left > 0f);
            number.text = _digits[secondsLeft];
        }
        if (heart is not null) heart.color = left > 0f ? Color.white : new Color(0.55f, 0.5f, 0.55f, 0.8f);
        if (restart is not null && left <= 0f)
        {
            float s = 1f + 0.06f * (0.5f + 0.5f * MathF.Sin((_time - Seconds) * 5f));
            restart.localScale = new Vector3(s, s, 1f);
        }
    }

    private static string[] Digits()
    {
        var digits = new string[(int)Seconds + 1];
        for (int i = 0; i < digits.Length; i++) digits[i] = i.ToString(CultureInfo.InvariantCulture);
        return digits;
    }
}
