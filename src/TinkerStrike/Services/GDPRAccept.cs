using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Services;

/// <summary>The consent screen's accept control: records the consent, tells the mediation SDK, saves and starts the game.</summary>
public sealed class GDPRAccept : Component
{
    public AppInit? appInit;

    /// <summary>Seconds between accepting and the loading screen.</summary>
    public const float StartDelay = 0.5f;

    public void Accept()
    {
        SaveData.globalGdprWasAccepted = true;
        MediationSdk.instance.SetHasUserConsent(true);
        SaveSystem.Save();
        StartCoroutine(StartAfterDelay());
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        // a question answered over a level that already started only closes
        if (appInit is not null && !appInit.isDestroyed) appInit.StartGame();
        else Destroy(transform.root.sceneObject);
    }
}
