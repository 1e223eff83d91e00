using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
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
        foreach (var entry in WeaponCatalog.entries)
        {
            if (entry.hasObject) AddWeapon(hands.transform, entry);
        }

        hero.camera = cameraObject.transform;
        hero.cameraAndWeapons = rig.transform;
        hero.standCameraPos = stand.transform;
        hero.slideCameraPos = slide.transform;
        return hero;
    }

    private static void AddWeapon(Transform hands, WeaponEntry entry)
    {
        var weapon = new SceneObject(entry.kind.ToString(), hands);
        weapon.AddComponent<WeaponType>().weaponsType = entry.kind;
        var component = entry.AddComponent(weapon);
        var kit = ModelKit.ForScene(weapon.scene!);
        entry.BuildModel(kit, component);
        // weapons sit straight under the camera, so their recoils move them in the camera's own space
        weapon.transform.SetParent(hands.parent, true);
        entry.BuildAmmo(kit, component);
    }
}
