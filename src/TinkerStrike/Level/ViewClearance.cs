using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Level;

/// <summary>
/// Keeps the fight in sight: a prop or a piece of one that flies or tumbles close in front of the camera would fill
/// half the screen, so it fades to a ghost while it is that close and comes back as it leaves. Each piece gets its
/// see-through copy of its material the first time it fades, so a fight allocates nothing frame to frame.
/// </summary>
public sealed class ViewClearance : Component
{
    /// <summary>Nearer than this (metres from the camera to the piece's box) a piece is faded all the way.</summary>
    public const float NearDistance = 1.2f;

    /// <summary>From this distance on a piece is drawn solid; between the two it fades in step.</summary>
    public const float FarDistance = 2.2f;

    /// <summary>What is left of a piece at its faintest, so the player still sees something passing.</summary>
    public const float FaintestAlpha = 0.18f;

    /// <summary>How fast the alpha follows, per second.</summary>
    public const float FadeSpeed = 8f;

    private struct Piece
    {
        public Renderer renderer;
        public Material? solid;
        public Material? ghost;
        public float alpha;
        public bool shadows;
    }

    private Piece[] _pieces = [];
    private int _count;
    private Game? _game;

    /// <summary>How faded the piece drawn by <paramref name="renderer"/> is now (1 solid), or 1 when it is not watched.</summary>
    public float AlphaOf(Renderer renderer)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_pieces[i].renderer, renderer)) return _pieces[i].alpha;
        }
        return 1f;
    }

    protected override void Start()
    {
        _game = GetComponent<Game>() ?? Game.Find();
        var list = new List<Piece>();
        foreach (var prop in FindObjectsOfType<Prop>(includeInactive: true))
        {
            foreach (var renderer in prop.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                list.Add(new Piece { renderer = renderer, solid = renderer.sharedMaterial, alpha = 1f, shadows = renderer.castShadows });
            }
        }
        _pieces = list.ToArray();
        _count = _pieces.Length;
    }

    protected override void LateUpdate()
    {
        var camera = _game?.camera;
        if (camera is null || _count == 0) return;
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        float step = FadeSpeed * Time.unscaledDeltaTime;
        for (int i = 0; i < _count; i++)
        {
            ref var piece = ref _pieces[i];
            var renderer = piece.renderer;
            if (!renderer || piece.solid is null) continue;
            float wanted = 1f;
            if (renderer.sceneObject.activeInHierarchy) wanted = AlphaFor(renderer.bounds, eye, forward);
            if (wanted == piece.alpha) continue;
            piece.alpha = wanted < piece.alpha ? Math.Max(wanted, piece.alpha - step) : Math.Min(wanted, piece.alpha + step);
            Apply(ref piece);
        }
    }

    /// <summary>The alpha a piece with these bounds should have, seen from <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static float AlphaFor(Bounds bounds, Vector3 eye, Vector3 forward)
    {
        var nearest = Vector3.Clamp(eye, bounds.min, bounds.max);
        float distance = Vector3.Distance(nearest, eye);
        if (distance >= FarDistance) return 1f;
        // only what is ahead hides the fight; a piece beside or behind the camera stays as it is
        if (distance > 1e-4f && Vector3.Dot(nearest - eye, forward) <= 0f && Vector3.Dot(bounds.center - eye, forward) <= 0f) return 1f;
        float t = Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
        return FaintestAlpha + (1f - FaintestAlpha) * t;
    }

    private static void Apply(ref Piece piece)
    {
        if (piece.alpha >= 1f)
        {
            piece.renderer.sharedMaterial = piece.solid;
            piece.renderer.castShadows = piece.shadows;
            return;
        }
        piece.ghost ??= new Material(piece.solid!) { name = piece.solid!.name + " (faded)", blend = BlendMode.Transparent };
        var c = piece.solid!.color;
        piece.ghost.color = new Color(c.r, c.g, c.b, c.a * piece.alpha);
        piece.renderer.sharedMaterial = piece.ghost;
        piece.renderer.castShadows = false;
    }
}
