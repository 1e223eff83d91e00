using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Meta.Islands;

/// <summary>A building part of an island: its base can be drawn in a locked look and back in its own.</summary>
public sealed class IslandPart : Component
{
    public Material? lockedMaterial;
    private Material? _unlockedMaterial;
    private MeshRenderer? _meshRenderer;

    protected override void Awake()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        _unlockedMaterial = _meshRenderer?.sharedMaterial;
    }

    public void Lock()
    {
        if (_meshRenderer is not null && lockedMaterial is not null) _meshRenderer.sharedMaterial = lockedMaterial;
    }

    public void Unlock()
    {
        if (_meshRenderer is not null && _unlockedMaterial is not null) _meshRenderer.sharedMaterial = _unlockedMaterial;
    }
}
