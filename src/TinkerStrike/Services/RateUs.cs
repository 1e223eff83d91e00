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

    /// <summary>Reports the stars and writes the record at once, so the game counts as rated whatever the store page does.</summary>
    public void SendEvent(int stars)
    {
        VanteloIntegration.instance.RaiseRateUsEvent(stars);
        SaveSystem.Save();
    }

    /// <summary>The close control: the player will not rate now; the offer is spent all the same and the level goes on.</summary>
    public void Dismiss()
    {
        if (_rateBg is null || !_rateBg.activeSelf) return;
        _rateBg.SetActive(false);
        _startButton?.SetActive(true);
        SaveSystem.Save();
    }

    /// <summary>The thank-you is read: the level's start comes back.</summary>
    public void CloseThanks()
    {
        _thanksBg?.SetActive(false);
        _startButton?.SetActive(true);
    }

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
        if (!Platform.UrlOpener.Open(storeUrl)) Log.Line("RateUs: the store page did not open; the game stays rated");
        sceneObject.SetActive(false);
    }
}
