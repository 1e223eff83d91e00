using System.Numerics;
using TinkerStrike.Content;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// A level's gun stand seen close from the route, without the level's screens: to look at how a level gun reads in
/// the window. "GunPickup.Saber" is the ninth level's light saber, "GunPickup.Web" the twelfth level's web hands.
/// </summary>
public sealed class GunPickupPreview : Component
{
    /// <summary>Metres from the stand to the camera, and how high above the stand's foot it looks from.</summary>
    public const float Distance = 2.6f;
    public const float EyeHeight = 1.6f;

    public static void Register(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register("GunPickup.Saber", scene => Build(scene, 8));
        scenes.Register("GunPickup.Web", scene => Build(scene, 11));
    }

    private static void Build(Scene scene, int levelIndex)
    {
        LevelScene.For(LevelCatalog.levels[levelIndex])(scene);
        new SceneObject(nameof(GunPickupPreview)).AddComponent<GunPickupPreview>();
    }

    protected override void Start()
    {
        var gun = FindObjectOfType<GunOnLevel>();
        if (gun is null) return;
        foreach (var canvas in FindObjectsOfType<Canvas>()) canvas.enabled = false;
        var main = Camera.main;
        if (main is not null) main.enabled = false;
        var stand = gun.transform.position;
        var foot = gun.positionToPickGun.position;
        var away = new Vector3(foot.X - stand.X, 0f, foot.Z - stand.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var eye = new Vector3(stand.X, foot.Y + EyeHeight, stand.Z) + away * Distance;
        var viewer = new SceneObject("PreviewCamera") { tag = Camera.MainCameraTag };
        viewer.transform.SetPositionAndRotation(eye, Rotation.LookRotation(stand - eye, Vector3.UnitY));
        var camera = viewer.AddComponent<Camera>();
        camera.fieldOfView = main?.fieldOfView ?? 60f;
        camera.nearClipPlane = 0.05f;
    }
}
