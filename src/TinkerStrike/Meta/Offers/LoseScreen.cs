/*
 * Assembles the screen shown after a lost level and returns its root object. Build lays the haze,
 * banner and card on a dimmed screen, has Countdown put the revive dial on the card, then adds the
 * revive and restart buttons beside the card. The parts are joined last: the countdown is given
 * the restart button, and the entry animation is given the card, both buttons and the heart. The
 * order matters because each of those links needs an object made earlier.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Offers;

/// <summary>Builds the lose screen: a video revives the hero at this checkpoint; the way without one is to start the level again.</summary>
public static class LoseScreen
{
    public const string ScreenName = "LoseScreen";
    public const string ReviveButtonName = "Revive";

    private static readonly Color _dim = new(0.09f, 0.01f, 0.04f, 0.74f);
    private static readonly Color _ring = Color.FromHex("#FF4D6D");

    public static SceneObject Build(Canvas canvas, Game game)
    {
        var screen = EndScreenParts.Screen(canvas, ScreenName, _dim);
        // a dull red haze behind the card sets the mood without hiding the fight that was lost
        UiBuild.Image(screen, "Vignette", ArtKit.glow, new Vector2(2600f, 3000f), new Vector2(0f, 80f), new() { color = new Color(0.55f, 0.05f, 0.12f, 0.35f) }).raycastTarget = false;
        var banner = EndScreenParts.Banner(screen, "LEVEL FAILED", won: false);

        var card = UiBuild.Image(screen, "Card", ArtKit.panelDark, new Vector2(820f, 760f), new Vector2(0f, 50f));
        var caption = UiBuild.Text(card, "Caption", "KEEP FIGHTING?", 70f, new Vector2(760f, 100f), new Vector2(0f, 295f), new() { color = Color.white });
        caption.raycastTarget = false;
        var countdown = Countdown(card, new Vector2(0f, 45f));

        // The setup runs while waking is deferred, so ReviveButton has these fields before its
        // Awake. The in-game screen is read once, here, so the game must already hold it when
        // Build is called.
        var revive = OfferButtons.Build<ReviveButton>(screen, ReviveButtonName, new Vector2(660f, 200f), new Vector2(0f, -200f), "REVIVE", 76f, o =>
        {
            o.game = game;
            o.loseScreen = screen.sceneObject;
            o.gameScreen = game.inGameScreen;
        });
        // OnePress disables the button before calling this, so a second tap cannot raise the lose
        // event or reset the level twice. The event goes out before the reset begins.
        var restart = OfferButtons.OnePress(screen, LevelScene.RestartButtonName, ArtKit.buttonBlue, new Vector2(440f, 136f), new Vector2(0f, -520f), "RESTART", 54f, () =>
        {
            game.RaiseLevelLoseEvent();
            game.ResetLevel();
        });
        restart.pressedSprite = ArtKit.buttonBluePressed;
        // Set after the countdown's deferred wake has ended, so its Awake cannot count on this
        // field.
        countdown.restart = restart.transform;
        var entry = EndScreenParts.Entry(screen, banner, [card.rectTransform], [revive.transform, restart.transform]);
        // EndScreenEntry overwrites the heart's scale on each update, peaking at 1.09 and then
        // 1.054, so scaling set elsewhere would be lost.
        entry.beat = countdown.heart?.transform;
        return screen.sceneObject;
    }

    /// <summary>The heart inside a ring that empties as the moment to revive runs out, with the seconds left on it.</summary>
    private static ReviveCountdown Countdown(Component card, Vector2 at)
    {
        var dial = UiBuild.Rect(card, "Countdown", new Vector2(360f, 360f), at);
        UiBuild.Image(dial, "Track", ArtKit.circle, new Vector2(360f, 360f), Vector2.Zero, new() { color = Color.white.WithAlpha(0.12f) }).raycastTarget = false;
        var ring = UiBuild.Image(dial, "Ring", ArtKit.circle, new Vector2(360f, 360f), Vector2.Zero, new() { color = _ring });
        ring.raycastTarget = false;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        // Covers the middle of the ring, leaving a band (360 - 308) / 2 = 26 units wide.
        UiBuild.Image(dial, "Hole", ArtKit.circle, new Vector2(308f, 308f), Vector2.Zero, new() { color = Color.FromHex("#2A0E1C") }).raycastTarget = false;
        var heart = UiBuild.Image(dial, "Heart", ArtKit.heart, new Vector2(250f, 250f), new Vector2(0f, 4f));
        heart.raycastTarget = false;
        // A child of the heart, so the digits swell with each beat.
        var number = UiBuild.Text(heart, "Seconds", "5", 110f, new Vector2(200f, 150f), new Vector2(0f, 16f), new() { color = Color.white });
        number.display = true;
        number.outlineWidth = 6f;
        number.outlineColor = Palette.redLip;
        ReviveCountdown countdown;
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            countdown = dial.sceneObject.AddComponent<ReviveCountdown>();
            countdown.ring = ring;
            countdown.heart = heart;
            countdown.number = number;
        }
        return countdown;
    }
}
