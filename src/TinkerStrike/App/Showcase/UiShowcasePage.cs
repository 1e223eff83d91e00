/*
 * Assembles a sample page from static helpers and returns its canvas. Build makes the canvas and
 * card, TopBar, Buttons, Progress and Icons fill them, and List adds a scrolling column with one
 * Row call per entry. The helpers hand nothing back to Build: it finds the slider, its label, the
 * timer fill and the coin amount by object path and gives them to a UiShowcaseAnimator, so the
 * helpers must run first and their names must match those paths. UiShowcaseHud shares TopBar,
 * MakeSlider and MakeTimer, so a change to these shows on both pages.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// One screen with every UI widget and icon of the game: the coin counter, buttons in each state, a slider,
/// a radial fill, rich text, stars, chests, keys, dots and a scrolling list, to judge the look at a glance.
/// </summary>
public static class UiShowcasePage
{
    public static Canvas Build(int sortingOrder = 10)
    {
        var canvas = UiBuild.Canvas("UiShowcase", sortingOrder);
        var root = canvas.transform;
        TopBar(root);
        var card = UiBuild.Image(root, "Card", ArtKit.panel, new Vector2(1000, 940), new Vector2(0, -250), new() { anchor = UiOptions.top });
        // With the pivot on the top edge, the position set next replaces the one passed above and
        // places the card's top 190 below the screen's. The top bar ends at 24 + 140 = 164, which
        // leaves a gap of 26.
        card.rectTransform.pivot = new Vector2(0.5f, 1f);
        card.rectTransform.anchoredPosition = new Vector2(0, -190);
        var title = UiBuild.Text(card.transform, "Title", "<size=60%>BEST</size> <color=#FF9F1A>x25</color> COMBO", 84, new Vector2(900, 110), new Vector2(0, -80), new() { anchor = UiOptions.top, color = Palette.ink });
        title.richText = true;
        Buttons(card.transform);
        Progress(card.transform);
        Icons(card.transform);
        List(root);
        var animator = canvas.sceneObject.AddComponent<UiShowcaseAnimator>();
        // These paths repeat names given in TopBar, Progress, MakeSlider and MakeTimer. A name
        // changed on one side only makes Find return null, and the page then fails while it is
        // being built.
        animator.slider = canvas.transform.Find("Card/Slider")!.sceneObject.GetComponent<Slider>();
        animator.sliderLabel = canvas.transform.Find("Card/SliderValue")!.sceneObject.GetComponent<Text>();
        animator.radial = canvas.transform.Find("Card/Timer/Fill")!.sceneObject.GetComponent<Image>();
        animator.coins = canvas.transform.Find("TopBar/Coins/Amount")!.sceneObject.GetComponent<Text>();
        return canvas;
    }

    /// <summary>
    /// The bar hangs 24 below the top edge by its top pivot. Its "Coins/Amount" text is looked up
    /// by both pages, and its 1250 equals the animator's starting count, so the first step reads
    /// 1255 without a jump.
    /// </summary>
    internal static void TopBar(Transform root)
    {
        var bar = UiBuild.Rect(root, "TopBar", new Vector2(1040, 140), new Vector2(0, -24), new() { anchor = UiOptions.top, pivot = new Vector2(0.5f, 1f) });
        var coins = UiBuild.Image(bar, "Coins", ArtKit.panelDark, new Vector2(320, 100), new Vector2(210, 0), new() { anchor = new Vector2(0f, 0.5f) });
        coins.borderScale = 0.8f;
        UiBuild.Image(coins.transform, "Icon", ArtKit.coin, new Vector2(112, 112), new Vector2(20, 4), new() { anchor = new Vector2(0f, 0.5f) });
        // Right alignment and the right pivot set below pin the number's end 20 inside the panel,
        // so a longer count grows to the left, towards the coin icon.
        UiBuild.Text(coins.transform, "Amount", "1250", 60, new Vector2(200, 90), new Vector2(-20, 0), new() { anchor = new Vector2(1f, 0.5f), alignment = TextAnchor.MiddleRight })
            .rectTransform.pivot = new Vector2(1f, 0.5f);
        var level = UiBuild.Text(bar, "Level", "LEVEL 7", 64, new Vector2(320, 100), Vector2.Zero, new() { anchor = new Vector2(0.5f, 0.5f) });
        level.shadowOffset = new Vector2(0, -5);
        level.shadowColor = new Color(0f, 0.1f, 0.3f, 0.35f);
        var keys = UiBuild.Image(bar, "Keys", ArtKit.panelDark, new Vector2(300, 100), new Vector2(-160, 0), new() { anchor = new Vector2(1f, 0.5f) });
        keys.borderScale = 0.8f;
        // The keys sit at -90, 0 and 90 across the panel; the first two are drawn as held and the
        // third as spent.
        for (int i = 0; i < 3; i++)
            UiBuild.Image(keys.transform, "Key" + i, i < 2 ? ArtKit.key : ArtKit.keySpent, new Vector2(88, 88), new Vector2(-90 + i * 90, 0));
    }

    private static void Buttons(Transform card)
    {
        var play = UiBuild.Button(card, "Play", ArtKit.buttonGreen, new Vector2(440, 160), new Vector2(-230, -230), "PLAY", 64, new() { anchor = UiOptions.top });
        play.pressedSprite = ArtKit.buttonGreenPressed;
        play.transition = SelectionTransition.SpriteSwap;
        // The pressed look is the button's resting sprite here, set 6 lower than its neighbour, so
        // the state can be seen without holding anything down.
        UiBuild.Button(card, "Held", ArtKit.buttonBluePressed, new Vector2(440, 160), new Vector2(230, -236), "PRESSED", 56, new() { anchor = UiOptions.top });

        var locked = UiBuild.Button(card, "Locked", ArtKit.buttonDisabled, new Vector2(300, 140), new Vector2(-330, -410), "LVL 3", 50, new() { anchor = UiOptions.top });
        // The label starts 84 from the left, just where the lock icon ends: its centre is at 52
        // and half its width is 32. Move or resize the lock and this inset has to follow.
        locked.transform.Find("Label")!.sceneObject.GetComponent<RectTransform>()!.Stretch(84, 20, 16, 12);
        locked.interactable = false;
        locked.transition = SelectionTransition.None;
        UiBuild.Image(locked.transform, "Lock", ArtKit.lockIcon, new Vector2(64, 64), new Vector2(52, 6), new() { anchor = new Vector2(0f, 0.5f) });

        var ad = UiBuild.Button(card, "Triple", ArtKit.buttonOrange, new Vector2(300, 140), new Vector2(0, -410), "x3", 60, new() { anchor = UiOptions.top });
        UiBuild.Image(ad.transform, "Ad", ArtKit.adBadge, new Vector2(108, 60), new Vector2(-14, -4), new() { anchor = new Vector2(1f, 1f) });
        UiBuild.Image(ad.transform, "Coin", ArtKit.coin, new Vector2(64, 64), new Vector2(-78, 2), new() { anchor = new Vector2(0.5f, 0.5f) });

        UiBuild.Button(card, "Shop", ArtKit.buttonRed, new Vector2(300, 140), new Vector2(330, -410), "SHOP", 54, new() { anchor = UiOptions.top });
    }

    /// <summary>
    /// The names "Slider" and "SliderValue", and the "Timer" that MakeTimer gives, are the ones
    /// Build searches for under the card. The label's 72% has to agree with the value MakeSlider
    /// sets.
    /// </summary>
    private static void Progress(Transform card)
    {
        MakeSlider(card, "Slider", new Vector2(640, 64), new Vector2(-120, -560), new Vector2(0.5f, 1f));
        UiBuild.Text(card, "SliderValue", "72%", 56, new Vector2(160, 80), new Vector2(270, -560), new() { anchor = UiOptions.top, color = Palette.ink });
        MakeTimer(card, new Vector2(410, -560), new Vector2(0.5f, 1f));
    }

    /// <summary>A progress bar with a knob at 72%.</summary>
    internal static Slider MakeSlider(Component parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var track = UiBuild.Image(parent, name, ArtKit.barTrack, size, position, new() { anchor = anchor });
        // The fill area lies 4 inside the track on every side, so the track shows as a rim around
        // the fill.
        var fillArea = UiBuild.Rect(track, "FillArea", size, Vector2.Zero);
        fillArea.Stretch(4, 4, 4, 4);
        var fill = UiBuild.Image(fillArea, "Fill", ArtKit.barFill, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch();
        // The knob is 1.3 times as tall as the track: for a height of 64 it is 83.2, standing out
        // 9.6 above and below.
        var handle = UiBuild.Image(fillArea, "Handle", ArtKit.knob, new Vector2(size.Y * 1.3f, size.Y * 1.3f), Vector2.Zero);
        handle.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        handle.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        // The slider moves the fill and the handle through the two rects given here. The value is
        // set last, when both are known, so that they can take their places from it.
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.transition = SelectionTransition.None;
        slider.value = 0.72f;
        return slider;
    }

    /// <summary>A round countdown: a radial fill over a faint disc, with the seconds in its middle.</summary>
    internal static Image MakeTimer(Component parent, Vector2 position, Vector2 anchor)
    {
        // The layers are made from back to front: the faint disc, the coloured fill of the same
        // size, then the face of 104, which covers the fill's middle and leaves a ring (150 - 104)
        // / 2 = 23 wide.
        var timer = UiBuild.Image(parent, "Timer", ArtKit.circle, new Vector2(150, 150), position, new() { anchor = anchor, color = Palette.ink.WithAlpha(0.18f) });
        var radial = UiBuild.Image(timer, "Fill", ArtKit.circle, new Vector2(150, 150), Vector2.Zero, new() { color = Palette.orangeBottom });
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        // This amount holds only until the animator's first update, which sweeps the fill from 1
        // down towards 0.1. The "0:05" text is not part of that and stays as written.
        radial.fillAmount = 0.68f;
        UiBuild.Image(timer, "Face", ArtKit.circle, new Vector2(104, 104), Vector2.Zero);
        UiBuild.Text(timer, "Seconds", "<size=70%>0:</size>05", 48, new Vector2(100, 70), Vector2.Zero, new() { color = Palette.ink });
        return radial;
    }

    private static void Icons(Transform card)
    {
        // The stars stand at -390, -290 and -190, so at 110 wide neighbours overlap by 10. The
        // middle one is raised by 18, and the last is dim.
        for (int i = 0; i < 3; i++)
            UiBuild.Image(card, "Star" + i, i < 2 ? ArtKit.star : ArtKit.starDim, new Vector2(110, 110), new Vector2(-390 + i * 100, -700 + (i == 1 ? 18 : 0)), new() { anchor = UiOptions.top });
        // The glow shares the open chest's horizontal position and is made before it, so it shines
        // from behind the chest.
        UiBuild.Image(card, "Glow", ArtKit.glow, new Vector2(260, 260), new Vector2(190, -740), new() { anchor = UiOptions.top, color = Palette.goldLight.WithAlpha(0.7f) });
        UiBuild.Image(card, "ChestClosed", ArtKit.chestClosed, new Vector2(170, 156), new Vector2(-30, -730), new() { anchor = UiOptions.top });
        UiBuild.Image(card, "ChestOpen", ArtKit.chestOpen, new Vector2(170, 156), new Vector2(190, -730), new() { anchor = UiOptions.top });
        UiBuild.Image(card, "Gift", ArtKit.gift, new Vector2(120, 120), new Vector2(380, -720), new() { anchor = UiOptions.top });
        UiBuild.Image(card, "Check", ArtKit.check, new Vector2(80, 80), new Vector2(440, -660), new() { anchor = UiOptions.top });

        // The layout group places the dots, which is why each is made at zero: five of 40 with
        // four gaps of 18 take 272, centred in the 400.
        var dots = UiBuild.Rect(card, "Dots", new Vector2(400, 40), new Vector2(-250, -855), new() { anchor = UiOptions.top });
        var row = dots.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 18;
        row.childAlignment = TextAnchor.MiddleCenter;
        var dotColors = new[] { Palette.greenBottom, Palette.greenBottom, Palette.orangeTop, Palette.ink, Palette.ink };
        for (int i = 0; i < dotColors.Length; i++) UiBuild.Image(dots, "Dot" + i, ArtKit.dot, new Vector2(40, 40), Vector2.Zero, new() { color = dotColors[i] });

        var bubble = UiBuild.Image(card, "Bubble", ArtKit.speechBubble, new Vector2(300, 214), new Vector2(180, -880), new() { anchor = UiOptions.top });
        UiBuild.Text(bubble.transform, "Tip", "TAP TO SHOOT", 40, new Vector2(260, 110), new Vector2(0, 30), new() { color = Palette.ink });
        // The angle is in radians, so 0.3 turns the hand by about 17 degrees.
        UiBuild.Image(card, "Hand", ArtKit.hand, new Vector2(110, 138), new Vector2(420, -900), new() { anchor = UiOptions.top }).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
    }

    private static void List(Transform root)
    {
        var frame = UiBuild.Image(root, "List", ArtKit.panelDark, new Vector2(1000, 640), new Vector2(0, 40), new() { anchor = UiOptions.bottom });
        // As with the card, the pivot moves first and the position is then set for it: the frame's
        // bottom edge stands 40 above the screen's.
        frame.rectTransform.pivot = new Vector2(0.5f, 0f);
        frame.rectTransform.anchoredPosition = new Vector2(0, 40);
        var viewport = UiBuild.Rect(frame.transform, "Viewport", new Vector2(1000, 640), Vector2.Zero);
        // The insets of 24 at the sides leave 952, the width that the content and the rows are
        // made with; change one and the others must follow. The 28 above and below leave a window
        // 584 high.
        viewport.Stretch(24, 28, 24, 28);
        viewport.sceneObject.AddComponent<RectMask>();
        // This image draws nothing, but gives the window a surface for the pointer between the
        // rows too.
        var hitArea = viewport.sceneObject.AddComponent<Image>();
        hitArea.color = Color.clear;
        // The height starts at 0 and the fitter sets it from the column: twelve rows of 150,
        // eleven gaps of 16 and 16 of padding make 1992. The top pivot makes it grow downwards, so
        // the list opens at its first row.
        var content = UiBuild.Rect(viewport, "Content", new Vector2(952, 0), Vector2.Zero, new() { anchor = UiOptions.top, pivot = new Vector2(0.5f, 1f) });
        var column = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        column.padding = new RectOffset(0, 0, 8, 8);
        column.childControlWidth = true;
        content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 12; i++) Row(content, i);
        var scroll = frame.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // The scroll component sits on the frame, so it is told which inner rectangle is the
        // window; otherwise the frame's margins would count as part of it.
        scroll.viewport = viewport;
    }

    /// <summary>
    /// The index alone decides how a row looks, by remainders of 3, 4 and 2. Row 5, for example, is
    /// named "GUN SLOT 6", has the coin icon (5 % 3 = 2), one lit star (5 % 4 = 1) and, being odd,
    /// an orange "TRY" button.
    /// </summary>
    internal static void Row(RectTransform content, int i)
    {
        var row = UiBuild.Image(content, "Row" + i, ArtKit.panel, new Vector2(952, 150), Vector2.Zero);
        row.borderScale = 0.6f;
        UiBuild.Image(row.transform, "Icon", i % 3 == 0 ? ArtKit.chestClosed : i % 3 == 1 ? ArtKit.gift : ArtKit.coin, new Vector2(104, 96), new Vector2(80, 4), new() { anchor = new Vector2(0f, 0.5f) });
        UiBuild.Text(row.transform, "Name", $"GUN SLOT {i + 1}", 48, new Vector2(420, 70), new Vector2(360, 4), new() { anchor = new Vector2(0f, 0.5f), color = Palette.ink, alignment = TextAnchor.MiddleLeft });
        // The lit stars run from 0 to 3 and start over every four rows: row 4 has none and row 7
        // has all three.
        for (int s = 0; s < 3; s++)
            UiBuild.Image(row.transform, "Star" + s, s < i % 4 ? ArtKit.star : ArtKit.starDim, new Vector2(60, 60), new Vector2(-390 + s * 64, 4), new() { anchor = new Vector2(1f, 0.5f) });
        var buy = UiBuild.Button(row.transform, "Buy", i % 2 == 0 ? ArtKit.buttonGreen : ArtKit.buttonOrange, new Vector2(150, 104), new Vector2(-90, 4), i % 2 == 0 ? "BUY" : "TRY", 44, new() { anchor = new Vector2(1f, 0.5f) });
        // The same even or odd test picks the resting sprite above, so both must change together
        // or a press would switch colour.
        buy.pressedSprite = i % 2 == 0 ? ArtKit.buttonGreenPressed : ArtKit.buttonOrangePressed;
        buy.transition = SelectionTransition.SpriteSwap;
    }
}
