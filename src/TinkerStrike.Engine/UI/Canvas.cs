using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The root of a screen-space UI drawn over the 3D view. Its content is laid out in reference units of a
/// portrait phone screen (1080 x 1920 unless told) and scaled to the window, matching the height by default,
/// so the sides adapt to the window's aspect. Canvases with a higher <see cref="sortingOrder"/> draw on top.
/// </summary>
public sealed partial class Canvas : Component
{
    /// <summary>The reference size and match of a canvas left as made.</summary>
    public static readonly Vector2 defaultReferenceResolution = new(1080f, 1920f);

    public const float DefaultMatchWidthOrHeight = 1f;

    /// <summary>The screen size the UI is designed for, in reference units.</summary>
    public Vector2 referenceResolution = defaultReferenceResolution;

    /// <summary>0 scales to match the width, 1 the height, between blends them (in log space).</summary>
    public float matchWidthOrHeight = DefaultMatchWidthOrHeight;

    /// <summary>Canvases draw in increasing order and take pointer events in decreasing order.</summary>
    public int sortingOrder;

    private RectTransform? _rectTransform;
    private Scene? _registeredIn;

    /// <summary>Window pixels per reference unit, as of the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in reference units, as of the last layout.</summary>
    public Vector2 size { get; private set; } = new(1080f, 1920f);

    public RectTransform rectTransform => _rectTransform ??= sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    internal Rect localRect => new(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);

    /// <summary>Window pixels per reference unit for a screen, as the canvas computes it.</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float matchWidthOrHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Mathf.Clamp01(matchWidthOrHeight));
    }

    /// <summary>Lays out every canvas of the loaded scenes now, so positions read next are final.</summary>
    public static void ForceUpdateCanvases()
    {
        var scenes = EngineContext.current.scenes;
        scenes.activeScene?.FindModule<EventSystem>()?.LayOut(force: true);
        scenes.persistentScene.FindModule<EventSystem>()?.LayOut(force: true);
    }

    protected override void Awake()
    {
        var rt = rectTransform;
        rt._canvas = this;
        Resize(Screen.width, Screen.height);
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable()
    {
        _registeredIn?.FindModule<EventSystem>()?.Remove(this);
        _registeredIn = null;
    }

    /// <summary>A canvas kept across scene loads moves to the persistent scene: its UI goes with it.</summary>
    protected override void LateUpdate()
    {
        if (sceneObject.scene != _registeredIn) Register();
    }

    private void Register()
    {
        _registeredIn?.FindModule<EventSystem>()?.Remove(this);
        _registeredIn = sceneObject.scene;
        _registeredIn?.GetModule<EventSystem>().Add(this);
    }

    protected override void OnCloned()
    {
        _rectTransform = null;
        _registeredIn = null;
    }

    /// <summary>Fits the canvas to a screen of that many pixels: its object sits at the screen's centre, scaled to pixels.</summary>
    internal void Resize(int screenWidth, int screenHeight)
    {
        float s = ComputeScaleFactor(screenWidth, screenHeight, referenceResolution, matchWidthOrHeight);
        scaleFactor = s;
        size = new Vector2(screenWidth / s, screenHeight / s);
        var t = transform;
        var pos = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        if (t.localPosition != pos) t.localPosition = pos;
        var scale = new Vector3(s, s, 1f);
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }
}
