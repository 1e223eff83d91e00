using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The square buttons on a level's start screen that lead to a meta screen: a label and a pulsing "!" badge; the
/// caller adds its picture with <see cref="Picture"/>, which keeps the badge on top.
/// </summary>
public static class StartScreenButton
{
    public static Button Build(Component parent, string name, Sprite sprite, Sprite pressed, Vector2 position, Vector2 anchor, string label, out Text labelText, out SceneObject badge)
    {
        var button = UiBuild.Button(parent, name, sprite, new Vector2(210f, 230f), position, "", options: new() { anchor = anchor });
        button.pressedSprite = pressed;
        button.disabledSprite = ArtKit.buttonDisabled;
        button.transition = SelectionTransition.SpriteSwap;
        labelText = UiBuild.Text(button, "Label", label, 52f, new Vector2(190f, 70f), new Vector2(0f, -68f));
        labelText.shadowOffset = new Vector2(0f, -4f);
        labelText.raycastTarget = false;
        var mark = UiBuild.Image(button, "Badge", ArtKit.circle, new Vector2(70f, 70f), new Vector2(-8f, -8f), new() { anchor = new Vector2(1f, 1f), color = Palette.redBottom });
        mark.raycastTarget = false;
        UiBuild.Text(mark, "Mark", "!", 52f, new Vector2(70f, 70f), Vector2.Zero).raycastTarget = false;
        Tweens.Scale(mark.transform, 1.18f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        badge = mark.sceneObject;
        return button;
    }

    /// <summary>Lays <paramref name="picture"/> on the button under its label and badge.</summary>
    public static void Picture(Button button, Component picture)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(picture);
        picture.transform.SetSiblingIndex(0);
    }
}
