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

    public static SceneObject Build(Canvas canvas, Game game)
    {
        var screen = EndScreenParts.Screen(canvas, ScreenName, new Color(0.18f, 0.02f, 0.06f, 0.55f));
        var entry = EndScreenParts.Banner(screen, "LEVEL FAILED", EndScreenParts.loseRibbon, Color.white, stars: false);

        var card = UiBuild.Image(screen, "Card", ArtKit.panel, new Vector2(860f, 700f), new Vector2(0f, 80f));
        entry.Add(card.transform);
        EndScreenParts.Entry(screen, entry);
        var caption = UiBuild.Text(card, "Caption", "KEEP FIGHTING?", 70f, new Vector2(800f, 100f), new Vector2(0f, 240f), new() { color = Palette.ink });
        caption.raycastTarget = false;
        UiBuild.Image(card, "Heart", ArtKit.heart, new Vector2(220f, 220f), new Vector2(0f, 40f)).raycastTarget = false;
        OfferButtons.Build<ReviveButton>(card, ReviveButtonName, new Vector2(600f, 170f), new Vector2(0f, -200f), "REVIVE", 68f, o =>
        {
            o.game = game;
            o.loseScreen = screen.sceneObject;
            o.gameScreen = game.inGameScreen;
        });
        OfferButtons.OnePress(screen, LevelScene.RestartButtonName, ArtKit.buttonRed, new Vector2(460f, 140f), new Vector2(0f, -520f), "RESTART", 56f, () =>
        {
            game.RaiseLevelLoseEvent();
            game.ResetLevel();
        });
        return screen.sceneObject;
    }
}
