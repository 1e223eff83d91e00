using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

/// <summary>
/// The island lab, "Lobby": six floating islands stacked down the camera's path, each with its door and its lab
/// pieces in purchase order (islands 2 and 5 hold the acid and the gold), a scientist at work on the first one,
/// and the screen with the progress, the buy and video buttons, the coins and the way back.
/// </summary>
public static partial class LobbyScene
{
    public const string Name = SaveManager.LobbySceneName;

    /// <summary>Metres between one island and the next one down.</summary>
    public const float IslandSpacing = 3f;

    /// <summary>The camera rig's turn: looking down at the islands from the front right.</summary>
    public static readonly Vector3 cameraEuler = new(33f, 314f, 0f);

    /// <summary>Half the height of the view at the start, metres; zooming in goes down to the control's minimum.</summary>
    public const float StartViewSize = 7f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var config = LevelScene.NewConfig();
        config.ApplyShippedValues();
        Look(scene);
        var camera = CameraRig();
        var unlock = new SceneObject("Islands").AddComponent<IslandsUnlock>();
        unlock.mainCamera = camera;
        BuildIslands(ModelKit.ForScene(scene), unlock);
        BuildScreens(unlock, camera);
    }

    private static void Look(Scene scene)
    {
        var settings = scene.GetModule<RenderModule>().settings;
        settings.skyTop = Color.FromHex("#5EB8FF");
        settings.skyHorizon = Color.FromHex("#BFE6FF");
        settings.skyBottom = Color.FromHex("#6FC2FF");
        settings.ambientSky = new Color(0.62f, 0.66f, 0.78f);
        settings.ambientGround = new Color(0.42f, 0.38f, 0.36f);
        settings.fog = false;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 0.95f;
        sun.shadowStrength = 0.45f;
        sun.shadowDistance = 40f;
        sun.transform.rotation = Rotation.Euler(52f, 300f, 0f);
    }

    /// <summary>The rig: a height the drag and the focus move, a turn the fingers tilt, and the orthographic camera on it.</summary>
    private static Camera CameraRig()
    {
        var height = new SceneObject("LobbyCamera");
        height.AddComponent<LobbyCamera>().cameraMovementSense = 1.5f;
        var turn = new SceneObject("Turn", height.transform);
        turn.transform.localEulerAngles = cameraEuler;
        var so = new SceneObject("Camera", turn.transform) { tag = Camera.MainCameraTag };
        so.transform.localPosition = new Vector3(0f, 0f, -40f);
        var camera = so.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = StartViewSize;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 90f;
        camera.backgroundColor = Color.FromHex("#A7DBFF");
        var control = turn.AddComponent<IslandsCameraControll>();
        control.camera = camera;
        return camera;
    }
}
