using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>The first live component of each kind the layout reads on one object, or null where it has none.</summary>
internal readonly struct UiParts
{
    public readonly CanvasGroup? group;
    public readonly LayoutGroup? layout;
    public readonly RectMask? mask;
    public readonly Graphic? graphic;
    public readonly ContentSizeFitter? fitter;
    public readonly LayoutElement? element;
    public readonly Text? text;

    public UiParts(SceneObject so)
    {
        group = so.GetComponent<CanvasGroup>();
        layout = so.GetComponent<LayoutGroup>();
        mask = so.GetComponent<RectMask>();
        graphic = so.GetComponent<Graphic>();
        fitter = so.GetComponent<ContentSizeFitter>();
        element = so.GetComponent<LayoutElement>();
        text = so.GetComponent<Text>();
    }
}
