using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// Every weapon as the hero holds it, hand and sleeve included, turning slowly on a grid under the sun: the models
/// side by side, three-quarter from behind as the player sees them and from every other side as they turn.
/// </summary>
public static class ArmoryScene
{
    public const string Name = "Armory";

    private const int Columns = 3;
    private const float Spacing = 0.45f;

    /// <summary>The models on show, in the order they are laid out.</summary>
    public static readonly (string name, Action<ModelSheet> build)[] models =
    [
        ("Pistol", PistolModel.Held), ("Bow", BowModel.Held), ("Crossbow", CrossbowModel.Held),
        ("Launcher", LauncherModel.Held), ("Flamethrower", FlamethrowerModel.Held), ("Taser", TaserModel.Held),
        ("Slingshot", SlingshotModel.Held), ("BananaGun", s => { BananaGunModel.Held(s); BananaGunModel.Banana(s); }),
        ("Knife", s => { KnifeModel.Hand(s); KnifeModel.Body(s); }),
        ("Snowball", s => { SnowballModel.Hand(s, Vector3.Zero); SnowballModel.Ball(s); }),
        ("ChainMace", s => { ChainMaceModel.Held(s); ChainMaceModel.Chain(s); }),
        ("IronHand", GloveModel.Held), ("Flask", s => { FlaskModel.Hand(s); FlaskModel.Flask(s); }),
        ("WebHands", WebHandsModel.Held), ("GoldPistol", PistolModel.Held), ("GoldBow", BowModel.Held),
        ("GoldKnife", s => { KnifeModel.Hand(s); KnifeModel.Body(s); }),
    ];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = ModelKit.ForScene(scene);
        int columns = Math.Min(Columns, models.Length);
        int rows = (models.Length + columns - 1) / columns;
        float middle = -0.5f * Spacing * (rows - 1);
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        // far enough back that the grid's rows or its columns just fill the tall screen
        float reach = MathF.Max(columns * Spacing * 1.9f, rows * Spacing * 1.07f);
        camera.transform.position = new Vector3(0f, middle + 0.3f * reach / 2.9f, -reach);
        camera.transform.LookAt(new Vector3(0f, middle, 0f));
        camera.AddComponent<Camera>().fieldOfView = 50f;
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var floor = new SceneObject("Backdrop");
        floor.transform.position = new Vector3(0f, -Spacing * rows, 0f);
        floor.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(20f, 20f);
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.FromHex("#c9d6e3"), "Backdrop") { specular = 0f };
        for (int i = 0; i < models.Length; i++)
        {
            var (name, build) = models[i];
            var stand = new SceneObject(name);
            stand.transform.position = new Vector3((i % columns - (columns - 1) * 0.5f) * Spacing, -(i / columns) * Spacing, 0f);
            // a three-quarter view from behind, as the player sees the hands, then once round
            stand.transform.rotation = Rotation.Euler(0f, 200f, 0f);
            stand.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 30f, 0f);
            // keys of their own: the shapes are kept for the whole run, and the hero's models of the same names differ
            kit.Model(stand.transform, "Model", "Armory" + name, name.StartsWith("Gold", StringComparison.Ordinal) ? ModelPaint.Gold : ModelPaint.Own, build);
        }
    }
}
