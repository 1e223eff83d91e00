using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// A view into the scene from the object's position, looking along its +Z with +Y up.
/// Screen points are pixels from the bottom-left corner of the window; depths are metres along the view.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;
    internal RenderModule? _module;

    /// <summary>Vertical field of view in degrees (perspective only), 1 to 179.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value >= 1f && value <= 179f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view is 1 to 179 degrees.");
            _fieldOfView = value;
        }
    }

    /// <summary>Nearest distance drawn, metres (more than 0).</summary>
    public float nearClipPlane
    {
        get => _near;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane must be in front of the camera.");
            _near = value;
        }
    }

    /// <summary>Farthest distance drawn, metres (beyond the near plane).</summary>
    public float farClipPlane
    {
        get => _far;
        set
        {
            if (!(value > _near)) throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane must be beyond the near plane.");
            _far = value;
        }
    }

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in metres when orthographic.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be more than 0.");
            _orthographicSize = value;
        }
    }

    /// <summary>Background when the scene's sky gradient is off.</summary>
    public Color backgroundColor { get; set; } = new(0.49f, 0.75f, 0.93f);

    /// <summary>
    /// Metres the drawn picture is moved by, in the camera's own axes (a camera shake). Only the drawing sees it:
    /// screen rays and world-to-screen points keep the camera's own place, so aim never follows a shake.
    /// </summary>
    public Vector3 viewOffset { get; set; }

    /// <summary>Degrees the drawn picture is rolled about the view axis; like <see cref="viewOffset"/>, only drawing sees it.</summary>
    public float viewRoll { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask cullingMask { get; set; } = LayerMask.everything;

    /// <summary>Among several enabled cameras, the highest depth is drawn.</summary>
    public float depth { get; set; }

    public int pixelWidth => Math.Max(1, EngineContext.current.screenWidth);

    public int pixelHeight => Math.Max(1, EngineContext.current.screenHeight);

    /// <summary>The part of the window the camera draws to, in pixels from the bottom-left (the whole window).</summary>
    public Rect pixelRect => new(0f, 0f, pixelWidth, pixelHeight);

    /// <summary>Width over height of the window.</summary>
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>
    /// The enabled camera tagged "MainCamera" (else the first enabled camera) of the active scene,
    /// then of the objects kept across loads; null when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var scenes = EngineContext.current.scenes;
            var fromActive = scenes.activeScene?.FindModule<RenderModule>();
            var fromKept = scenes.persistentScene.FindModule<RenderModule>();
            return Tagged(fromActive) ?? Tagged(fromKept) ?? First(fromActive) ?? First(fromKept);
        }
    }

    private static Camera? Tagged(RenderModule? module)
    {
        if (module is null) return null;
        var list = module.cameras;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CompareTag(MainCameraTag)) return list[i];
        }
        return null;
    }

    private static Camera? First(RenderModule? module) => module is { cameras.Count: > 0 } ? module.cameras[0] : null;

    protected override void OnEnable()
    {
        sceneObject.scene?.GetModule<RenderModule>().Add(this);
    }

    protected override void OnDisable()
    {
        _module?.Remove(this);
        _module = null;
    }

    protected override void OnCloned() => _module = null;
}
