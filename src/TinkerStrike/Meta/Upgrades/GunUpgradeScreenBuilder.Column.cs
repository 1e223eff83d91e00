/*
 * Lays out the scrolling list of gun slots and connects it to the screen. Column makes the panel,
 * the clipped viewport and a content strip tall enough for all the slots, then calls Row once per
 * entry of GunSlots.kinds. Row builds both the locked and the unlocked look and hands them to a
 * GunUpgradeView. The views are stored in slot order, and the screen's selection, snapping and
 * upgrade walk all work from them.
 */
using System.Globalization;
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Upgrades;

// the slots' column: a scroll view of one row per gun slot, locked rows with their try offer, open rows with stars
public static partial class GunUpgradeScreenBuilder
{
    private static void Column(Image root, GunUpgradeScreen screen)
    {
        var frame = UiBuild.Image(root, "Column", ArtKit.panelDark, new Vector2(1010f, 780f), new Vector2(0f, 360f), new() { anchor = UiOptions.bottom });
        frame.rectTransform.pivot = new Vector2(0.5f, 0f);
        // With the pivot on the lower edge, 360 is the gap beneath the panel, which therefore
        // reaches up to 1140. The position is set again because the pivot has just changed.
        frame.rectTransform.anchoredPosition = new Vector2(0f, 360f);
        var viewport = UiBuild.Rect(frame, "Viewport", Vector2.Zero, Vector2.Zero);
        viewport.Stretch(20f, 20f, 20f, 20f);
        viewport.sceneObject.AddComponent<RectMask>();
        var hitArea = viewport.sceneObject.AddComponent<Image>();
        // A transparent image gives the viewport something for the pointer to hit, as the rows'
        // own images and names turn raycastTarget off.
        hitArea.color = Color.clear;
        int count = GunSlots.kinds.Length;
        // Gaps lie only between rows: 17 slots give 28 + 2550 + 256 = 2834 units. The viewport
        // shows 740 of them, so the scroll runs from 0 to 2094.
        float height = ColumnPad * 2f + count * RowHeight + (count - 1) * RowGap;
        var content = UiBuild.Rect(viewport, "Content", new Vector2(970f, height), Vector2.Zero, new() { anchor = UiOptions.top, pivot = new Vector2(0.5f, 1f) });
        var scroll = frame.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        screen._scrollRect = scroll;
        screen._contentPanel = content;
        var views = new GunUpgradeView[count];
        for (int slot = 0; slot < count; slot++) views[slot] = Row(content, screen, slot);
        screen._gunsForUpgrade = views;
    }

    private static GunUpgradeView Row(RectTransform content, GunUpgradeScreen screen, int slot)
    {
        var kind = GunSlots.kinds[slot];
        var row = UiBuild.Rect(content, "Slot" + slot.ToString(CultureInfo.InvariantCulture), new Vector2(950f, RowHeight), Vector2.Zero, new() { anchor = UiOptions.top, pivot = new Vector2(0.5f, 1f) });
        // Slot 0 starts 14 units down, slot 1 180 and slot 16 2670. The pivot must stay on the
        // row's top edge, because SnapTo and IsInView read the negated Y as the row's top.
        row.anchoredPosition = new Vector2(0f, -(ColumnPad + slot * (RowHeight + RowGap)));
        // Built before the plate so it lies behind it, showing as a gold rim 10 units wide.
        var border = UiBuild.Image(row, "Border", ArtKit.panel, new Vector2(970f, RowHeight + 20f), Vector2.Zero, new() { color = Palette.gold });
        border.borderScale = 0.6f;
        border.raycastTarget = false;
        var plate = UiBuild.Image(row, "Plate", ArtKit.panel, new Vector2(950f, RowHeight), Vector2.Zero);
        plate.borderScale = 0.6f;
        plate.raycastTarget = false;
        HeldPicture(plate, kind, new Vector2(136f, 136f), new Vector2(84f, 0f), new Vector2(0f, 0.5f), slotStyle);
        var name = UiBuild.Text(plate, "Name", GunNames.Of(kind), 46f, new Vector2(440f, 70f), new Vector2(385f, 0f), new() { anchor = new Vector2(0f, 0.5f), color = Palette.ink, alignment = TextAnchor.MiddleLeft });
        name.raycastTarget = false;

        var unlocked = UiBuild.Rect(plate, "Unlocked", new Vector2(300f, RowHeight), new Vector2(-170f, 0f), new() { anchor = new Vector2(1f, 0.5f) });
        var stars = UiBuild.Rect(unlocked, "Stars", new Vector2(260f, 90f), Vector2.Zero);
        for (int s = 0; s < GunUpgrades.TopLevel; s++)
        {
            // Three stars stand at -88, 0 and 88; another count would sit off centre.
            var place = UiBuild.Image(stars, "Star" + s.ToString(CultureInfo.InvariantCulture), ArtKit.starDim, new Vector2(80f, 80f), new Vector2(-88f + s * 88f, 0f));
            place.raycastTarget = false;
            UiBuild.Image(place, "Lit", ArtKit.star, new Vector2(80f, 80f), Vector2.Zero).raycastTarget = false;
        }
        var fx = UiBuild.Image(unlocked, "Flash", ArtKit.glow, new Vector2(320f, 200f), Vector2.Zero, new() { color = Palette.goldLight });
        fx.raycastTarget = false;
        fx.sceneObject.SetActive(false);

        // Comes after the picture and the name, so its shade dims both, while the try button is
        // added later and stays bright.
        var locked = UiBuild.Rect(plate, "Locked", new Vector2(950f, RowHeight), Vector2.Zero);
        var shade = UiBuild.Image(locked, "Shade", ArtKit.panel, new Vector2(950f, RowHeight), Vector2.Zero, new() { color = Palette.greyBottom.WithAlpha(0.55f) });
        shade.borderScale = 0.6f;
        shade.raycastTarget = false;
        UiBuild.Image(locked, "Lock", ArtKit.lockIcon, new Vector2(86f, 96f), new Vector2(80f, 0f), new() { anchor = new Vector2(0f, 0.5f) }).raycastTarget = false;

        // Has to exist before the try button, whose setup callback captures it.
        var view = row.sceneObject.AddComponent<GunUpgradeView>();
        var tryButton = OfferButtons.Build<TryButton>(plate, TryButtonName, new Vector2(260f, 116f), new Vector2(-150f, 0f), "TRY", 50f, offer =>
        {
            offer._gunUpgradeScreen = screen;
            offer._gunUpgradeView = view;
            offer.adRewardType = AdRewardType.trovane_try;
        });
        var tryRect = tryButton.GetComponent<RectTransform>()!;
        // The offset of -150 now counts from the plate's right edge.
        tryRect.anchorMin = tryRect.anchorMax = new Vector2(1f, 0.5f);
        view._gunUpgradeScreen = screen;
        view.number = slot;
        view.weaponType = kind;
        view._unlocked = unlocked.sceneObject;
        view._locked = locked.sceneObject;
        view._stars = stars.transform;
        view._border = border.sceneObject;
        view._tryButton = tryButton.sceneObject;
        view._fx = fx;
        return view;
    }
}
