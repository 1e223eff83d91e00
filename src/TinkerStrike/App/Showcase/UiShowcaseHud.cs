/*
 * Lays a complete UI page over a view and returns its canvas ready to run. Build takes the top
 * bar, slider and timer from UiShowcasePage, makes the combo, phrase, bubble and card itself, and
 * leaves the reward row to Strip. Last, it puts a UiShowcaseAnimator on the canvas's own object
 * and hands it the slider, its label, the radial fill and the coin amount, which that component
 * then updates while the page runs. The coin text is found by its path, so TopBar has to run
 * before that lookup.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// The UI page laid over a 3D view: the counters on top, a combo label and a tip in the middle, and a bottom
/// card with buttons, a progress bar, a timer and a sideways scrolling strip of rewards, leaving the view free.
/// </summary>
public static class UiShowcaseHud
{
    public static Canvas Build(int sortingOrder = 10)
    {
        var canvas = UiBuild.Canvas("UiShowcaseHud", sortingOrder);
        var root = canvas.transform;
        UiShowcasePage.TopBar(root);

        // The offset counts from the top right corner, and the tag shrinks only the "x", to 40% of
        // 130, or 52, beside a full-size 25.
        var combo = UiBuild.Text(root, "Combo", "<size=40%>x</size>25", 130, new Vector2(360, 150), new Vector2(-200, -240), new() { anchor = new Vector2(1f, 1f), color = Palette.orangeTop });
        combo.outlineWidth = 6f;
        combo.outlineColor = Palette.ink.WithAlpha(0.85f);
        // The angle is in radians: 0.12 is a tilt of about 7 degrees.
        combo.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
        var phrase = UiBuild.Text(root, "Phrase", "AWESOME!", 96, new Vector2(700, 130), new Vector2(0, 120), new() { anchor = new Vector2(0.5f, 0.5f) });
        phrase.outlineWidth = 6f;
        phrase.outlineColor = Palette.blueLip;
        phrase.shadowOffset = new Vector2(0, -10);

        var bubble = UiBuild.Image(root, "Bubble", ArtKit.speechBubble, new Vector2(300, 214), new Vector2(-300, -60), new() { anchor = new Vector2(1f, 0.5f) });
        UiBuild.Text(bubble, "Tip", "TAP TO SHOOT", 38, new Vector2(270, 110), new Vector2(0, 30), new() { color = Palette.ink });
        UiBuild.Image(root, "Hand", ArtKit.hand, new Vector2(120, 150), new Vector2(-170, -200), new() { anchor = new Vector2(1f, 0.5f) });

        var card = UiBuild.Image(root, "Card", ArtKit.panel, new Vector2(1000, 640), new Vector2(0, 30), new() { anchor = UiOptions.bottom });
        // Once the pivot is on the bottom edge, the position is the gap below the card, so it is
        // set again here: the card runs from 30 to 670 above the screen's bottom.
        card.rectTransform.pivot = new Vector2(0.5f, 0f);
        card.rectTransform.anchoredPosition = new Vector2(0, 30);
        var top = new Vector2(0.5f, 1f);
        var slider = UiShowcasePage.MakeSlider(card, "Slider", new Vector2(600, 60), new Vector2(-150, -90), top);
        // The text agrees with the 0.72 that MakeSlider starts at; from then on the animator
        // rewrites it whenever the whole percent changes.
        var label = UiBuild.Text(card, "SliderValue", "72%", 52, new Vector2(150, 80), new Vector2(215, -90), new() { anchor = top, color = Palette.ink });
        var radial = UiShowcasePage.MakeTimer(card, new Vector2(400, -100), top);

        var play = UiBuild.Button(card, "Play", ArtKit.buttonGreen, new Vector2(380, 150), new Vector2(-270, -270), "PLAY", 64, new() { anchor = top });
        play.pressedSprite = ArtKit.buttonGreenPressed;
        play.transition = SelectionTransition.SpriteSwap;
        var ad = UiBuild.Button(card, "Triple", ArtKit.buttonOrange, new Vector2(300, 150), new Vector2(90, -270), "x3", 64, new() { anchor = top });
        UiBuild.Image(ad, "Ad", ArtKit.adBadge, new Vector2(108, 60), new Vector2(-14, -4), new() { anchor = new Vector2(1f, 1f) });
        UiBuild.Image(ad, "Coin", ArtKit.coin, new Vector2(64, 64), new Vector2(-74, 4));
        var locked = UiBuild.Button(card, "Locked", ArtKit.buttonDisabled, new Vector2(220, 150), new Vector2(370, -270), "LVL 3", 44, new() { anchor = top });
        // The button takes no clicks, and with no transition its look comes from the disabled
        // sprite alone.
        locked.interactable = false;
        locked.transition = SelectionTransition.None;

        Strip(card);

        var animator = canvas.sceneObject.AddComponent<UiShowcaseAnimator>();
        animator.slider = slider;
        animator.sliderLabel = label;
        animator.radial = radial;
        // The path spells out the names given in TopBar; renaming any of the three there makes
        // Find come back empty and this line throw.
        animator.coins = root.Find("TopBar/Coins/Amount")!.sceneObject.GetComponent<Text>();
        return canvas;
    }

    /// <summary>Reward tiles in a row that scrolls sideways.</summary>
    private static void Strip(Image card)
    {
        // The image is clear, so the card shows through; its rectangle is the window the tiles are
        // cut to and scrolled in.
        var viewport = UiBuild.Image(card, "Strip", null, new Vector2(940, 220), new Vector2(0, 140), new() { anchor = UiOptions.bottom, color = Color.clear });
        viewport.sceneObject.AddComponent<RectMask>();
        // The width starts at 0 and the fitter below sets it from the row: ten tiles of 180, nine
        // gaps of 20 and 20 of padding make 2000, against a window of 940. The left pivot makes it
        // grow to the right, so the first tile stays at the start.
        var content = UiBuild.Rect(viewport, "Content", new Vector2(0, 220), Vector2.Zero, new() { anchor = new Vector2(0f, 0.5f), pivot = new Vector2(0f, 0.5f) });
        var row = content.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.padding = new RectOffset(10, 10, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        content.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var icons = new[] { ArtKit.chestClosed, ArtKit.gift, ArtKit.coin, ArtKit.key, ArtKit.star, ArtKit.chestOpen, ArtKit.lockIcon, ArtKit.check, ArtKit.keySpent, ArtKit.starDim };
        for (int i = 0; i < icons.Length; i++)
        {
            var tile = UiBuild.Image(content, "Tile" + i, ArtKit.panelDark, new Vector2(180, 200), Vector2.Zero);
            tile.borderScale = 0.6f;
            // The icons differ in shape, so each keeps its proportions inside the 120 by 110 box.
            UiBuild.Image(tile, "Icon", icons[i], new Vector2(120, 110), new Vector2(0, 22)).preserveAspect = true;
            UiBuild.Text(tile, "Day", "DAY " + (i + 1), 34, new Vector2(160, 50), new Vector2(0, -60), new() { color = Palette.goldLight });
        }
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.horizontal = true;
    }
}
