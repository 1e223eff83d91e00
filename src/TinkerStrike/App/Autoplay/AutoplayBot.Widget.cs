using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.App.Autoplay;

// the guns widget: on its levels the bot tries the offered gun for a video when it has not fought with that gun yet
// (and now and then one it knows), before it picks
public sealed partial class AutoplayBot
{
    private GunsWidget? _widgetSeen;
    private bool _widgetWanted;
    private float _widgetSeenAt;

    private bool TakeWidgetTry(Game game, float now)
    {
        if (game.checkpointIndex != 0 || game.checkpoint.workbench is not { selectedItems.Count: 0 }) return false;
        var widget = _scene.Find<GunsWidget>();
        if (widget is null) return false;
        if (!ReferenceEquals(widget, _widgetSeen))
        {
            _widgetSeen = widget;
            // a gun it has not fought with yet is always worth the video
            _widgetWanted = (!_foughtWith.Contains(widget.currentWeaponType) || Rng.Range(0, 4) == 0) && !OffersSomethingNew(game);
            _widgetSeenAt = now;
        }
        if (!_widgetWanted) return false;
        if (widget.isShowingVideo) return true;
        if (widget.isWaiting) return now - _widgetSeenAt < ShufflePatience;
        if (!TapIfReady(widget.button)) return false;
        Log.Line("Autoplay: tries the widget's " + widget.currentWeaponType + " for a video");
        _widgetWanted = false;
        return true;
    }
}
