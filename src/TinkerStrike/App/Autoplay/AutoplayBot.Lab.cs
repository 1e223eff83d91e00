using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Islands;

namespace TinkerStrike.App.Autoplay;

// the lab: entered from a level's start screen when its lesson asks or its badge says a purchase is affordable; the
// bot buys while it can, watches what a purchase sets off (coins, a material's reveal), and goes back
public sealed partial class AutoplayBot
{
    /// <summary>Seconds the bot looks at the lab before its first tap, and at least after each purchase.</summary>
    public const float LabWatchSeconds = 0.5f;

    private IslandsUnlock? _lab;
    private float _labWatchUntil;
    private bool _labTakesVideo;
    private float _labEntered;
    private float _materialShownAt = -1f;

    /// <summary>Seconds the bot looks at a new material's screen before closing it.</summary>
    public const float MaterialLookSeconds = 1.5f;

    /// <summary>Seconds in the lab the bot waits at most for a video to load before it goes back without one.</summary>
    public const float LabVideoPatience = 12f;

    /// <summary>Taps the lab button when the level-3 lesson or the badge calls for it; true when it did.</summary>
    private bool EnterLabIfCalled(Game game)
    {
        var entry = _scene.Find<IslandsButton>();
        if (entry is null || entry._button is not { } button || !button.IsInteractable()) return false;
        bool lesson = _scene.Find<IslandsTutor>() is { running: true };
        bool atStart = game.state == Game.State.Workbench && game.checkpointIndex == 0 && game.checkpoint.workbench is { selectedItems.Count: 0 };
        if (!lesson && !(atStart && entry.showsBadge)) return false;
        Log.Line(lesson ? "Autoplay: the lesson points to the lab" : "Autoplay: a lab purchase is affordable");
        return TapIfReady(button);
    }

    private void PlayLab(IslandsUnlock lab, float now)
    {
        if (!ReferenceEquals(lab, _lab))
        {
            _lab = lab;
            _game = null;
            _labWatchUntil = now + LabWatchSeconds;
            _labEntered = now;
            // one visit in two the bot also builds a part for a video once its coins run out
            _labTakesVideo = Rng.Range(0, 2) == 0;
            Log.Line("Autoplay: in the lab with " + Save.SaveData.globalMoneyCount + " coins");
        }
        if (now < _nextTap || input.pendingCount > 0) return;
        if (WatchAd()) return;
        if (lab.newCraftMaterialScreen is { activeInHierarchy: true })
        {
            // a player looks at the new material a moment before closing its screen
            if (_materialShownAt < 0f) _materialShownAt = now;
            if (now - _materialShownAt >= MaterialLookSeconds) Press(LobbyScene.NewMaterialCloseName);
            return;
        }
        _materialShownAt = -1f;
        if (now < _labWatchUntil || Busy(lab)) return;
        if (lab.buyButton is { activeInHierarchy: true } && Press(LobbyScene.BuyButtonName))
        {
            Log.Line("Autoplay: buys on island " + lab.currentIslandIndex + " for " + lab.cost);
            _labWatchUntil = now + LabWatchSeconds;
            return;
        }
        if (_labTakesVideo && lab.rvButton is { activeInHierarchy: true } rv && rv.GetComponent<RewardedIslandsButton>() is { } offer)
        {
            // the video's button waits, disabled, until a video is loaded
            if (offer.isShowingVideo || (offer.isWaiting && now - _labEntered < LabVideoPatience)) return;
            if (TapIfReady(offer.button))
            {
                Log.Line("Autoplay: builds on island " + lab.currentIslandIndex + " for a video");
                _labTakesVideo = false;
                _labWatchUntil = now + LabWatchSeconds;
                return;
            }
        }
        Press(LobbyScene.BackButtonName);
    }

    /// <summary>A purchase is still playing out: its camera move and wait, a material's reveal, a completed island's coins.</summary>
    private bool Busy(IslandsUnlock lab)
    {
        if (lab.animating) return true;
        foreach (var spawner in _scene.All<LobbyCoinsSpawner>())
        {
            if (SceneIndex.Live(spawner) && !spawner.booked) return true;
        }
        return false;
    }
}
