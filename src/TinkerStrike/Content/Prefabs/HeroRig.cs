using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The hero: a walking body with a first-person camera rig that holds one weapon object per kind in its hands.</summary>
public static partial class HeroRig
{
    public static readonly Vector3 standEyes = new(0f, 1.6f, 0f);
    public static readonly Vector3 slideEyes = new(0f, 0.8f, 0f);

    /// <summary>Where the held weapon sits in front of the camera, local to it.</summary>
    public static readonly Vector3 handsPosition = new(0.2f, -0.24f, 0.62f);

    /// <summary>The weapons are modelled life-size and held a little smaller, so the whole weapon shows at the screen's edge.</summary>
    public const float HandsScale = 0.75f;

    /// <summary>The kinds with an object of their own; the gold kinds borrow the plain bow, gun and knife.</summary>
    public static readonly WeaponsType[] objectKinds =
    [
        WeaponsType.Bow, WeaponsType.FrostBow, WeaponsType.Slingshot, WeaponsType.Gun, WeaponsType.Flamethrower,
        WeaponsType.ElectroTaser, WeaponsType.BananaGun, WeaponsType.GrenadeLauncher, WeaponsType.Knife, WeaponsType.Snowball,
        WeaponsType.Catapult, WeaponsType.IronManHand, WeaponsType.StretchingArm, WeaponsType.AcidColb, WeaponsType.LightSaber,
        WeaponsType.SpiderManHands, WeaponsType.SuperPowerHands,
    ];

    /// <summary>How close an enemy must come to touch the hero, metres.</summary>
    public const float TouchRadius = 0.45f;

    public static Hero Build(Vector3 position, float facing)
    {
        var root = new SceneObject("Hero") { layer = GameLayers.Hero };
        root.transform.SetPositionAndRotation(position, Rotation.Euler(0f, facing, 0f));
        var agent = root.AddComponent<NavMeshAgent>();
        agent.angularSpeed = 540f;
        agent.acceleration = 20f;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var touch = root.AddComponent<CapsuleCollider>();
        touch.isTrigger = true;
        touch.radius = TouchRadius;
        touch.height = 1.8f;
        touch.center = new Vector3(0f, 0.9f, 0f);
        var hero = root.AddComponent<Hero>();

        var rig = new SceneObject("CameraAndWeapons", root.transform);
        rig.transform.localPosition = standEyes;
        var stand = new SceneObject("StandCameraPos", root.transform);
        stand.transform.localPosition = standEyes;
        var slide = new SceneObject("SlideCameraPos", root.transform);
        slide.transform.localPosition = slideEyes;

        var cameraObject = new SceneObject("Camera", rig.transform) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = Game.RouteFieldOfView;
        camera.nearClipPlane = 0.05f;

        var hands = new SceneObject("Hands", cameraObject.transform);
        hands.transform.localPosition = handsPosition;
        hands.transform.localScale = new Vector3(HandsScale);
        foreach (var kind in objectKinds) AddWeapon(hands.transform, kind);

        hero.camera = cameraObject.transform;
        hero.cameraAndWeapons = rig.transform;
        hero.standCameraPos = stand.transform;
        hero.slideCameraPos = slide.transform;
        return hero;
    }

    private static void AddWeapon(Transform hands, WeaponsType kind)
    {
        var weapon = new SceneObject(kind.ToString(), hands);
        weapon.AddComponent<WeaponType>().weaponsType = kind;
        Weapon component = kind switch
        {
            WeaponsType.Bow => weapon.AddComponent<Bow>(),
            WeaponsType.FrostBow => weapon.AddComponent<FrostBow>(),
            WeaponsType.Slingshot => weapon.AddComponent<Slingshot>(),
            WeaponsType.Gun => weapon.AddComponent<Gun>(),
            WeaponsType.Flamethrower => weapon.AddComponent<Flamethrower>(),
            WeaponsType.ElectroTaser => weapon.AddComponent<ElectroTaser>(),
            WeaponsType.BananaGun => weapon.AddComponent<BananaGun>(),
            WeaponsType.GrenadeLauncher => weapon.AddComponent<GrenadeLauncher>(),
            WeaponsType.Knife => weapon.AddComponent<Knife>(),
            WeaponsType.Snowball => weapon.AddComponent<SnowBall>(),
            WeaponsType.Catapult => weapon.AddComponent<Catapult>(),
            WeaponsType.IronManHand => weapon.AddComponent<IronManHand>(),
            WeaponsType.StretchingArm => weapon.AddComponent<StretchingArm>(),
            WeaponsType.AcidColb => weapon.AddComponent<AcidColb>(),
            WeaponsType.LightSaber => weapon.AddComponent<LightSaber>(),
            WeaponsType.SpiderManHands => weapon.AddComponent<SpiderManHands>(),
            _ => weapon.AddComponent<SuperPowerHands>(),
        };
        BuildModel(component);
        BuildAmmo(component);
    }

    /// <summary>Dresses a weapon object with its model and the hands that hold it.</summary>
    static partial void BuildModel(Weapon weapon);

    /// <summary>Gives a firing weapon its projectile template, loaded ammunition and hit sparks.</summary>
    static partial void BuildAmmo(Weapon weapon);
}
