using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.App.Showcase;

/// <summary>Keeps the showcase alive: the timer sweeps, the slider's label follows it, the coin counter counts up.</summary>
public sealed class UiShowcaseAnimator : Component
{
    public Slider? slider;
    public Text? sliderLabel;
    public Image? radial;
    public Text? coins;

    /// <summary>Seconds for one sweep of the timer.</summary>
    public float sweepSeconds = 5f;

    private int _shownPercent = -1;
    private int _coinCount = 1250;
    private float _coinTimer;

    protected override void Update()
    {
        if (radial is not null) radial.fillAmount = 1f - Mathf.Repeat(Time.time / sweepSeconds, 1f) * 0.9f;
        if (slider is not null && sliderLabel is not null)
        {
            int percent = (int)(slider.normalizedValue * 100f);
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                sliderLabel.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
        _coinTimer += Time.deltaTime;
        if (coins is not null && _coinTimer >= 0.5f)
        {
            _coinTimer = 0f;
            _coinCount += 5;
            coins.SetInteger(_coinCount);
        }
    }
}
