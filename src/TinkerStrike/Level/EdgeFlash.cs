using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Level;

/// <summary>A red glow rising from the screen's edges and fading, when the hero is caught.</summary>
public sealed class EdgeFlash : Component
{
    public const float Seconds = 0.7f;
    public const float Peak = 0.85f;

    private CanvasGroup? _group;
    private float _left;

    /// <summary>How strong the flash is now, 0 to <see cref="Peak"/>.</summary>
    public float alpha => _group?.alpha ?? 0f;

    /// <summary>Builds the (hidden) flash on its own canvas, over the level's screens and under the dialogs.</summary>
    public static EdgeFlash Build(int sortingOrder)
    {
        var canvas = UiBuild.Canvas("EdgeFlash", sortingOrder);
        var root = canvas.GetComponent<RectTransform>()!;
        var red = new Color(1f, 0.08f, 0.12f, 1f);
        // a stretched glow half off each edge: soft at the middle of the screen, strongest at the rim
        Edge(root, "Top", new Vector2(0.5f, 1f), new Vector2(1800f, 520f), red);
        Edge(root, "Bottom", new Vector2(0.5f, 0f), new Vector2(1800f, 520f), red);
        Edge(root, "Left", new Vector2(0f, 0.5f), new Vector2(460f, 2600f), red);
        Edge(root, "Right", new Vector2(1f, 0.5f), new Vector2(460f, 2600f), red);
        var flash = canvas.sceneObject.AddComponent<EdgeFlash>();
        flash._group = canvas.sceneObject.AddComponent<CanvasGroup>();
        flash._group.alpha = 0f;
        flash._group.blocksRaycasts = false;
        flash._group.interactable = false;
        return flash;
    }

    private static void Edge(RectTransform root, string name, Vector2 anchor, Vector2 size, Color color)
    {
        var image = UiBuild.Image(root, name, ArtKit.glow, size, Vector2.Zero, new() { anchor = anchor, color = color });
        image.raycastTarget = false;
    }

    public void Play() => _left = Seconds;

    protected override void Update()
    {
        if (_group is null || _left <= 0f) return;
        _left = Math.Max(0f, _left - Time.unscaledDeltaTime);
        float t = 1f - _left / Seconds;
        // a quick rise, a slower fade
        _group.alpha = Peak * (t < 0.15f ? t / 0.15f : (1f - t) / 0.85f);
    }
}
