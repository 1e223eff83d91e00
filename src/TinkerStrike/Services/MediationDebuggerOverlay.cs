/*
 * Shows a text panel of the ad SDKs' state that updates while it is open. Create builds the canvas
 * and card, then hides only the card; the component sits on the canvas object, so it still hears
 * requests while closed. The mediation SDK's debuggerRequested event leads to Open, and the button
 * to Close. In between, Update calls Refresh at intervals to read the state from both SDK objects.
 */
using System.Numerics;
using System.Text;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Services;

/// <summary>
/// The simulated mediation's debugger: a panel over everything with the ads' loaded state and the SDK's last events.
/// Lives for the whole run; opened by the mediation SDK's debugger request, closed by its button.
/// </summary>
public sealed class MediationDebuggerOverlay : Component
{
    public Text? stateText;
    public Text? eventsText;
    public SceneObject? panel;

    private readonly StringBuilder _builder = new();
    private Action? _onRequested;
    private MediationSdk? _sdk;

    /// <summary>Builds the overlay (hidden) on an object kept across loads.</summary>
    public static MediationDebuggerOverlay Create()
    {
        using var build = EngineContext.current.lifecycle.DeferAwake();
        var canvas = UiBuild.Canvas("MediationDebugger", sortingOrder: 100);
        DontDestroyOnLoad(canvas.sceneObject);
        var overlay = canvas.sceneObject.AddComponent<MediationDebuggerOverlay>();
        var card = UiBuild.Image(canvas, "Panel", ArtKit.panelDark, new Vector2(980, 1300), Vector2.Zero);
        card.raycastTarget = true;
        UiBuild.Text(card.transform, "Title", "MEDIATION DEBUGGER", 60, new Vector2(900, 100), new Vector2(0, -80), new() { anchor = UiOptions.top });
        overlay.stateText = UiBuild.Text(card.transform, "State", "", 44, new Vector2(880, 220), new Vector2(0, -260), new() { anchor = UiOptions.top, alignment = TextAnchor.UpperLeft });
        overlay.eventsText = UiBuild.Text(card.transform, "Events", "", 38, new Vector2(880, 640), new Vector2(0, -720), new() { anchor = UiOptions.top, color = Palette.blueTop, alignment = TextAnchor.UpperLeft });
        overlay.eventsText.bold = false;
        var close = UiBuild.Button(card.transform, "Close", ArtKit.buttonRed, new Vector2(420, 140), new Vector2(0, 110), "CLOSE", 56, new() { anchor = UiOptions.bottom });
        close.onClick.AddListener(overlay.Close);
        overlay.panel = card.sceneObject;
        card.sceneObject.SetActive(false);
        return overlay;
    }

    protected override void Awake()
    {
        // The SDK instance belongs to the current engine context; keeping it lets OnDestroy
        // unsubscribe from the same one.
        _sdk = MediationSdk.instance;
        _onRequested = Open;
        _sdk.debuggerRequested += _onRequested;
    }

    protected override void OnDestroy()
    {
        if (_sdk is not null) _sdk.debuggerRequested -= _onRequested;
    }

    /// <summary>
    /// ShowMediationDebugger sets isDebuggerShown before it raises the event, so the flag is
    /// already true here; a direct call to Open leaves it as it was.
    /// </summary>
    public void Open()
    {
        panel?.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        panel?.SetActive(false);
        if (_sdk is not null) _sdk.isDebuggerShown = false;
    }

    protected override void Update()
    {
        // Refreshes when the frame count is a multiple of 15, such as 30 or 45: about four times a
        // second at 60 frames per second.
        if (panel is not null && panel.activeSelf && Time.frameCount % 15 == 0) Refresh();
    }

    private void Refresh()
    {
        var ads = VanteloIntegration.instance;
        if (stateText is not null)
        {
            // Comparing with true makes a missing SDK read as "no" and "not given".
            stateText.text = "Initialized: " + (_sdk?.isInitialized == true ? "yes" : "no")
                + "\nConsent: " + (_sdk?.hasUserConsent == true ? "given" : "not given")
                + "\nInterstitial: " + ads.interstitialState
                + "\nRewarded: " + ads.rewardedState;
        }
        if (eventsText is null || _sdk is null) return;
        _builder.Clear();
        // The SDK keeps at most 12 events and drops the oldest first, so the list stays short and
        // the newest is at the bottom.
        foreach (var e in _sdk.lastEvents) _builder.Append("• ").Append(e).Append('\n');
        eventsText.text = _builder.ToString();
    }
}
