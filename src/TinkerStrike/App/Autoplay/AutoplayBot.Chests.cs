using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Chests;

namespace TinkerStrike.App.Autoplay;

// the chests screen: the bot opens chests one by one, takes the video for more keys while the best reward is still
// in a chest (and otherwise on a coin toss), and leaves by the no-thanks control when it declines
public sealed partial class AutoplayBot
{
    private ChestsScreen? _chests;
    private bool _keysDecided;
    private bool _takeKeys;

    /// <summary>Plays the chests screen when it is open; false when it is not.</summary>
    private bool PlayChests()
    {
        var screen = _scene.Find<ChestsScreen>();
        if (screen is null || !screen.sceneObject.activeInHierarchy) return false;
        if (!ReferenceEquals(screen, _chests))
        {
            _chests = screen;
            _keysDecided = false;
            Log.Line("Autoplay: opens the chests");
        }
        if (screen.keysCount > 0)
        {
            _keysDecided = false;
            foreach (var chest in screen._chests)
            {
                if (chest.isOpen || chest._button is not { } b || !b.IsInteractable()) continue;
                TapIfReady(b);
                return true;
            }
            return true;
        }
        if (!_keysDecided && screen._get3Button is { activeSelf: true })
        {
            _keysDecided = true;
            bool bestRewardLeft = screen.materialForChest != ChestMaterials.None && !WonOnThisScreen(screen);
            _takeKeys = bestRewardLeft || Rng.Range(0, 2) == 0;
            Log.Line(_takeKeys ? "Autoplay: takes three more keys for a video" : "Autoplay: declines more keys");
        }
        // one try at the video: when it gives nothing (a failed or missing ad) the bot says no thanks
        if (_takeKeys && TapIfReady(screen._get3Button?.GetComponent<Button>()))
        {
            _takeKeys = false;
            return true;
        }
        if (!_takeKeys) TapIfReady(screen._noThanksButton?.GetComponent<Button>());
        return true;
    }

    private static bool WonOnThisScreen(ChestsScreen screen)
    {
        foreach (var chest in screen._chests)
        {
            if (chest.isOpen && chest.rewardType == RewardInChestType.Material) return true;
        }
        return false;
    }
}
