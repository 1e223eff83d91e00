/*
 * Assembles the pause menu's object tree in code and hands its parts to a PauseMenu component,
 * which does the work at run time. Install makes the canvas and the shade, then MainCard and
 * SettingsCard each get an empty card from Card and fill it with rows. A row serves two ways in:
 * its listener calls back into the menu, and its MenuItem goes into mainItems or settingsItems for
 * the keyboard. The order in which rows are added is therefore the order the arrow keys follow,
 * and it has to match the order on screen.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Menus;

/// <summary>
/// Builds the pause menu: a dimmed screen with a card holding resume, restart level, settings and quit, and the
/// settings card (sound and music levels, mute, fullscreen, frame rate). One for the whole run, kept across scenes.
/// </summary>
public static class PauseMenuScreen
{
    /// <summary>Above every game screen and below the ad cards, which keep the game still themselves.</summary>
    public const int SortingOrder = 20_000;

    public const string ResumeName = "Resume";
    /// <summary>
    /// PauseMenu.Open looks this row up by name to switch it off when no Game is found, so the
    /// button must carry the name.
    /// </summary>
    public const string RestartName = "Restart";
    /// <summary>
    /// PauseMenu.CloseSettings looks this row up to put the cursor back on the row that opened the
    /// settings.
    /// </summary>
    public const string SettingsName = "Settings";
    public const string QuitName = "Quit";
    public const string BackName = "Back";
    public const string MuteName = "Mute";
    public const string FullscreenName = "Fullscreen";
    public const string FrameRateName = "FrameRate";
    public const string SoundName = "SoundVolume";
    public const string MusicName = "MusicVolume";

    /// <summary>
    /// Shared by the rows and, with a margin, by the cursor frame; a row of another size would not
    /// fit the frame.
    /// </summary>
    private static readonly Vector2 _rowSize = new(700, 150);

    /// <summary>Makes the menu (hidden) and keeps it across scene loads.</summary>
    public static PauseMenu Install()
    {
        var canvas = UiBuild.Canvas("PauseMenu", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.sceneObject);
        var menu = canvas.sceneObject.AddComponent<PauseMenu>();
        // Zero size is enough because Stretch then fits the shade to its parent. As a raycast
        // target it takes the pointer across the screen, so taps beside a card do not reach what
        // lies under the menu.
        var shade = UiBuild.Image(canvas, "Shade", null, Vector2.Zero, Vector2.Zero, new() { color = new Color(0.02f, 0.04f, 0.1f, 0.62f) });
        shade.rectTransform.Stretch();
        shade.raycastTarget = true;
        menu.shade = shade.sceneObject;
        menu.mainCard = MainCard(shade.rectTransform, menu);
        menu.settingsCard = SettingsCard(shade.rectTransform, menu);
        UiBuild.AsScreen(shade.sceneObject);
        return menu;
    }

    private static SceneObject MainCard(RectTransform shade, PauseMenu menu)
    {
        var card = Card(shade, "MainCard", 1080f, "PAUSED", out var cursor);
        menu.mainCursor = cursor;
        // Row centres are 180 apart and rows are 150 high, which leaves 30 between neighbours.
        menu.mainItems.Add(Row(card, ResumeName, "RESUME", ArtKit.buttonGreen, ArtKit.buttonGreenPressed, 240f, menu.Resume));
        menu.mainItems.Add(Row(card, RestartName, "RESTART LEVEL", ArtKit.buttonOrange, ArtKit.buttonOrangePressed, 60f, menu.RestartLevel));
        menu.mainItems.Add(Row(card, SettingsName, "SETTINGS", ArtKit.buttonBlue, ArtKit.buttonBluePressed, -120f, menu.OpenSettings));
        menu.mainItems.Add(Row(card, QuitName, "QUIT TO DESKTOP", ArtKit.buttonRed, ArtKit.buttonRedPressed, -300f, menu.QuitToDesktop));
        Hint(card, "Esc resumes  ·  arrows and Enter choose", -440f);
        return card.sceneObject;
    }

    private static SceneObject SettingsCard(RectTransform shade, PauseMenu menu)
    {
        var card = Card(shade, "SettingsCard", 1320f, "SETTINGS", out var cursor);
        menu.settingsCursor = cursor;
        // SliderRow and ToggleRow add their own MenuItem, while Row only returns one. These calls
        // must therefore run from top to bottom, with Back last. The sliders and labels kept on
        // the menu are what ShowSettings fills in.
        menu.soundSlider = SliderRow(card, SoundName, "SOUND", 330f, menu);
        menu.musicSlider = SliderRow(card, MusicName, "MUSIC", 170f, menu);
        menu.muteLabel = ToggleRow(card, MuteName, "MUTE", 10f, menu, menu.ToggleMute);
        menu.fullscreenLabel = ToggleRow(card, FullscreenName, "FULLSCREEN", -150f, menu, menu.ToggleFullscreen);
        menu.frameRateLabel = ToggleRow(card, FrameRateName, "FRAME RATE", -310f, menu, menu.ToggleFrameRate);
        menu.settingsItems.Add(Row(card, BackName, "BACK", ArtKit.buttonGreen, ArtKit.buttonGreenPressed, -480f, menu.CloseSettings));
        Hint(card, "F11 or Alt+Enter: fullscreen  ·  Esc: back", -590f);
        // PauseMenu.isInSettings reads this card's active state, so it starts inactive and the
        // keyboard begins with the main card's rows.
        card.sceneObject.SetActive(false);
        return card.sceneObject;
    }

    private static RectTransform Card(RectTransform shade, string name, float height, string title, out RectTransform cursor)
    {
        var card = UiBuild.Image(shade, name, ArtKit.panel, new Vector2(900, height), Vector2.Zero);
        var heading = UiBuild.Text(card.transform, "Title", title, 96, new Vector2(820, 130), new Vector2(0, -100), new() { anchor = UiOptions.top, color = Palette.ink });
        heading.autoSize = true;
        // Made before any row, so rows added to the card later are drawn over it and only a rim
        // shows: 744 by 190 around 700 by 150, which is 22 at each side and 20 above and below.
        var frame = UiBuild.Image(card.transform, "Cursor", ArtKit.panel, _rowSize + new Vector2(44, 40), Vector2.Zero, new() { color = Palette.gold });
        frame.raycastTarget = false;
        cursor = frame.rectTransform;
        return card.rectTransform;
    }

    private static MenuItem Row(RectTransform card, string name, string label, Sprite sprite, Sprite pressed, float y, Action action)
    {
        var button = UiBuild.Button(card, name, sprite, _rowSize, new Vector2(0, y), label, 60);
        button.pressedSprite = pressed;
        button.disabledSprite = ArtKit.buttonDisabled;
        button.transition = SelectionTransition.SpriteSwap;
        button.onClick.AddListener(action);
        return new MenuItem(button.GetComponent<RectTransform>()!, button, null);
    }

    private static Slider SliderRow(RectTransform card, string name, string label, float y, PauseMenu menu)
    {
        var row = UiBuild.Rect(card, name + "Row", _rowSize, new Vector2(0, y));
        var caption = UiBuild.Text(row, "Label", label, 48, new Vector2(240, 100), new Vector2(20, 0), new() { anchor = new Vector2(0f, 0.5f), color = Palette.ink, alignment = TextAnchor.MiddleLeft });
        caption.rectTransform.pivot = new Vector2(0f, 0.5f);
        // With its pivot on the right edge, the track covers 270 to 670 of the 700 wide row, clear
        // of the caption, which ends at 260.
        var track = UiBuild.Image(row, name, ArtKit.barTrack, new Vector2(400, 64), new Vector2(-30, 0), new() { anchor = new Vector2(1f, 0.5f) });
        track.rectTransform.pivot = new Vector2(1f, 0.5f);
        var fillArea = UiBuild.Rect(track.transform, "FillArea", new Vector2(400, 64), Vector2.Zero);
        fillArea.Stretch(5, 5, 5, 5);
        var fill = UiBuild.Image(fillArea, "Fill", ArtKit.barFill, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch();
        var handleArea = UiBuild.Rect(track.transform, "HandleArea", new Vector2(400, 64), Vector2.Zero);
        handleArea.Stretch(5, 0, 5, 0);
        var handle = UiBuild.Image(handleArea, "Handle", ArtKit.knob, new Vector2(88, 88), Vector2.Zero);
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.transition = SelectionTransition.None;
        // The value passed in is ignored because VolumesChanged reads both sliders itself.
        slider.onValueChanged.AddListener(_ => menu.VolumesChanged());
        // The whole row is recorded, not the track, so the cursor frames caption and slider
        // together.
        menu.settingsItems.Add(new MenuItem(row, null, slider));
        return slider;
    }

    private static Text ToggleRow(RectTransform card, string name, string label, float y, PauseMenu menu, Action toggle)
    {
        var row = UiBuild.Rect(card, name + "Row", _rowSize, new Vector2(0, y));
        var caption = UiBuild.Text(row, "Label", label, 48, new Vector2(330, 100), new Vector2(20, 0), new() { anchor = new Vector2(0f, 0.5f), color = Palette.ink, alignment = TextAnchor.MiddleLeft });
        caption.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The text says OFF only until ShowSettings writes the real state, which OpenSettings has
        // it do.
        var button = UiBuild.Button(row, name, ArtKit.buttonBlue, new Vector2(320, 120), new Vector2(-20, 0), "OFF", 50, new() { anchor = new Vector2(1f, 0.5f) });
        button.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0.5f);
        button.pressedSprite = ArtKit.buttonBluePressed;
        button.transition = SelectionTransition.SpriteSwap;
        button.onClick.AddListener(toggle);
        menu.settingsItems.Add(new MenuItem(row, button, null));
        // The search starts at the button, so it finds the button's own text and not the row's
        // caption.
        return button.GetComponentInChildren<Text>()!;
    }

    private static void Hint(RectTransform card, string text, float y)
    {
        var hint = UiBuild.Text(card, "Hint", text, 36, new Vector2(820, 70), new Vector2(0, y), new() { color = Palette.inkSoft });
        hint.bold = false;
        hint.autoSize = true;
    }
}
