using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

// The light saber: a hand gripping a hilt whose whole blade is thrown spinning and flies back.
public static partial class HeroRig
{
    /// <summary>Where the blade turns in the hand's units: half way along it, so it spins about its middle.</summary>
    private static readonly Vector3 _bladePivot = new(0f, 0.2f, 0.12f);

    /// <summary>Radius, in the hand's units, of the blade's trigger: the disc the spinning blade sweeps.</summary>
    private const float BladeReach = 0.3f;

    internal static void Saber(ModelKit kit, Transform root, LightSaber saber)
    {
        Hand(kit, root, Vector3.Zero);
        var rest = Point(root, "BladeRest", _bladePivot);
        var blade = new SceneObject("Blade", root) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        blade.transform.localPosition = _bladePivot;
        var view = new SceneObject("View", blade.transform).transform;
        var tilt = new Vector3(30f, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitY, Rotation.Euler(tilt));
        var hilt = new Vector3(0f, -0.18f, -0.1f);
        kit.Model(view, "Hilt", "SaberHilt", ModelPaint.Own, m => SaberModel.Hilt(m, hilt - along * 0.08f, hilt + along * 0.1f));
        kit.Rod(view, "Blade", Color.FromHex("#4fe3ff"), new Vector3(0f, 0.06f, 0.04f), 0.014f, 0.42f, tilt, glow: true);
        // a haze round the core: the bare core is a hairline once the blade spins eight metres off
        var haze = kit.Rod(view, "BladeGlow", Color.FromHex("#4fe3ff"), new Vector3(0f, 0.06f, 0.04f), 0.04f, 0.45f, tilt).GetComponent<MeshRenderer>()!;
        haze.sharedMaterial = _saberGlow ??= new Material(new Color(0.15f, 0.8f, 1f, 0.45f), "SaberGlow") { blend = BlendMode.Transparent, unlit = true };
        haze.castShadows = false;
        var rb = HeldBody(blade, 0.5f);
        var reach = blade.AddComponent<SphereCollider>();
        reach.radius = BladeReach;
        reach.isTrigger = true;
        var projectile = blade.AddComponent<LightSaberProjectile>();
        projectile._rigidbody = rb;
        projectile._lightSaber = saber;
        projectile._view = view;
        projectile._startPosition = rest;
        projectile._top = Point(view, "Top", new Vector3(0f, 0.242f, 0.145f));
        projectile._bot = Point(view, "Bot", new Vector3(0f, -0.249f, -0.14f));
        projectile._hitFx = CombatEffects.HitSparks(root, new Color(0.75f, 0.97f, 1f), new Color(0.3f, 0.85f, 1f));
        saber.lightSaberProjectile = projectile;
        saber.hitFx = projectile._hitFx;
    }

    [ThreadStatic] private static Material? _saberGlow;
}
