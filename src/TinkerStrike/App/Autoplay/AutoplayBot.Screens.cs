using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.App.Autoplay;

// the screens after a level: the bot reads the progress, sometimes buys the material or the coins with a video (its
// own seeded draw, once per screen), continues past a new material, and on a loss takes the revive when one is there
public sealed partial class AutoplayBot
{
    /// <summary>How many revives the bot takes in one level before it counts the level as lost.</summary>
    public const int RevivesPerLevel = 3;

    /// <summary>Game seconds the bot waits on the lose screen for the revive's video to load.</summary>
    public const float ReviveWait = 10f;

    private static readonly int[] _bands = [200, 300, 500];

    private bool _screenDecided;
    private int _aimedCoins;
    private bool _takeScreenOffer;
    private int _revives;
    private float _lostAt = -1f;

    private void ResetScreens()
    {
        _screenDecided = false;
        _revives = 0;
        _lostAt = -1f;
    }

    /// <summary>Answers the win screen on show; true when the press leaves the level.</summary>
    private bool AnswerWinScreen(Game game)
    {
        if (game.craftMaterialProgressScreen is { activeInHierarchy: true } progress) return AnswerProgress(progress);
        if (game.winScreen1 is { activeInHierarchy: true } win) return AnswerCoinOffer(win);
        return Press(LevelScene.ContinueButtonName);
    }

    private bool AnswerProgress(SceneObject screen)
    {
        var reveal = screen.GetComponentInChildren<NewCraftMaterial>();
        if (reveal is not null) return TapIfReady(Named(reveal.sceneObject, LevelScene.ContinueButtonName));
        var offer = screen.GetComponentInChildren<RewardedMaterialButton>();
        if (offer is null) return TapIfReady(Named(screen, OfferButtons.NoThanksButtonName));
        Decide(3, "the material now");
        if (offer.isShowingVideo) return false;
        // one try at the video: when it gives nothing (a failed or missing ad) the bot says no thanks
        if (_takeScreenOffer)
        {
            if (TapIfReady(offer.button)) _takeScreenOffer = false;
            return false;
        }
        return TapIfReady(Named(screen, OfferButtons.NoThanksButtonName));
    }

    private bool AnswerCoinOffer(SceneObject screen)
    {
        var offer = screen.GetComponentInChildren<RewardCoinsButton>();
        if (!_screenDecided) _aimedCoins = _bands[Rng.Range(0, _bands.Length)];
        Decide(2, "the coins of the bar");
        if (offer is not null && (offer.isShowingVideo || offer.claimed > 0)) return offer.claimed > 0;
        if (offer is not null && _takeScreenOffer)
        {
            // like a player, it waits for the needle over the band it aims at; one try at the video, and when it
            // gives nothing (a failed or missing ad) the bot says no thanks
            bool onTarget = offer.pointer is null || offer.pointer.coins == _aimedCoins;
            if (onTarget && TapIfReady(offer.button)) _takeScreenOffer = false;
            return false;
        }
        return TapIfReady(Named(screen, OfferButtons.NoThanksButtonName));
    }

    // one draw per screen: one in n the bot watches the video
    private void Decide(int n, string what)
    {
        if (_screenDecided) return;
        _screenDecided = true;
        _takeScreenOffer = Rng.Range(0, n) == 0;
        Log.Line(_takeScreenOffer ? "Autoplay: takes " + what + " for a video" : "Autoplay: declines " + what);
    }

    /// <summary>On the lose screen: the revive when its video is there; false when the level is lost for good.</summary>
    private bool AnswerLoss(Game game)
    {
        if (_lostAt < 0f) _lostAt = Time.time;
        var revive = game.loseScreen?.GetComponentInChildren<ReviveButton>();
        if (revive is null || _revives >= RevivesPerLevel) return false;
        if (!revive.isShowingVideo && TapIfReady(revive.button))
        {
            _revives++;
            _lostAt = -1f;
            Log.Line("Autoplay: revives (" + _revives + " of " + RevivesPerLevel + ")");
            return true;
        }
        return Time.time - _lostAt < ReviveWait;
    }

    private static Button? Named(SceneObject root, string name)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (button.name == name) return button;
        }
        return null;
    }
}
