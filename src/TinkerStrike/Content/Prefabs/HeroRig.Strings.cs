/*
 * Builds the moving parts of the two bows and the slingshot: strings that bend through blend
 * shapes, ammunition with its body and collider, and the points where a reload starts. Each Build
 * method first hides any still parts these would double, then stores the new ones in the weapon's
 * fields. The models must therefore be in place under the weapon's root beforehand, since a part
 * that isn't found is skipped silently. Arrows are made in two steps: ArrowModel gives the looks,
 * and MakeFlying adds the physics and projectile component and switches the object off.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Content.Prefabs;

// The bows' strings and the slingshot's band (meshes whose blend shapes draw them), and their ammunition.
public static partial class HeroRig
{
    private static readonly Color _stringColor = Color.FromHex("#eeeeee");

    /// <summary>
    /// A string of <paramref name="length"/> along local y whose middle can be pulled: blend shape 0 pulls it back by
    /// <paramref name="pull"/> (z), blend shape 1, when asked, pushes it forward by <paramref name="push"/>.
    /// </summary>
    private static SkinnedMeshRenderer DrawnString(ModelKit kit, Transform parent, string name, Vector3 at, float length, float thickness, float pull, float push, Color color, Vector3 euler = default)
    {
        // The string is two half-length boxes meeting at y = 0, because a single box has vertices
        // only at its ends and nothing in the middle to pull. For a length of 0.5 each half is
        // 0.25 long and centred at ±0.125, which puts vertices at 0 and ±0.25.
        var half = Primitives.Box(new Vector3(thickness, length * 0.5f, thickness));
        var mesh = Primitives.Merge([(half, Matrix4x4.CreateTranslation(0f, length * 0.25f, 0f)), (half, Matrix4x4.CreateTranslation(0f, -length * 0.25f, 0f))], name: name);
        var v = mesh.vertices;
        var back = new Vector3[v.Length];
        var forward = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // The weight is 1 at the middle and falls to 0 at the ends, so the ends stay tied
            // while the middle moves. With length 0.5, y = 0 gives 1 and y = ±0.25 gives 0; the
            // Min stops rounding from taking it below 0. The length must not be zero, or 0 / 0
            // fills the shapes with NaN.
            float k = 1f - MathF.Min(1f, MathF.Abs(v[i].Y) / (length * 0.5f));
            back[i] = new Vector3(0f, 0f, -pull * k);
            forward[i] = new Vector3(0f, 0f, push * k);
        }
        // The order of these two calls fixes the shape indices. Both are added even when push is
        // 0, so index 1 exists on the bows' strings too and moves nothing there.
        mesh.AddBlendShape("Drawn", back);
        mesh.AddBlendShape("Pushed", forward);
        var so = new SceneObject(name, parent);
        so.transform.localPosition = at;
        so.transform.localRotation = Rotation.Euler(euler);
        var renderer = so.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.sharedMaterials = [kit.Material(color)];
        return renderer;
    }

    internal static void BuildBow(ModelKit kit, Bow bow)
    {
        var root = bow.transform;
        // Each skin may carry its own string and arrow; both sets are hidden, since the ones built
        // below hang on the root and serve whichever skin is showing.
        foreach (var skin in new[] { root.Find("Plain"), root.Find("Gold") })
        {
            skin?.Find("String")?.sceneObject.SetActive(false);
            foreach (var part in new[] { "Arrow", "ArrowHead", "Fletching" }) skin?.Find(part)?.sceneObject.SetActive(false);
        }
        bow.bowRenderer = DrawnString(kit, root, "BowString", new Vector3(0f, 0f, -0.02f), 0.5f, 0.006f, 0.08f, 0f, _stringColor);
        // This arrow is only for show and gets no body or collider; the one that is shot is the
        // separate object built further down.
        var loaded = ArrowModel(kit, root, "LoadedArrow", new Vector3(0f, 0.01f, 0.02f), frost: false);
        bow.arrow = loaded;
        bow.arrowRenderer = loaded.transform.Find("Shaft")?.GetComponent<MeshRenderer>();
        bow.reloadStartPoint = Point(root, "ReloadStartPoint", new Vector3(0f, -0.12f, -0.1f));
        var flying = ArrowModel(kit, root, "ArrowShot", new Vector3(0f, 0.01f, 0.02f), frost: false);
        // flying arrows turn a quarter about their up axis, so their model lies along local x
        flying.transform.Find("Model")!.localRotation = Rotation.Euler(0f, 90f, 0f);
        MakeFlying<Arrow>(flying, gravity: false);
        // MakeFlying sets the capsule along z (2), but this model has been turned to lie along x
        // (0). The change has to come after MakeFlying, which creates the collider.
        flying.GetComponent<CapsuleCollider>()!.direction = 0;
        bow.bullet = flying;
        bow.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.9f, 0.5f), new Color(0.9f, 0.6f, 0.2f));
    }

    internal static void BuildFrostBow(ModelKit kit, FrostBow bow)
    {
        var root = bow.transform;
        root.Find("String")?.sceneObject.SetActive(false);
        root.Find("Bolt")?.sceneObject.SetActive(false);
        // A turn of 90 degrees about z lays the string, built along y, across x. The pull is along
        // z, which that turn leaves alone, so it still goes straight back.
        bow.ropeRenderer = DrawnString(kit, root, "CrossbowString", new Vector3(0f, 0.05f, 0.12f), 0.34f, 0.005f, 0.07f, 0f, _stringColor, new Vector3(0f, 0f, 90f));
        var loaded = ArrowModel(kit, root, "FrostArrow", new Vector3(0f, 0.075f, 0.12f), frost: true);
        // Unlike the plain bow's, the loaded arrow here carries the projectile parts itself.
        // MakeFlying leaves it switched off, so it has to be switched on again to be seen in the
        // bow.
        MakeFlying<FrostArrow>(loaded, gravity: false);
        loaded.SetActive(true);
        bow.arrow = loaded;
        bow.reloadStartPoint = Point(root, "ReloadStartPoint", new Vector3(0f, 0.02f, 0.02f));
        bow.hitFx = CombatEffects.HitSparks(root, new Color(0.8f, 0.95f, 1f), new Color(0.4f, 0.8f, 1f));
    }

    internal static void BuildSlingshot(ModelKit kit, Slingshot sling)
    {
        var root = sling.transform;
        foreach (var part in new[] { "BandLeft", "BandRight", "Smile", "EyeLeft", "EyeRight" }) root.Find(part)?.sceneObject.SetActive(false);
        // The band is the one string with a push: at full weight its middle goes 0.1 back when
        // drawn, or 0.05 forward past its rest.
        sling.slingRenderer = DrawnString(kit, root, "Band", new Vector3(0f, 0.16f, 0f), 0.1f, 0.012f, 0.1f, 0.05f, Color.FromHex("#e05050"), new Vector3(0f, 0f, 90f));
        var smiley = new SceneObject("Smiley", root) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        smiley.transform.localPosition = new Vector3(0f, 0.16f, -0.05f);
        // in the smiley's own units: it flies at a scale of 1.5
        Smiley(kit, smiley.transform, "Grin", Color.FromHex("#ffd93b"), wink: false);
        // The three faces share one spot and all are left active here, so choosing which one shows
        // is up to the code that uses the smiley.
        Smiley(kit, smiley.transform, "Wink", Color.FromHex("#ffb13b"), wink: true);
        Smiley(kit, smiley.transform, "Cheeky", Color.FromHex("#ff8fd0"), wink: true);
        var rb = smiley.AddComponent<Rigidbody>();
        // Kinematic, the smiley stays where the hand carries it; physics won't move it until this
        // is cleared.
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = 0.1f;
        var ball = smiley.AddComponent<SphereCollider>();
        ball.radius = 0.06f;
        smiley.AddComponent<Smile>();
        sling.projectile = smiley;
        sling.reloadStartPoint = Point(root, "ReloadStartPoint", new Vector3(0f, 0.08f, -0.08f));
        // Emoji returns its faces switched off, so these stay unseen until something activates
        // them.
        sling.emojis = [Emoji(kit, root, "Laugh", Color.FromHex("#ffd93b"), dizzy: false), Emoji(kit, root, "LaughPink", Color.FromHex("#ff8fd0"), dizzy: false)];
        sling.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.9f, 0.3f), new Color(1f, 0.5f, 0.8f));
    }

    private static void Smiley(ModelKit kit, Transform parent, string name, Color color, bool wink)
    {
        var face = new SceneObject(name, parent).transform;
        var dark = Color.FromHex("#2b2f36");
        kit.Ball(face, "Ball", color, Vector3.Zero, 0.035f);
        kit.Ball(face, "EyeLeft", dark, new Vector3(-0.012f, 0.012f, 0.03f), 0.006f);
        // A wink swaps the round right eye for a flat bar, 0.012 wide and 0.003 high, set slightly
        // further out so the ball doesn't swallow it.
        if (wink) kit.Box(face, "EyeRight", dark, new Vector3(0.012f, 0.012f, 0.032f), new Vector3(0.012f, 0.003f, 0.003f));
        else kit.Ball(face, "EyeRight", dark, new Vector3(0.012f, 0.012f, 0.03f), 0.006f);
        kit.Box(face, "Mouth", dark, new Vector3(0f, -0.012f, 0.032f), new Vector3(0.02f, 0.004f, 0.003f));
    }

    private static SceneObject ArrowModel(ModelKit kit, Transform parent, string name, Vector3 at, bool frost)
    {
        var so = new SceneObject(name, parent) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        so.transform.localPosition = at;
        // The looks sit in a child of their own, so BuildBow can turn them without turning the
        // object that carries the body and collider.
        var model = new SceneObject("Model", so.transform).transform;
        var shaft = frost ? Color.FromHex("#8fd6f5") : Color.FromHex("#d9c39a");
        // A rod stands along y, so 90 degrees about x lays it along z. The shaft then runs from
        // −0.17 to 0.17, with the head just past its front end at 0.18 and the fletching near the
        // back at −0.15.
        kit.Rod(model, "Shaft", shaft, Vector3.Zero, 0.007f, 0.34f, new Vector3(90f, 0f, 0f), glow: frost);
        kit.Part(model, "Head", kit.cone, frost ? Color.FromHex("#dff6ff") : Color.FromHex("#a9b3bd"), new Vector3(0f, 0f, 0.18f), new Vector3(0.025f, 0.05f, 0.025f), new Vector3(90f, 0f, 0f), glow: frost);
        kit.Box(model, "Fletching", frost ? Color.FromHex("#4aa8e0") : Color.FromHex("#d83a3a"), new Vector3(0f, 0f, -0.15f), new Vector3(0.004f, 0.035f, 0.05f));
        return so;
    }

    private static void MakeFlying<T>(SceneObject arrow, bool gravity) where T : Component, new()
    {
        var rb = arrow.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // Gravity has no effect while the body is kinematic; the flag only counts once the arrow
        // is released to physics.
        rb.useGravity = gravity;
        rb.mass = 0.1f;
        var capsule = arrow.AddComponent<CapsuleCollider>();
        // thick and long enough not to pass through a body between two physics steps
        capsule.radius = 0.08f;
        capsule.height = 0.8f;
        // 2 is the z axis, the way ArrowModel lays the shaft. A caller that turns the model must
        // change this as well.
        capsule.direction = 2;
        arrow.AddComponent<T>();
        Trail(arrow, new Color(1f, 1f, 1f, 0.6f), 0.04f);
        // The arrow ends up inactive whatever it was before, so a caller that wants it visible has
        // to activate it after this call.
        arrow.SetActive(false);
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        // An empty object rather than a stored vector, so the point follows its parent as the
        // weapon moves; the position is in the parent's units.
        var so = new SceneObject(name, parent);
        so.transform.localPosition = at;
        return so.transform;
    }
}
