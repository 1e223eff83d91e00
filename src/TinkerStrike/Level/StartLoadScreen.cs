using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;
using TinkerStrike.Services.Platform;

namespace TinkerStrike.Level;

/// <summary>
/// The loading screen: fills its slider while the first interstitial has a chance to load (online), or for the least
/// time (offline), then a last second of fill, then opens the player's level.
/// </summary>
public sealed class StartLoadScreen : Component
{
    public Slider? slider;
    public Text? percent;
    public AppInit? appInit;

    internal Config? _globalConfig;
    internal float _timer;
    private int _shownPercent = -1;

    /// <summary>The internet check's answer; null while it runs.</summary>
    public bool? connected { get; private set; }

    protected override void Awake() => _globalConfig = FindObjectOfType<Config>(true);

    protected override void Start() => StartCoroutine(Loading());

    protected override void Update() => _timer += Time.deltaTime;

    private IEnumerator Loading()
    {
        ConnectivityCheck.Start(ok => connected = ok);
        while (connected is null) yield return null;

        var config = _globalConfig;
        float min = config?.startScreenMinDuration ?? 3f;
        float max = config?.startScreenMaxDuration ?? 20f;
        var sdk = VanteloIntegration.instance;
        _timer = 0f;
        if (connected == true)
        {
            while ((!sdk.IsInterstitialReady() && _timer < max) || _timer < min)
            {
                SetSlider(_timer / (max + 2f), true);
                yield return null;
            }
        }
        else
        {
            while (_timer < min)
            {
                SetSlider(_timer / (max + 2f), false);
                yield return null;
            }
        }

        _timer = 0f;
        while (_timer <= 1f)
        {
            float from = slider?.value ?? 0f;
            SetSlider(from + (1f - from) * _timer, true);
            yield return null;
        }
        appInit?.LoadLevel();
    }

    private void SetSlider(float value, bool showPercent)
    {
        if (slider is null) return;
        slider.value = value;
        if (!showPercent || percent is null) return;
        // the label changes a hundred times at most: a new string only when the whole number does
        int whole = (int)(slider.value * 100f);
        if (whole == _shownPercent) return;
        _shownPercent = whole;
        percent.text = whole.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
