using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The magic hands' six launchers and the effect each one casts: frost, bolts, a tornado, a splash, a meteor and a fireball.</summary>
public static partial class SpellTemplates
{
    private static LayerMask targets => new(LayerMask.Of(GameLayers.EnemyRagdoll).value | LayerMask.Of(GameLayers.Props).value | LayerMask.Of(GameLayers.BossCrate).value | LayerMask.Of(GameLayers.RaycastCollider).value);

    public static void Equip(SuperPowerHands hands, ModelKit kit)
    {
        var root = hands.transform;
        hands.playerHandView ??= hands.sceneObject.AddComponent<PlayerHandView>();
        hands.meteorWeapon = Remote(root, "MeteorWeapon", Meteor(kit, root), RemoteWeapon.RotateSetMethod.Identity);
        hands.iceWaveWeapon = Remote(root, "IceWaveWeapon", IceWave(kit, root), RemoteWeapon.RotateSetMethod.DirectionFromCamera);
        hands.lightningWaveWeapon = Remote(root, "LightningWaveWeapon", LightningWave(kit, root), RemoteWeapon.RotateSetMethod.DirectionFromCamera);
        hands.tornadoWaveWeapon = Remote(root, "TornadoWaveWeapon", TornadoWave(kit, root), RemoteWeapon.RotateSetMethod.DirectionFromCamera);
        hands.waterSplashWeapon = Remote(root, "WaterSplashWeapon", Splash(kit, root), RemoteWeapon.RotateSetMethod.Identity);
        var gun = new SceneObject("FireballWeapon", root).AddComponent<GunWeapon>();
        gun._point = root.Find(SpellHands.MuzzlePath) ?? root;
        gun._projectilePrefab = Fireball(kit, root);
        hands.fireballWeapon = gun;
    }

    private static RemoteWeapon Remote(Transform root, string name, SceneObject template, RemoteWeapon.RotateSetMethod method)
    {
        var weapon = new SceneObject(name, root).AddComponent<RemoteWeapon>();
        weapon._projectile = template;
        weapon._rotateSetMethod = method;
        return weapon;
    }

    private static WaveDamageArea Wave(Transform holder, string name, SuperPowerHands.SuperPowerHandsType element)
    {
        var so = new SceneObject(name, holder);
        var wave = so.AddComponent<WaveDamageArea>();
        wave._handsType = element;
        wave._playInStart = true;
        wave._blowMask = targets;
        so.SetActive(false);
        return wave;
    }

    /// <summary>A child that settles on the floor under the cast point, for the parts of a spell that lie on the ground.</summary>
    private static Transform Ground(Transform parent)
    {
        var so = new SceneObject("Ground", parent);
        so.AddComponent<StickToGround>();
        return so.transform;
    }

    /// <summary>A see-through, self-lit surface: water, wind, ice sheets.</summary>
    private static Material Glass(string name, Color color, BlendMode blend = BlendMode.Transparent) =>
        new(color, name) { blend = blend, unlit = true, emission = color, doubleSided = true };

    /// <summary>A part of the look made of one mesh in one material.</summary>
    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale, Vector3 euler = default)
    {
        var so = new SceneObject(name, parent);
        so.transform.localPosition = at;
        so.transform.localRotation = Rotation.Euler(euler);
        so.transform.localScale = scale;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        return so;
    }

    /// <summary>Makes a part swell in after <paramref name="delay"/>, hold, and shrink away between <paramref name="fadeStart"/> and <paramref name="fadeEnd"/>.</summary>
    private static EffectTween Swell(SceneObject so, float delay, float startScale, float peakTime, float fadeStart, float fadeEnd)
    {
        var t = so.AddComponent<EffectTween>();
        t.delay = delay;
        t.startScale = startScale;
        t.peakTime = peakTime;
        t.fadeStart = fadeStart;
        t.fadeEnd = fadeEnd;
        return t;
    }

    /// <summary>A lifetime of most of <paramref name="seconds"/> up to all of it, so a burst thins out over its run rather than vanishing at once.</summary>
    private static FloatRange UpTo(float seconds) => new(seconds * 0.6f, seconds);

    /// <summary>A glowing streak left behind a flying part, fading from <paramref name="start"/> to <paramref name="end"/> over <paramref name="seconds"/>.</summary>
    private static void Trail(Transform parent, string name, string material, float seconds, float width, Color start, Color end)
    {
        var trail = new SceneObject(name, parent).AddComponent<TrailRenderer>();
        trail.time = seconds;
        trail.startWidth = width;
        trail.startColor = start;
        trail.endColor = end;
        trail.sharedMaterial = ParticleLooks.Unlit(material, BlendMode.Additive);
    }

    private static SceneObject Particles(Transform parent, string name, Vector3 at, Action<ParticleSystem> setup, BlendMode blend, Vector3 euler = default)
    {
        var so = new SceneObject(name, parent);
        so.transform.localPosition = at;
        so.transform.localRotation = Rotation.Euler(euler);
        var p = so.AddComponent<ParticleSystem>();
        setup(p);
        p.sharedMaterial = ParticleLooks.Unlit(name, blend);
        return so;
    }
}
