using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Runs several renderers in order each frame: the 3D scene first, then the UI on top.</summary>
public sealed class CompositeRenderer : IFrameRenderer
{
    private readonly IFrameRenderer[] _parts;

    public CompositeRenderer(params IFrameRenderer[] parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
    }

    public void Render(EngineContext context)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Render(context);
    }

    public void Dispose()
    {
        foreach (var p in _parts) p.Dispose();
    }
}
