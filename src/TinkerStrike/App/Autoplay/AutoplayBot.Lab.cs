using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Islands;

namespace TinkerStrike.App.Autoplay;

// the lab: entered from a level's start screen when its lesson asks or its badge says a purchase is affordable; the
// bot buys while it can, watches what a purchase sets off (coins, a material's reveal), and goes back
public sealed partial class AutoplayBot
{
    /// <summary>Seconds the bot watches after a purchase: the camera, a completed island's coins, a material's reveal.</summary>
    public const float LabWatchSeconds = 4.2f;

    private IslandsUnlock? _lab;
    private float _labWatchUntil;

    /// <summary>Taps the lab button when the level-3 lesson or the badge calls for it; true when it did.</summary>
    private bool EnterLabIfCalled(Game game)
    {
        var entry = EngineObject.FindObjectOfType<IslandsButton>();
        if (entry is null || entry._button is not { } button || !button.IsInteractable()) return false;
        bool lesson = EngineObject.FindObjectOfType<IslandsTutor>() is { running: true };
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
            _labWatchUntil = now + 1f;
            Log.Line("Autoplay: in the lab with " + Save.SaveData.globalMoneyCount + " coins");
        }
        if (now < _nextTap || input.pendingCount > 0) return;
        if (Press(LobbyScene.NewMaterialCloseName)) return;
        if (now < _labWatchUntil) return;
        if (lab.buyButton is { activeInHierarchy: true } && Press(LobbyScene.BuyButtonName))
        {
            Log.Line("Autoplay: buys on island " + lab.currentIslandIndex + " for " + lab.cost);
            _labWatchUntil = now + LabWatchSeconds;
            return;
        }
        Press(LobbyScene.BackButtonName);
    }
}
