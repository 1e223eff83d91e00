using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Powers;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.App.Autoplay;

// the super power offer: a random element free on the tutorial level; elsewhere the bot makes up its mind once per
// offer to buy a random element with a video or to wait for the no-thanks control, which it also takes when the video
// gives nothing
public sealed partial class AutoplayBot
{
    private bool _offerDecided;
    private bool _takeOffer;
    private int _offerPick;

    private void AnswerSuperPowerOffer()
    {
        var screen = _scene.Find<SuperPowerScreen>();
        if (screen is null) return;
        if (!_offerDecided)
        {
            _offerDecided = true;
            _takeOffer = Rng.Range(0, 2) == 0;
            // the element is the bot's own draw; the cards' order comes from the screen's clock-seeded shuffle
            var element = (SuperPowerHands.SuperPowerHandsType)Rng.Range(0, 6);
            _offerPick = Array.FindIndex(screen._superPowerButtons, b => b.powerType == element);
            if (_offerPick < 0) _offerPick = 0;
            bool free = screen._superPowerButtons[_offerPick]._notRvButton is { } f && f.sceneObject.activeSelf;
            Log.Line(free || _takeOffer ? "Autoplay: takes the super power " + screen._superPowerButtons[_offerPick].powerType : "Autoplay: declines the super power");
        }
        var card = screen._superPowerButtons[_offerPick];
        if (TapIfReady(card._notRvButton)) return;
        // one try at the video: when it gives nothing (a failed or missing ad) the bot says no thanks
        if (_takeOffer && TapIfReady(card._rvOffer?.button))
        {
            _takeOffer = false;
            return;
        }
        if (card._rvOffer is { isShowingVideo: true }) return;
        if (!_takeOffer && screen._noThanksButton is { } noThanks) TapIfReady(noThanks.GetComponent<Button>());
    }

    private bool TapIfReady(Button? button)
    {
        if (button is null || !button.sceneObject.activeInHierarchy || !button.IsInteractable()) return false;
        Tap(button.GetComponent<RectTransform>()!.GetScreenRect().center);
        return true;
    }
}
