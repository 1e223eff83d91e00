using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Something the scene renderer draws: a mesh, particles, a line. It joins its scene's
/// <see cref="RenderModule"/> while enabled, so the renderer never walks the scene.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private bool[] _owned = [];
    internal RenderModule? _module;
    internal int _moduleIndex = -1;
    internal int _lastPoseVersion = -1;
    internal int _lastMeshVersion = -1;
    internal int _stillFrames;

    /// <summary>One material per submesh slot, shared with other renderers.</summary>
    public Material?[] sharedMaterials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = value;
            // a death swaps the materials of every body part: the flags of the same length are cleared, not made anew
            if (_owned.Length == value.Length) Array.Clear(_owned);
            else _owned = new bool[value.Length];
        }
    }

    /// <summary>The first slot's material, shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) sharedMaterials = [value];
            else
            {
                _materials[0] = value;
                _owned[0] = false;
            }
        }
    }

    /// <summary>This renderer's own copy of the first slot's material: changing it recolours only this renderer.</summary>
    public Material material
    {
        get => OwnMaterial(0);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterial = value;
        }
    }

    /// <summary>This renderer's own copies of every slot's material.</summary>
    public Material[] materials
    {
        get
        {
            var list = new Material[_materials.Length];
            for (int i = 0; i < list.Length; i++) list[i] = OwnMaterial(i);
            return list;
        }
        set => sharedMaterials = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Gives this renderer <paramref name="own"/> in <paramref name="slot"/> as its own copy: <see cref="material"/> and
    /// <see cref="materials"/> hand it out instead of copying again. The caller keeps it, to put it back on later.
    /// </summary>
    public void UseOwnMaterial(int slot, Material own)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, _materials.Length);
        _materials[slot] = own;
        _owned[slot] = true;
    }

    /// <summary>Draws into the sun's shadow map.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Darkened where the sun's shadow falls on it.</summary>
    public bool receiveShadows { get; set; } = true;

    /// <summary>True when the last frame drew it (inside a camera's view).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world box around what it draws, in metres.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The mesh to draw for mesh renderers; null for effects.</summary>
    internal virtual Mesh? meshToDraw => null;

    /// <summary>Effects rewrite their camera-facing geometry here, once per drawn frame.</summary>
    internal virtual EffectGeometry? BuildEffect(in ViewBasis view) => null;

    /// <summary>0 draws effect quads square; up to 1 fades them into soft round dots.</summary>
    internal virtual float effectRoundness => 0f;

    private Material OwnMaterial(int slot)
    {
        if (slot >= _materials.Length)
        {
            if (slot != 0) throw new ArgumentOutOfRangeException(nameof(slot));
            sharedMaterials = [new Material()];
        }
        if (!_owned[slot])
        {
            var source = _materials[slot];
            _materials[slot] = source is null ? new Material() : new Material(source) { name = source.name + " (Instance)" };
            _owned[slot] = true;
        }
        return _materials[slot]!;
    }

    /// <summary>The material drawn in <paramref name="slot"/>: the last one repeats for extra submeshes.</summary>
    internal Material? MaterialForSlot(int slot)
    {
        if (_materials.Length == 0) return null;
        return _materials[slot < _materials.Length ? slot : _materials.Length - 1];
    }

    protected override void OnEnable()
    {
        var scene = sceneObject.scene;
        scene?.GetModule<RenderModule>().Add(this);
    }

    protected override void OnDisable()
    {
        _module?.Remove(this);
        isVisible = false;
    }

    protected override void OnCloned()
    {
        _module = null;
        _moduleIndex = -1;
        _lastPoseVersion = -1;
        _stillFrames = 0;
        // a clone shares the original's copies until it asks for its own
        _owned = new bool[_materials.Length];
        isVisible = false;
    }
}
