using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Services;

/// <summary>The rating panel, offered once per installation on level 4 in place of the level's start button.</summary>
public sealed class RateUs : Component
{
    public const int OfferedOnLevel = 4;
    public const float CloseDelay = 0.5f;

    internal SceneObject? _rateBg;
    internal SceneObject? _thanksBg;
    internal SceneObject? _startButton;

    /// <summary>The app's store page (a setting of the scene).</summary>
    public string storeUrl = "https://play.google.com/store/apps/details?id=com.tinkerstrike.game";

    protected override void Start()
    {
        if (SaveData.globalLevelNumber != OfferedOnLevel || SaveData.globalGameWasRated) return;
        SaveData.globalGameWasRated = true;
        _startButton?.SetActive(false);
        _rateBg?.SetActive(true);
    }

    public void SendEvent(int stars) => VanteloIntegration.instance.RaiseRateUsEvent(stars);

    public void ShowThanks() => StartCoroutine(Thanks());

    public void RedirectToAppPage() => StartCoroutine(Redirect());

    private IEnumerator Thanks()
    {
        yield return new WaitForSeconds(CloseDelay);
        _rateBg?.SetActive(false);
        _thanksBg?.SetActive(true);
    }

    private IEnumerator Redirect()
    {
        yield return new WaitForSeconds(CloseDelay);
        _startButton?.SetActive(true);
        Platform.UrlOpener.Open(storeUrl);
        sceneObject.SetActive(false);
    }
}
