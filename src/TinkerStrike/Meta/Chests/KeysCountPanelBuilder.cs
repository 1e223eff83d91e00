using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Chests;

/// <summary>Builds the key panel: three key slots on a dark card waiting beyond the right edge at the top of the screen.</summary>
public static class KeysCountPanelBuilder
{
    public const int Slots = 3;

    /// <summary>Local x of the panel's centre while it shows (inside the right edge) and while it waits (beyond it).</summary>
    public const float ShownX = 300f;
    public const float HiddenX = 800f;

    public static KeysCountPanel Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var card = UiBuild.Image(canvas, "KeysCountPanel", ArtKit.panelDark, new Vector2(400f, 150f), Vector2.Zero);
        // built hidden so the panel wakes with its slots set
        card.sceneObject.SetActive(false);
        card.raycastTarget = false;
        card.rectTransform.anchoredPosition = new Vector2(HiddenX, 680f);
        var panel = card.sceneObject.AddComponent<KeysCountPanel>();
        panel._showPositionX = ShownX;
        panel._enabledKeyImage = ArtKit.key;
        panel._keys = new Image[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var slot = UiBuild.Image(card, "Key" + i, ArtKit.keySpent, new Vector2(110f, 110f), new Vector2((i - 1) * 120f, 0f));
            slot.raycastTarget = false;
            panel._keys[i] = slot;
        }
        card.sceneObject.SetActive(true);
        return panel;
    }
}
