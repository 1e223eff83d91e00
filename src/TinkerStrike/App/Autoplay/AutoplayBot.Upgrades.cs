using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Upgrades;

namespace TinkerStrike.App.Autoplay;

// the gun upgrades: opened from a level's start when the badge says an upgrade is affordable, or now and then to try
// a locked gun; the bot buys while its coins last, sometimes takes one more for a video, and goes back
public sealed partial class AutoplayBot
{
    /// <summary>Seconds in the upgrade screen the bot waits at most for a video to load before it does without.</summary>
    public const float UpgradeVideoPatience = 8f;

    /// <summary>Levels between two tries of a locked gun, at the least.</summary>
    public const int LevelsBetweenTries = 2;

    private Game? _upgradesVisitedOn;
    private float _upgradesEntered;
    private bool _upgradeTakesVideo;
    private bool _upgradeTries;
    private int _lastTryLevel = -LevelsBetweenTries;
    private TryButton? _tryShown;

    /// <summary>Plays the upgrade screen while it is open, or opens it from the level's start; true when the bot is busy there.</summary>
    private bool PlayUpgrades(Game game, float now)
    {
        var screen = _scene.Find<GunUpgradeScreen>();
        if (screen is not null) return PlayUpgradeScreen(screen, now);
        if (ReferenceEquals(_upgradesVisitedOn, game)) return false;
        var entry = _scene.Find<OpenUpgradeMenuButton>();
        if (entry?._button is not { } button || !button.IsInteractable()) return false;
        bool atStart = game.state == Game.State.Workbench && game.checkpointIndex == 0 && game.checkpoint.workbench is { selectedItems.Count: 0 };
        if (!atStart || OnTheWayToTheLab()) return false;
        int level = Save.SaveData.globalLevelNumber;
        // a locked gun is tried now and then
        _upgradeTries = level - _lastTryLevel >= LevelsBetweenTries && Rng.Range(0, 2) == 0 && !OffersSomethingNew(game);
        if (!entry.showsBadge && !_upgradeTries) return false;
        _upgradesVisitedOn = game;
        _upgradesEntered = now;
        _upgradeTakesVideo = Rng.Range(0, 3) == 0;
        _tryShown = null;
        Log.Line("Autoplay: opens the gun upgrades with " + Save.SaveData.globalMoneyCount + " coins");
        return TapIfReady(button);
    }

    /// <summary>The start bench lays out a new item or a material just won: the bot makes that rather than try a gun over it.</summary>
    private static bool OffersSomethingNew(Game game)
        => game.checkpoint.workbench is { } bench && NewItem(bench) is not null
            || Save.SaveData.globalAcidWasOpened || Save.SaveData.globalGoldWasOpened || Save.SaveData.globalDynamiteWasOpened;

    /// <summary>The lab's lesson is running or its button was pressed: the lab comes first.</summary>
    private bool OnTheWayToTheLab()
    {
        if (_scene.Find<Meta.Islands.IslandsTutor>() is { running: true }) return true;
        var lab = _scene.Find<Meta.Islands.IslandsButton>();
        return lab?._button is { interactable: false } && Save.SaveData.globalLevelNumber >= Meta.Islands.IslandsButton.OpensOnLevel;
    }

    private bool PlayUpgradeScreen(GunUpgradeScreen screen, float now)
    {
        if (screen.isUpgrading) return true;
        if (screen._upgradeButtonCoins is { } coins && TapIfReady(coins.button))
        {
            Log.Line("Autoplay: upgrades a gun for " + coins.cost + " coins");
            return true;
        }
        if (_upgradeTakesVideo && screen._upgradeButtonRv is { } rv && rv.sceneObject.activeInHierarchy)
        {
            if (rv.isShowingVideo || (rv.isWaiting && now - _upgradesEntered < UpgradeVideoPatience)) return true;
            if (TapIfReady(rv.button))
            {
                Log.Line("Autoplay: upgrades a gun for a video");
                _upgradeTakesVideo = false;
                return true;
            }
        }
        if (_upgradeTries && TryALockedGun(screen, now)) return true;
        Press(GunUpgradeScreenBuilder.BackButtonName);
        return true;
    }

    /// <summary>Scrolls a locked slot (chosen once per visit) into view and takes its try for a video.</summary>
    private bool TryALockedGun(GunUpgradeScreen screen, float now)
    {
        if (_tryShown is null)
        {
            var locked = new List<GunUpgradeView>();
            foreach (var view in screen.views)
            {
                if (view.level < 0) locked.Add(view);
            }
            if (locked.Count == 0) return false;
            // a gun it has not fought with yet comes first
            // a gun it has fought with already is no reason for a video
            locked.RemoveAll(v => _foughtWith.Contains(v.weaponType));
            if (locked.Count == 0) return false;
            var pick = locked[Rng.Range(0, locked.Count)];
            _tryShown = pick._tryButton?.GetComponent<TryButton>();
            if (_tryShown is null) return false;
            // a player drags the column until the slot is in sight
            screen.SnapTo(pick.GetComponent<RectTransform>()!);
            return true;
        }
        if (_tryShown.isShowingVideo || (_tryShown.isWaiting && now - _upgradesEntered < UpgradeVideoPatience)) return true;
        if (!TapIfReady(_tryShown.button)) return false;
        Log.Line("Autoplay: tries the " + _tryShown._gunUpgradeView!.weaponType + " for a video");
        _lastTryLevel = Save.SaveData.globalLevelNumber;
        _upgradeTries = false;
        return true;
    }
}
