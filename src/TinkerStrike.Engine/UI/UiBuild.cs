using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Short-hands for building screens in code, the way a scene editor would: each creates one UI object under a
/// parent with its rectangle (reference units) and one widget. Anchors default to the parent's centre.
/// </summary>
public static class UiBuild
{
    /// <summary>A root object with a canvas (reference 1080 x 1920, matching height).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var so = new SceneObject(name);
        so.AddComponent<RectTransform>();
        var canvas = so.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// A screen filling its parent, hidden until shown: a blocking screen takes every tap while open, a heads-up
    /// one (<paramref name="blocksInput"/> false) lets taps beside its controls through to the view.
    /// </summary>
    public static UiScreen Screen(Component parent, string name, bool blocksInput = true, bool active = false)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        if (!active) return AsScreen(rt.sceneObject, blocksInput);
        var screen = rt.sceneObject.AddComponent<UiScreen>();
        screen.blocksInput = blocksInput;
        return screen;
    }

    /// <summary>
    /// Makes a built branch a hidden screen. Hidden first, then made a screen: its parts woke while it was built,
    /// and it opens when the flow first shows it, never on the way.
    /// </summary>
    public static UiScreen AsScreen(SceneObject root, bool blocksInput = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.SetActive(false);
        var screen = root.AddComponent<UiScreen>();
        screen.blocksInput = blocksInput;
        return screen;
    }

    /// <summary>An empty rectangle (a group, a row, a viewport).</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2 position, UiOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rt = RectTransform.Create(name, parent.transform, size);
        var a = options.anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = options.pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An image; sliced when the sprite has borders. It stops the pointer (so game input under a panel stays quiet) unless its raycast target is switched off.</summary>
    public static Image Image(Component parent, string name, Sprite? sprite, Vector2 size, Vector2 position, UiOptions options = default)
    {
        var rt = Rect(parent, name, size, position, options);
        var image = rt.sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = sprite is not null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.color = options.color ?? Core.Color.white;
        return image;
    }

    /// <summary>A label in the bold sans, centred in its rectangle.</summary>
    public static Text Text(Component parent, string name, string text, float fontSize, Vector2 size, Vector2 position, UiOptions options = default)
    {
        var rt = Rect(parent, name, size, position, options);
        var label = rt.sceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = true;
        label.alignment = options.alignment ?? TextAnchor.MiddleCenter;
        label.color = options.color ?? Core.Color.white;
        return label;
    }

    /// <summary>A button on a (sliced) sprite with a centred white label with a soft shadow.</summary>
    public static Button Button(Component parent, string name, Sprite? sprite, Vector2 size, Vector2 position, string label, float fontSize = 56f, UiOptions options = default)
    {
        var image = Image(parent, name, sprite, size, position, options);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (label.Length > 0)
        {
            var text = Text(image.transform, "Label", label, fontSize, size, new Vector2(0f, size.Y * 0.04f));
            text.rectTransform.Stretch(16f, 20f, 16f, 12f);
            text.autoSize = true;
            text.wordWrap = false;
            text.shadowOffset = new Vector2(0f, -4f);
        }
        return button;
    }
}
