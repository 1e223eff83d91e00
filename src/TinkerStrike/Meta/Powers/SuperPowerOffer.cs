/*
 * Builds the super power screen and connects its cards to one SuperPowerScreen. The cards share
 * one array of powers and start blank; SuperPowerButton.Setup fills a card from an index into that
 * array. Both ways of taking a power, the rewarded video and the free button, end in the card's
 * Select, which passes its power type to the screen.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Meta.Powers;

/// <summary>The super power offer: six element cards, each taken for a video (or free on the tutorial level), and a no-thanks control.</summary>
public static class SuperPowerOffer
{
    /// <summary>
    /// A position in this array is the number Setup takes, so it must stay within 0 to 5.
    /// </summary>
    private static SuperPower[] Powers() =>
    [
        new() { powerType = SuperPowerHandsType.Earth, name = "EARTH", powerSprite = ArtKit.ElementBadge(SuperPowerHandsType.Earth) },
        new() { powerType = SuperPowerHandsType.Fire, name = "FIRE", powerSprite = ArtKit.ElementBadge(SuperPowerHandsType.Fire) },
        new() { powerType = SuperPowerHandsType.Ice, name = "ICE", powerSprite = ArtKit.ElementBadge(SuperPowerHandsType.Ice) },
        new() { powerType = SuperPowerHandsType.Water, name = "WATER", powerSprite = ArtKit.ElementBadge(SuperPowerHandsType.Water) },
        new() { powerType = SuperPowerHandsType.Thunder, name = "THUNDER", powerSprite = ArtKit.ElementBadge(SuperPowerHandsType.Thunder) },
        new() { powerType = SuperPowerHandsType.Wind, name = "WIND", powerSprite = ArtKit.ElementBadge(SuperPowerHandsType.Wind) },
    ];

    public static SceneObject Build(Canvas canvas, Game game)
    {
        var screenRect = UiBuild.Rect(canvas, "SuperPowerScreen", Vector2.Zero, Vector2.Zero);
        screenRect.Stretch();
        UiBuild.Image(screenRect, "Dim", ArtKit.dot, new Vector2(4000f, 4000f), Vector2.Zero, new() { color = new Color(0f, 0f, 0f, 0.55f) });
        var card = UiBuild.Image(screenRect, "Card", ArtKit.panel, new Vector2(980f, 1320f), new Vector2(0f, 60f));
        var title = UiBuild.Text(card, "Title", "CHOOSE A SUPER POWER", 70f, new Vector2(920f, 120f), new Vector2(0f, 570f), new() { color = Palette.ink });
        title.bold = true;

        var screen = screenRect.sceneObject.AddComponent<SuperPowerScreen>();
        screen._game = game;
        // Looked up on the game's own object, so the GunsChanger has to be there before the screen
        // is built.
        screen._gunsChanger = game.GetComponent<GunsChanger>();
        var powers = Powers();
        var buttons = new SuperPowerButton[powers.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Two columns, filled row by row; i / 2 is integer division. Card 3 lands at (235,
            // -10) and card 5 at (235, -350). A seventh would be centred at y -690, below the
            // panel's lower edge at -660.
            var at = new Vector2(i % 2 == 0 ? -235f : 235f, 330f - 340f * (i / 2));
            buttons[i] = PowerCard(card, "Power" + i, at, screen, powers);
        }
        screen._superPowerButtons = buttons;

        var noThanks = UiBuild.Button(screenRect, SuperPowerScreen.NoThanksButtonName, ArtKit.buttonRed, new Vector2(460f, 140f), new Vector2(0f, -720f), "NO, THANKS", 52f);
        noThanks.onClick.AddListener(screen.Close);
        // Built hidden; the screen component receives the object itself, so it can switch it on.
        noThanks.sceneObject.SetActive(false);
        screen._noThanksButton = noThanks.sceneObject;
        UiBuild.AsScreen(screenRect.sceneObject);
        return screenRect.sceneObject;
    }

    private static SuperPowerButton PowerCard(Component parent, string name, Vector2 at, SuperPowerScreen screen, SuperPower[] powers)
    {
        var cell = UiBuild.Image(parent, name, ArtKit.panelDark, new Vector2(440f, 320f), at);
        var picture = UiBuild.Image(cell, "Picture", ArtKit.glow, new Vector2(156f, 156f), new Vector2(0f, 80f));
        var label = UiBuild.Text(cell, "Name", "", 48f, new Vector2(400f, 70f), new Vector2(0f, -30f), new() { color = Color.white });
        label.bold = true;
        // Only the placement is set here; SuperPowerButton.Awake adds the reward by listening to
        // this offer's rewardEvent.
        var rv = OfferButtons.Build<RewardedButton>(cell, SuperPowerButton.RvButtonName, new Vector2(300f, 90f), new Vector2(0f, -110f), "VIDEO", 40f,
            offer => offer.adRewardType = AdRewardType.superpower_popup);
        // Shares the video button's place, so only one of the two may be visible. It starts
        // hidden, and SetFree swaps them.
        var free = UiBuild.Button(cell, SuperPowerButton.FreeButtonName, ArtKit.buttonBlue, new Vector2(300f, 90f), new Vector2(0f, -110f), "TAKE", 44f);
        free.sceneObject.SetActive(false);
        SuperPowerButton button;
        // Awake subscribes Select to the offer and the free button through null-conditional calls.
        // Were it to run before these fields are set, both subscriptions would be skipped without
        // an error and neither control would take the power.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            button = cell.sceneObject.AddComponent<SuperPowerButton>();
            button._superPowerScreen = screen;
            button._superPowers = powers;
            button._powerImage = picture;
            button._powerName = label;
            button._rvOffer = rv;
            button._notRvButton = free;
        }
        return button;
    }
}
