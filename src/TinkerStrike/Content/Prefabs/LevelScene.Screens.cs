/*
 * Builds the level's user interface on one canvas and stores the screens on `Game`, so the flow
 * can show them later. `BuildScreens` sets the order: the start and in-game screens, confetti and
 * phrases are made here, the rest by their own builders, some of which need screens made earlier.
 * The local screens are layers that do not block input, and `PassTapsThrough` then stops their
 * graphics from catching taps. Other code finds some children by name (`Hint`, `Coins`, `Amount`),
 * so those names are part of the contract.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Chests;
using TinkerStrike.Meta.Daily;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Meta.Powers;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The screens a level shows, on one canvas: the start screen first, the others when the flow calls for them.</summary>
public static partial class LevelScene
{
    /// <summary>Names of the continue and restart controls; the autoplay bot presses them by name.</summary>
    public const string ContinueButtonName = "Continue";
    public const string RestartButtonName = "Restart";

    /// <summary>
    /// Flakes take these colours in turn, so the length can change freely as long as it is not
    /// zero.
    /// </summary>
    private static readonly Color[] _confettiColors =
    [
        Color.FromHex("#ff4d6d"), Color.FromHex("#ffd21f"), Color.FromHex("#3ddc84"), Color.FromHex("#39a0ff"), Color.FromHex("#b36bff"),
    ];

    /// <summary>
    /// Needs `game.config` to be set already, since the daily bonus screen takes it, and must run
    /// before `BuildCombat`, which reads `game.inGameScreen`.
    /// </summary>
    private static void BuildScreens(Game game)
    {
        // Must stay below `EdgeFlashSortingOrder` (6), or the edge flash would no longer lie over
        // these screens.
        var canvas = UiBuild.Canvas("LevelCanvas", sortingOrder: 5);
        game.startScreen = StartScreen(canvas);
        game.inGameScreen = InGameScreen(canvas);
        Meta.Bubbles.CoinBubbleBuilder.Build(canvas);
        game.confetti = Confetti(canvas);
        game.winScreen1 = WinScreen.Build(canvas, game);
        game.craftMaterialProgressScreen = MaterialProgressScreen.Build(canvas, game);
        // Takes the win screen and the material progress screen as arguments, so both have to be
        // built before it.
        game.chestsScreen = ChestsScreenBuilder.Build(canvas, game.winScreen1, game.craftMaterialProgressScreen).sceneObject;
        game.keysCountPanel = KeysCountPanelBuilder.Build(canvas);
        game.loseScreen = LoseScreen.Build(canvas, game);
        game.superPowerScreen = SuperPowerOffer.Build(canvas, game);
        DailyBonusScreenBuilder.Build(canvas, game, game.config);
        Meta.Offers.RewardedPointScreens.Build(canvas, game);

        // An empty holder for the three praise phrases; each starts hidden and is handed to the
        // manager by reference, so their names are not used for the wiring.
        var phrases = UiBuild.Rect(canvas, "Phrases", new Vector2(1080f, 600f), new Vector2(0f, 250f));
        var manager = phrases.sceneObject.AddComponent<PhrasesManager>();
        manager.awesome = Phrase(phrases, "Awesome", "AWESOME!", Color.FromHex("#ffd21f"));
        manager.nice = Phrase(phrases, "NiceOne", "NICE ONE!", Color.FromHex("#3ddc84"));
        manager.amazing = Phrase(phrases, "Amazing", "AMAZING!", Color.FromHex("#ff6ad5"));
    }

    /// <summary>A layer over the play area: taps beside its controls reach the level.</summary>
    private static RectTransform HeadsUp(Component parent, string name, bool active) => UiBuild.Screen(parent, name, blocksInput: false, active).rectTransform;

    /// <summary>
    /// Starts active, unlike the in-game and confetti layers, so it is what the player sees when
    /// the level opens.
    /// </summary>
    private static SceneObject StartScreen(Canvas canvas)
    {
        var screen = HeadsUp(canvas, "StartScreen", active: true);
        var level = UiBuild.Text(screen, "LevelNumber", "LEVEL", 96f, new Vector2(900f, 140f), new Vector2(0f, -220f), new() { anchor = UiOptions.top, color = Color.white });
        level.display = true;
        level.outlineWidth = 6f;
        level.sceneObject.AddComponent<LevelNumber>();
        // The level build looks this label up as `Hint` and passes it to the rating panel; after a
        // rename that lookup would give null.
        var hint = UiBuild.Text(screen, "Hint", "TAP A WEAPON, THEN ITS AMMO", 52f, new Vector2(1000f, 90f), new Vector2(0f, 260f), new() { anchor = UiOptions.bottom, color = Color.white });
        hint.outlineWidth = 4f;
        // Comes last because it only reaches graphics that already exist; a label added after this
        // call would keep its own tap setting.
        PassTapsThrough(screen);
        return screen.sceneObject;
    }

    /// <summary>
    /// Built inactive. The coin flight and the hits counter later attach themselves here and search
    /// for `Coins` and `Coins/Amount`.
    /// </summary>
    private static SceneObject InGameScreen(Canvas canvas)
    {
        var screen = HeadsUp(canvas, "InGameScreen", active: false);
        // The pill is 320 wide. Its number is 190 wide and centred 119 left of the right edge, so
        // it spans 106 to 296 from the left, clear of the icon, which ends at 70.
        var coins = UiBuild.Image(screen, "Coins", ArtKit.panelDark, new Vector2(320f, 100f), new Vector2(200f, -90f), new() { anchor = new Vector2(0f, 1f) });
        UiBuild.Image(coins, "Icon", ArtKit.coin, new Vector2(100f, 100f), new Vector2(20f, 4f), new() { anchor = new Vector2(0f, 0.5f) });
        // the number sits inside the pill, right of the coin (the text is placed by its centre)
        var amount = UiBuild.Text(coins, "Amount", "0", 60f, new Vector2(190f, 90f), new Vector2(-24f - 95f, 0f), new() { anchor = new Vector2(1f, 0.5f), color = Color.white, alignment = TextAnchor.MiddleRight });
        amount.display = true;
        amount.sceneObject.AddComponent<MoneyCount>();
        var level = UiBuild.Text(screen, "LevelNumber", "LEVEL", 60f, new Vector2(380f, 100f), new Vector2(-230f, -90f), new() { anchor = new Vector2(1f, 1f), color = Color.white });
        level.outlineWidth = 4f;
        level.display = true;
        level.sceneObject.AddComponent<LevelNumber>();
        PassTapsThrough(screen);
        return screen.sceneObject;
    }

    /// <summary>Labels and pictures over the play area must not catch taps: the player shoots and picks through them.</summary>
    private static void PassTapsThrough(Component screen)
    {
        // Inactive children are included because the in-game and confetti layers are already
        // inactive when this runs, and a search of active objects only would miss their graphics.
        foreach (var graphic in screen.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
    }

    /// <summary>
    /// Makes all the flakes at once and gives them to `ConfettiRain` as an array; they start on the
    /// same spot at the bottom anchor, so spreading them is left to that component.
    /// </summary>
    private static SceneObject Confetti(Canvas canvas)
    {
        var screen = HeadsUp(canvas, "Confetti", active: false);
        var rain = screen.sceneObject.AddComponent<ConfettiRain>();
        rain.flakes = new RectTransform[60];
        for (int i = 0; i < rain.flakes.Length; i++)
        {
            // The remainder wraps around the palette: with five colours flake 7 takes index 2, and
            // 60 flakes give 12 of each. There is no sprite, so a flake is a plain tinted
            // rectangle.
            var flake = UiBuild.Image(screen, "Flake" + i, null, new Vector2(26f, 14f), Vector2.Zero, new() { anchor = UiOptions.bottom, color = _confettiColors[i % _confettiColors.Length] });
            rain.flakes[i] = flake.rectTransform;
        }
        PassTapsThrough(screen);
        return screen.sceneObject;
    }

    /// <summary>
    /// Wraps the text in a rect of its own that carries `PhrasePop`, so the phrase is shown and
    /// hidden as one object. The caller gets the outer transform, not the text.
    /// </summary>
    private static Transform Phrase(RectTransform parent, string name, string words, Color color)
    {
        var phrase = UiBuild.Rect(parent, name, new Vector2(700f, 160f), Vector2.Zero);
        var text = UiBuild.Text(phrase, "Picture", words, 110f, new Vector2(700f, 160f), Vector2.Zero, new() { color = color });
        text.display = true;
        text.outlineWidth = 7f;
        phrase.sceneObject.AddComponent<PhrasePop>();
        PassTapsThrough(phrase);
        // Hidden only once it is complete, so the manager receives a finished phrase that needs
        // nothing but activating.
        phrase.sceneObject.SetActive(false);
        return phrase.transform;
    }
}
