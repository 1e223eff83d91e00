using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Draws every canvas of the active and persistent scenes over the 3D view, lowest sorting order first,
/// each canvas's graphics in hierarchy order. Runs inside the window's frame; allocates nothing per frame.
/// </summary>
public sealed class UiRenderer : IFrameRenderer
{
    private readonly RaylibUiPainter _painter = new();

    public void Render(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _painter.Begin(context.screenHeight);
        try
        {
            Paint(context, _painter);
        }
        finally
        {
            _painter.End();
        }
    }

    /// <summary>Lays out and paints every canvas of the active and persistent scenes into <paramref name="painter"/>, bottom to top.</summary>
    internal static void Paint(EngineContext context, UiPainter painter)
    {
        var scenes = context.scenes;
        var active = scenes.activeScene?.FindModule<EventSystem>();
        var persistent = scenes.persistentScene.FindModule<EventSystem>();
        if (active is null && persistent is null) return;
        active?.LayOut();
        persistent?.LayOut();
        var a = active?.canvases;
        var b = persistent?.canvases;
        int i = 0, j = 0, na = a?.Count ?? 0, nb = b?.Count ?? 0;
        while (i < na || j < nb)
        {
            Canvas next = j >= nb || (i < na && a![i].sortingOrder <= b![j].sortingOrder) ? a![i++] : b![j++];
            if (next.isActiveAndEnabled) Draw(next, painter);
        }
    }

    private static void Draw(Canvas canvas, UiPainter painter)
    {
        var nodes = canvas._nodes;
        for (int k = 0; k < nodes.Count; k++)
        {
            var n = nodes[k];
            if (n.alpha <= 0f || !n.graphic.isActiveAndEnabled) continue;
            if (n.clipped && (n.clip.width <= 0f || n.clip.height <= 0f)) continue;
            painter.Clip(n.clipped, n.clip);
            painter.matrix = n.matrix;
            painter.alpha = n.alpha;
            n.graphic.Paint(painter, n.rect);
        }
    }

    /// <summary>Frees the textures this renderer uploaded (the window is closing).</summary>
    public void Dispose() => _painter.Dispose();
}
