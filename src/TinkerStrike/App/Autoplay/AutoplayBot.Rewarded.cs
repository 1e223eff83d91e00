using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.App.Autoplay;

// a rewarded checkpoint: the first answer of a run is a seeded draw, later ones alternate, so a run both watches a
// video for a checkpoint and goes on without one
public sealed partial class AutoplayBot
{
    private bool? _lastPointTaken;
    private bool _pointDecided;
    private bool _takePoint;

    private bool AnswerRewardedPoint(Game game)
    {
        var screen = game.checkpoint.checkpointType switch
        {
            CheckpointType.Hostage => game.hostageRvScreen,
            CheckpointType.Workbench => game.workbenchRvScreen,
            CheckpointType.Gun => game.gunRvScreen,
            _ => null,
        };
        if (screen is null || !screen.activeInHierarchy)
        {
            _pointDecided = false;
            return false;
        }
        if (!_pointDecided)
        {
            _pointDecided = true;
            _takePoint = _lastPointTaken is { } last ? !last : Rng.Range(0, 2) == 0;
            _lastPointTaken = _takePoint;
            Log.Line("Autoplay: " + (_takePoint ? "watches a video for" : "skips") + " the rewarded " + game.checkpoint.checkpointType + " checkpoint");
        }
        var name = _takePoint ? RewardedPointScreens.TakeButtonName : RewardedPointScreens.SkipButtonName;
        TapIfReady(screen.transform.Find("Card/" + name)?.GetComponent<Button>());
        return true;
    }
}
