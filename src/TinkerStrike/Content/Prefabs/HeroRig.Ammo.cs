/*
 * Fits a weapon with its projectile template and effects by hanging new objects under the weapon's
 * transform and storing them in the component's fields. The Ammo methods run after the model is
 * built, because Group and Find look up its parts by name. Shot makes an inactive template, Trail
 * then adds to it through the projectile component Shot attached, and Flash and the hit sparks
 * belong to the weapon itself. Where a loaded round is visible in the hand, its mesh is kept in a
 * field of its own, apart from the template that flies.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Content.Prefabs;

// What the shooting and string weapons fire: their projectile templates, loaded ammunition, strings and hit sparks.
public static partial class HeroRig
{
    internal static void GunAmmo(ModelKit kit, Gun gun)
    {
        // The muzzle point is multiplied by HeldScale to bring it into the units of this root;
        // bullet and flash share the result, so both start at the same spot.
        var root = gun.transform;
        // a bright slug with a tracer, so each shot can be followed to the body it strikes
        gun.bullet = Shot<Bullet>(kit, root, "Bullet", kit.sphere, Color.FromHex("#ffd866"), PistolModel.muzzle * PistolModel.HeldScale, 1f, gravity: false, glow: true);
        Trail(gun.bullet, new Color(1f, 0.85f, 0.4f, 0.9f), 0.06f);
        gun.muzzleFlash = Flash(root, PistolModel.muzzle * PistolModel.HeldScale);
        gun.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.9f, 0.4f), new Color(1f, 0.5f, 0.1f));
    }

    internal static void LauncherAmmo(ModelKit kit, GrenadeLauncher launcher)
    {
        var root = launcher.transform;
        launcher.bullet = Shot<Rocket>(kit, root, "Rocket", kit.sphere, Color.FromHex("#3f7a2e"), LauncherModel.muzzle, 0.06f, gravity: true);
        var rocket = launcher.bullet.GetComponent<Rocket>()!;
        // The two layer bits are joined into one mask, so enemy ragdolls and props both count for
        // the rocket.
        rocket.layerMask = LayerMask.Of(GameLayers.EnemyRagdoll).value | LayerMask.Of(GameLayers.Props).value;
        // the grenade tumbles as it flies
        var spin = launcher.bullet.transform.Find("Model")!.sceneObject.AddComponent<GunRotator>();
        // The rotator sits on the "Model" child that Shot names, not on the object with the body
        // and collider, so the tumbling is kept to the mesh.
        spin.rotationSpeed = 720f;
        spin.rotationVector = new Vector3(1f, 0.3f, 0f);
        rocket.explosionFx = CombatEffects.Blast(launcher.bullet.transform).GetComponent<ParticleSystem>();
        // The blast's own switch is on, but it hangs under the inactive rocket and so becomes
        // active only together with it. With playOnAwake off, that activation does not set off the
        // explosion at launch.
        rocket.explosionFx!.sceneObject.SetActive(true);
        rocket.explosionFx.playOnAwake = false;
        Trail(launcher.bullet, new Color(0.8f, 0.8f, 0.8f, 0.7f), 0.08f);
        launcher.muzzleFlash = Flash(root, new Vector3(0f, 0.07f, 0.28f));
    }

    internal static void BananaAmmo(ModelKit kit, BananaGun banana)
    {
        var root = banana.transform;
        // The loaded banana is moved out of the gun's other parts into a group, so it can be
        // handled without touching the gun.
        banana.reloadedBanana = Group(root, "ReloadedBanana", "Banana");
        banana.bullet = BananaShot(kit, root);
        banana.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.95f, 0.4f), new Color(0.9f, 0.8f, 0.2f));
    }

    internal static void KnifeAmmo(ModelKit kit, Knife knife)
    {
        var root = knife.transform;
        // The knife's model lies one level down, under "Plain"; that child must exist, since Group
        // searches inside it.
        var skin = root.Find("Plain")!;
        knife.knifeView = Group(skin, "KnifeView", "KnifeModel").sceneObject;
        knife.bullet = KnifeShot(kit, root);
        knife.hitFx = CombatEffects.HitSparks(root, new Color(0.9f, 0.95f, 1f), new Color(0.6f, 0.7f, 0.8f));
    }

    internal static void SnowballAmmo(ModelKit kit, SnowBall snow)
    {
        var root = snow.transform;
        // Without a child named "Snowball" the view stays null and the rest is still set up.
        snow.snowballView = root.Find("Snowball")?.sceneObject;
        snow.bullet = Shot<SnowBallProjectile>(kit, root, "SnowballShot", kit.sphere, Color.FromHex("#f4f8ff"), new Vector3(0f, 0.05f, 0.06f), 1.2f, gravity: false);
        Trail(snow.bullet, new Color(0.9f, 0.95f, 1f, 0.6f), 0.06f);
        snow.hitFx = CombatEffects.HitSparks(root, Color.white, new Color(0.8f, 0.9f, 1f));
    }

    internal static void FlaskAmmo(ModelKit kit, AcidColb colb)
    {
        var root = colb.transform;
        colb.colbView = Group(root, "ColbView", "Flask").sceneObject;
        colb.bullet = Shot<AcidColbProjectile>(kit, root, "FlaskShot", kit.sphere, Color.FromHex("#6ee63a"), new Vector3(0f, 0.07f, 0.04f), 3f, gravity: true, glow: true);
        var flask = colb.bullet.GetComponent<AcidColbProjectile>()!;
        // Only the walkable layer is in this mask, unlike the rocket's, which names enemies and
        // props.
        flask.layerMask = LayerMask.Of(GameLayers.Walkable).value;
        // The puddle is parented to the weapon's root rather than to the flask's template.
        flask.acidCircle = AcidPuddle(kit, root);
        colb.hitFx = CombatEffects.HitSparks(root, new Color(0.6f, 1f, 0.3f), new Color(0.2f, 0.8f, 0.1f));
    }

    internal static void ChainBallAmmo(ModelKit kit, Catapult catapult)
    {
        var root = catapult.transform;
        // Order matters here: the first group moves the chain and the ball under the arm, and the
        // second then finds the ball there. The ball's view thus turns with the arm yet can be
        // switched on its own.
        var arm = Group(root, "Arm", "Chain", "SpikedBall");
        catapult.rotator = arm;
        catapult.chainBallView = Group(arm, "ChainBallView", "SpikedBall").sceneObject;
        catapult.bullet = Shot<ChainBall>(kit, root, "ChainBallShot", kit.sphere, Color.FromHex("#4a4f57"), ChainMaceModel.ball, 1.5f, gravity: true);
        // The part is given the ChainBall on the same object, so it must be added after Shot has
        // attached that component.
        catapult.bullet.AddComponent<ChainBallPart>().chainBall = catapult.bullet.GetComponent<ChainBall>();
        catapult.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.9f, 0.6f), new Color(0.7f, 0.7f, 0.7f));
    }

    internal static void FireballAmmo(ModelKit kit, IronManHand hand)
    {
        var root = hand.transform;
        hand.bullet = Shot<FireBall>(kit, root, "FireballShot", kit.sphere, Color.FromHex("#ff7a1a"), new Vector3(0f, 0.01f, 0.14f), 2.5f, gravity: false, glow: true);
        Trail(hand.bullet, new Color(1f, 0.55f, 0.1f, 0.9f), 0.1f);
        hand.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.8f, 0.3f), new Color(1f, 0.3f, 0.05f));
    }

    /// <summary>
    /// An inactive projectile template: a mesh at <paramref name="size"/> on an object that flies on the layer
    /// "Bullet" with a body and a collider matching the mesh.
    /// </summary>
    private static SceneObject Shot<T>(ModelKit kit, Transform parent, string name, Mesh mesh, Color color, Vector3 at, float size, bool gravity, bool glow = false) where T : Component, new()
    {
        // Layer and tag are both set to the bullet's, and the mesh child is given the layer
        // separately below.
        var so = new SceneObject(name, parent) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        so.transform.localPosition = at;
        var model = kit.Part(so.transform, "Model", mesh, color, Vector3.Zero, new Vector3(size), default, glow);
        model.layer = GameLayers.Bullet;
        var rb = so.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.mass = 0.2f;
        // Kinematic at first, so the gravity setting has no effect until the body is released.
        rb.isKinematic = true;
        // Half the size, as for a sphere one unit across: the rocket's size of 0.06 gives a radius
        // of 0.03.
        so.AddComponent<SphereCollider>().radius = 0.5f * size;
        // Added after the body and the collider, so both are already present when the projectile
        // component arrives.
        so.AddComponent<T>();
        so.SetActive(false);
        return so;
    }

    /// <summary>
    /// Call this only on a shot carrying a WeaponProjectile: the lookup at the end fails on null
    /// otherwise, and Shot's type constraint does not enforce it.
    /// </summary>
    private static void Trail(SceneObject shot, Color color, float width)
    {
        var so = new SceneObject("Trail", shot.transform);
        var trail = so.AddComponent<TrailRenderer>();
        trail.time = 0.18f;
        trail.startWidth = width;
        trail.startColor = color;
        // Same colour at zero alpha, so the tail fades out without shifting its hue.
        trail.endColor = color.WithAlpha(0f);
        trail.sharedMaterial = new Material(Color.white, "Trail") { blend = BlendMode.Additive, unlit = true };
        // The trail has its own switch, off here, so activating the shot alone does not show it;
        // the projectile gets the reference to turn it on.
        so.SetActive(false);
        shot.GetComponent<WeaponProjectile>()!.trail = so;
    }

    private static ParticleSystem Flash(Transform parent, Vector3 at)
    {
        var so = new SceneObject("MuzzleFlash", parent);
        so.transform.localPosition = at;
        var p = so.AddComponent<ParticleSystem>();
        p.Bursts(8, 0.1f).Emits(ParticleShape.Cone, 0.01f, new(0.05f, 0.1f), new(0.5f, 1.5f), new(0.04f, 0.09f));
        // Stays silent until something plays it, as the object itself is left active.
        p.playOnAwake = false;
        p.shapeAngle = 20f;
        p.startColor = new ColorRange(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.2f));
        p.sharedMaterial = ParticleLooks.Unlit("Flash", BlendMode.Additive);
        return p;
    }

    /// <summary>Gathers the named parts of a model under one new child, keeping where they are.</summary>
    private static Transform Group(Transform parent, string name, params string[] parts)
    {
        var group = new SceneObject(name, parent).transform;
        foreach (var part in parts)
        {
            var t = parent.Find(part);
            // Passing true keeps the world pose while the parent changes. A name that is not found
            // is skipped, so the group may end up empty.
            t?.SetParent(group, true);
        }
        return group;
    }
}
