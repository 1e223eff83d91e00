/*
 * Puts together the start scene in code. Build applies the shipped tuning, creates the managers,
 * puts the start controller and the levels loader on one root object, and then makes three
 * canvases: the backdrop at order 0, the loading screen at 5 and the consent dialog at 20. Both
 * screens take the controller as an argument and are handed back to it as fields, so the
 * controller has to exist before them. PrepareTitleInBackground stands apart from Build and shares
 * only the title's size and font with the backdrop.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Services;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The start scene: the tuning record, the managers that live for the whole run, the start controller,
/// and its two screens (the consent dialog and the loading screen), both hidden until the controller asks.
/// </summary>
public static class AppInitScene
{
    /// <summary>The consent dialog's accept control (the bot answers it as a player would).</summary>
    public const string AcceptButtonName = "Accept";

    public const string PrivacyPolicyUrl = "https://tinkerstrike.example/privacy";

    /// <summary>The title's letter size, in reference units.</summary>
    public const float TitleSize = 190f;

    /// <summary>
    /// Renders the title's glyphs for a window of that size, with their mipmaps, on a worker while the window opens: the
    /// largest atlas of the first frame, which would otherwise be rendered on the main thread as it is drawn.
    /// </summary>
    public static void PrepareTitleInBackground(int screenWidth, int screenHeight)
    {
        // The glyphs are rendered at the size in window pixels, so the reference size is
        // multiplied by the canvas scale: at a scale of 0.5, 190 units become 95 pixels. The scale
        // comes from the canvas defaults, so a title canvas with another reference resolution or
        // match value would need a different atlas.
        float scale = Canvas.ComputeScaleFactor(screenWidth, screenHeight, Canvas.defaultReferenceResolution, Canvas.DefaultMatchWidthOrHeight);
        FontLibrary.ReadInBackground();
        // The task is not awaited: the caller goes on at once, and nothing here reports when the
        // atlas is ready.
        Task.Run(() => FontLibrary.display.PrepareAtlas(TitleSize * scale));
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Tuning comes before the managers and the controller, so if loading it throws, none of
        // them has been created.
        var config = LevelScene.NewConfig();
        config.ApplyShippedValues();

        new SceneObject(nameof(SaveManager)).AddComponent<SaveManager>();
        new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        // the debugger overlay outlives the start scene; a second start in one run keeps the first
        if (EngineObject.FindObjectOfType<MediationDebuggerOverlay>(true) is null) MediationDebuggerOverlay.Create();

        var root = new SceneObject(AppInit.SceneName);
        var appInit = root.AddComponent<AppInit>();
        var loader = root.AddComponent<LevelsLoader>();
        // The loader gets its own array, so replacing an entry there leaves the catalog's list as
        // it was. A shallow copy is enough because strings cannot change.
        loader.levels = (string[])LevelCatalog.levels.Clone();
        loader.replacementLevel1 = LevelCatalog.ReplacementLevel1;
        appInit.levelsLoader = loader;

        Backdrop();
        // The order of these two calls does not decide which screen is in front; the sorting
        // orders do, with consent at 20 over loading at 5.
        appInit.startScreen = LoadingScreen(appInit);
        appInit.gdprCanvas = ConsentScreen(appInit);
    }

    private static void Backdrop()
    {
        var canvas = UiBuild.Canvas("Backdrop", sortingOrder: 0);
        var sky = UiBuild.Image(canvas, "Sky", null, Vector2.Zero, Vector2.Zero, new() { color = Palette.blueBottom });
        // The zero size and position given above are only placeholders: Stretch makes the sky fill
        // its canvas.
        sky.rectTransform.Stretch();
        var glow = UiBuild.Image(canvas, "Glow", ArtKit.glow, new Vector2(1500, 1500), new Vector2(0, 260), new() { color = Palette.blueTop.WithAlpha(0.8f) });
        glow.raycastTarget = false;
        // Size and display font must stay the ones PrepareTitleInBackground uses, or the atlas
        // made ahead is not the one this text needs. The tag colours only the second line.
        var title = UiBuild.Text(canvas, "Title", "TINKER\n<color=#FFD23F>STRIKE</color>", TitleSize, new Vector2(1000, 480), new Vector2(0, 360));
        title.lineSpacing = 0.9f;
        title.display = true;
        title.shadowOffset = new Vector2(0, -12);
        title.shadowColor = new Color(0f, 0.12f, 0.35f, 0.45f);
        UiBuild.Image(canvas, "Coin", ArtKit.coin, new Vector2(180, 180), new Vector2(330, 600));
        UiBuild.Image(canvas, "Star", ArtKit.star, new Vector2(150, 150), new Vector2(-350, 130));
    }

    /// <summary>
    /// Builds the progress bar from three nested rectangles, track, fill area and fill, and gives
    /// the slider the innermost one to resize. StartLoadScreen receives the slider, the percent
    /// label and the controller before the canvas is turned into a screen.
    /// </summary>
    private static SceneObject LoadingScreen(AppInit appInit)
    {
        var canvas = UiBuild.Canvas("LoadingScreen", sortingOrder: 5);
        var track = UiBuild.Image(canvas, "Slider", ArtKit.barTrack, new Vector2(760, 72), new Vector2(0, 300), new() { anchor = UiOptions.bottom });
        var fillArea = UiBuild.Rect(track.transform, "FillArea", new Vector2(760, 72), Vector2.Zero);
        // A margin of 5 on each side keeps the fill inside the track's border: 760 by 72 leaves
        // 750 by 62.
        fillArea.Stretch(5, 5, 5, 5);
        var fill = UiBuild.Image(fillArea, "Fill", ArtKit.barFill, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch();
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // The bar only shows progress, so the player cannot drag it, and without a transition the
        // disabled state does not change its look.
        slider.interactable = false;
        slider.transition = SelectionTransition.None;
        slider.value = 0f;
        var percent = UiBuild.Text(canvas, "Percent", "0%", 64, new Vector2(400, 90), new Vector2(0, 400), new() { anchor = UiOptions.bottom });
        percent.shadowOffset = new Vector2(0, -4);
        UiBuild.Text(canvas, "Loading", "LOADING", 52, new Vector2(600, 80), new Vector2(0, 210), new() { anchor = UiOptions.bottom, color = Palette.blueTop });

        var screen = canvas.sceneObject.AddComponent<StartLoadScreen>();
        screen.slider = slider;
        screen.percent = percent;
        screen.appInit = appInit;
        UiBuild.AsScreen(canvas.sceneObject);
        return canvas.sceneObject;
    }

    /// <summary>
    /// Builds a modal card with two buttons: one opens the policy page, the other passes acceptance
    /// on through GDPRAccept, which needs the controller set before it can be clicked.
    /// </summary>
    private static SceneObject ConsentScreen(AppInit appInit)
    {
        var canvas = UiBuild.Canvas("ConsentScreen", sortingOrder: 20);
        var shade = UiBuild.Image(canvas, "Shade", null, Vector2.Zero, Vector2.Zero, new() { color = new Color(0f, 0.05f, 0.15f, 0.55f) });
        shade.rectTransform.Stretch();
        // The shade covers the whole canvas and takes taps, so a tap beside the card does not
        // reach the canvases below.
        shade.raycastTarget = true;
        var card = UiBuild.Image(canvas, "Card", ArtKit.panel, new Vector2(920, 800), new Vector2(0, -40));
        UiBuild.Text(card.transform, "Title", "YOUR PRIVACY", 72, new Vector2(820, 110), new Vector2(0, -90), new() { anchor = UiOptions.top, color = Palette.ink }).display = true;
        var body = UiBuild.Text(card.transform, "Body",
            "We use your device's advertising identifier to show you ads that fit you and to count how the game is played. "
            + "You can change your mind at any time under SETTINGS in the pause menu.",
            44, new Vector2(800, 300), new Vector2(0, -330), new() { anchor = UiOptions.top, color = Palette.ink, alignment = TextAnchor.UpperCenter });
        body.bold = false;

        var policy = UiBuild.Button(card.transform, "Policy", null, new Vector2(560, 90), new Vector2(0, 270), "<color=#1F8CEB>Privacy policy</color>", 44, new() { anchor = UiOptions.bottom });
        // The button has no sprite, and its graphic is made transparent rather than removed, so
        // only the label shows while the whole 560 by 90 area can still be tapped.
        policy.targetGraphic!.color = Color.clear;
        var link = policy.sceneObject.AddComponent<OpenURL>();
        link.URL = PrivacyPolicyUrl;
        policy.onClick.AddListener(link.Open);

        var accept = UiBuild.Button(card.transform, AcceptButtonName, ArtKit.buttonGreen, new Vector2(600, 170), new Vector2(0, 120), "ACCEPT", 68, new() { anchor = UiOptions.bottom });
        accept.pressedSprite = ArtKit.buttonGreenPressed;
        // SpriteSwap is what makes the pressed sprite above appear; another transition would leave
        // it unused.
        accept.transition = SelectionTransition.SpriteSwap;
        var gdpr = accept.sceneObject.AddComponent<GDPRAccept>();
        gdpr.appInit = appInit;
        accept.onClick.AddListener(gdpr.Accept);

        UiBuild.AsScreen(canvas.sceneObject);
        return canvas.sceneObject;
    }
}
