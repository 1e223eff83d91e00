using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

// The spider hands' webs: the controller in the right hand with its rope and two web blobs, the splats and wraps the
// webs leave, and the points before the hero where caught things are pulled and smashed.
public static partial class HeroRig
{
    private static readonly Color _webWhite = new(0.96f, 0.97f, 1f);

    internal static void BuildWebs(ModelKit kit, Transform root, SpiderManHands hands)
    {
        var rightHand = Point(root, "RightHand", new Vector3(0f, -0.02f, 0.1f));
        hands._rightHand = rightHand;
        hands._webControllerPrefab = WebController(kit, root);
        hands._web = WebSplat(kit, root, "WebSplat");
        hands._webEnemy = WebWrap(kit, root);
        hands._hitFx = WebSmash(root);
        hands.hitFx = hands._hitFx;
        // in the camera's space, so what is pulled in lands before the hero however the hands are turned
        var view = root.parent!;
        hands._enemyHitPosition = Point(view, "EnemyHitPosition", new Vector3(0f, -0.9f, 2.2f));
        hands._hitFxSpawnPos = Point(view, "HitFxSpawnPos", new Vector3(0f, -0.2f, 1.6f));
        hands._layerMask = new LayerMask(Layers.GetMask(GameLayers.EnemyRagdollName, GameLayers.PropsName, GameLayers.WalkableName, GameLayers.RaycastColliderName).value);
    }

    /// <summary>
    /// The smash, bursting a little over a metre before the eye: fine strands and grey dust, blended rather than added,
    /// since sparks sized for the far end of a fight filled the view there with white squares.
    /// </summary>
    private static SceneObject WebSmash(Transform root)
    {
        var so = new SceneObject("WebSmash", root);
        var strands = so.AddComponent<ParticleSystem>();
        strands.Bursts(28, 0.5f).Emits(ParticleShape.Sphere, 0.05f, new(0.25f, 0.45f), new(1.5f, 3f), new(0.015f, 0.035f)).InWorld(0.8f);
        strands.startColor = new ColorRange(_webWhite, new Color(0.75f, 0.8f, 0.9f));
        strands.sizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        strands.sharedMaterial = ParticleLooks.Unlit("WebStrands", BlendMode.Transparent);
        var dust = new SceneObject("Dust", so.transform).AddComponent<ParticleSystem>();
        dust.Bursts(10, 0.6f).Emits(ParticleShape.Sphere, 0.08f, new(0.35f, 0.6f), new(0.4f, 1f), new(0.05f, 0.09f)).InWorld(-0.1f);
        dust.startColor = new ColorRange(new Color(0.7f, 0.72f, 0.78f, 0.7f), new Color(0.55f, 0.57f, 0.62f, 0.5f));
        dust.sizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        dust.colorOverLifetime = new Gradient((0f, Color.white), (1f, new Color(1f, 1f, 1f, 0f)));
        dust.sharedMaterial = ParticleLooks.Unlit("WebDust", BlendMode.Transparent);
        so.SetActive(false);
        return so;
    }

    /// <summary>The template of the web controller: the rope's line from the wrist and two web blobs, the second hidden until shot.</summary>
    private static SceneObject WebController(ModelKit kit, Transform root)
    {
        var so = new SceneObject("WebController", root);
        var line = so.AddComponent<LineRenderer>();
        // thin at the wrist, a hand's breadth from the eye, where any width fills the view; thick enough at the far
        // end to follow to a body eight metres off on a phone
        line.startWidth = 0.008f;
        line.endWidth = 0.035f;
        line.startColor = _webWhite;
        line.endColor = _webWhite;
        line.sharedMaterial = ParticleLooks.Unlit("WebRope", BlendMode.Transparent);
        var shooter = so.AddComponent<WebShooter>();
        shooter._lr = line;
        shooter._startWebPosition = Point(so.transform, "RopeStart", Vector3.Zero);
        var sprite = WebSplat(kit, root, "WebSprite");
        shooter.webProjectile1 = WebBlob(kit, so.transform, "Web1", sprite);
        shooter.webProjectile2 = WebBlob(kit, so.transform, "Web2", sprite);
        shooter.webProjectile2.sceneObject.SetActive(false);
        so.SetActive(false);
        return so;
    }

    private static WebProjectile WebBlob(ModelKit kit, Transform parent, string name, SceneObject sprite)
    {
        // on the shots' layer, so it passes the hero, but no bullet: a prop it grabs must not break at its touch
        var so = new SceneObject(name, parent) { layer = GameLayers.Bullet };
        so.transform.localPosition = new Vector3(0f, 0f, 0.06f);
        kit.Ball(so.transform, "Blob", _webWhite, Vector3.Zero, 0.03f);
        var rb = HeldBody(so, 0.1f);
        var ball = so.AddComponent<SphereCollider>();
        ball.radius = 0.04f;
        // resting in the hand it touches nothing; a shot makes it solid
        ball.isTrigger = true;
        var web = so.AddComponent<WebProjectile>();
        web._rb = rb;
        web._collider = ball;
        web._webSprite = sprite;
        return web;
    }

    /// <summary>A flat web splat facing along its forward axis: a white disc with a few strands across it.</summary>
    private static SceneObject WebSplat(ModelKit kit, Transform root, string name)
    {
        var so = new SceneObject(name, root);
        kit.Part(so.transform, "Disc", kit.cylinder, _webWhite, Vector3.Zero, new Vector3(0.5f, 0.01f, 0.5f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 3; i++) kit.Part(so.transform, "Strand" + i, kit.cube, _webWhite, new Vector3(0f, 0f, 0.01f), new Vector3(0.7f, 0.02f, 0.01f), new Vector3(0f, 0f, 60f * i));
        so.SetActive(false);
        return so;
    }

    /// <summary>A web wrapped round a caught body: a loose white cage.</summary>
    private static SceneObject WebWrap(ModelKit kit, Transform root)
    {
        var so = new SceneObject("WebWrap", root);
        for (int i = 0; i < 5; i++)
        {
            var ring = new SceneObject("Ring" + i, so.transform);
            // three rings round the body, two tilted across them, so the cage reads from the hero's side too
            ring.transform.localRotation = i < 3 ? Rotation.Euler(90f, 60f * i, 0f) : Rotation.Euler(0f, 0f, i == 3 ? 35f : -35f);
            ring.AddComponent<MeshFilter>().sharedMesh = _webRing ??= Primitives.Torus(0.35f, 0.025f, 20, 4);
            ring.AddComponent<MeshRenderer>().sharedMaterial = kit.Material(_webWhite);
        }
        so.SetActive(false);
        return so;
    }

    [ThreadStatic] private static Mesh? _webRing;
}
