using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Islands;

// the islands: a floating rock with a tiled floor and two back walls, its door, and its pieces in purchase order
public static partial class LobbyScene
{
    private delegate void PieceBuilder(ModelKit kit, Transform model);

    private readonly record struct IslandLook(string name, Color accent, PieceBuilder[] pieces);

    /// <summary>Each island's walls and pieces; the material islands have none, their material stands on a pedestal.</summary>
    private static readonly IslandLook[] _looks =
    [
        new("Workshop", LabModels.orange, [LabModels.Workbench, LabModels.ToolCabinet, LabModels.Generator]),
        new("Chemistry", LabModels.blue, [LabModels.FlaskBench, LabModels.BubbleTank, LabModels.BottleShelf, LabModels.Distiller]),
        new("AcidVault", LabModels.lime, []),
        new("Electronics", LabModels.purple, [LabModels.Computer, LabModels.ServerRack, LabModels.TeslaCoil, LabModels.RadarDish, LabModels.ControlPanel]),
        new("Observatory", Color.FromHex("#22C7B8"), [LabModels.Plants, LabModels.SpecimenTank, LabModels.RobotArm, LabModels.Telescope, LabModels.Rocket, LabModels.Antenna]),
        new("GoldVault", Content.Art.Palette.gold, []),
    ];

    /// <summary>Where an island's pieces stand, in its own space (+Z away from the camera), in purchase order.</summary>
    private static readonly Vector2[] _slots =
    [
        new(-0.95f, 0.5f), new(0.95f, 0.5f), new(0f, 1.05f), new(-1.25f, -0.6f), new(1.25f, -0.6f), new(0f, -0.1f),
    ];

    /// <summary>How much larger than their metre the pieces stand on the islands.</summary>
    public const float PieceScale = 1.15f;

    /// <summary>Metres across an island's flat top.</summary>
    public const float IslandRadius = 2.15f;

    private static readonly Color _grass = Color.FromHex("#5CC94A");
    private static readonly Color _rock = Color.FromHex("#9C8270");
    private static readonly Color _rockDark = Color.FromHex("#6F5A4C");
    private static readonly Color _floor = Color.FromHex("#C8D3DE");

    private static void BuildIslands(ModelKit kit, IslandsUnlock unlock)
    {
        var config = EngineObject.FindObjectOfType<Config>(true)!;
        int count = Config.IslandCount;
        unlock.islands = new SceneObject[count];
        unlock.doors = new Animator?[count];
        var world = new SceneObject("World");
        var facing = Rotation.Euler(0f, cameraEuler.Y, 0f);
        for (int i = 0; i < count; i++)
        {
            var look = _looks[i];
            var at = IslandCentre(i);
            var ground = new SceneObject("Ground" + i, world.transform);
            ground.transform.SetPositionAndRotation(at, facing);
            Ground(kit, ground.transform, look.accent, i);

            var island = new SceneObject("Island" + i, world.transform);
            island.transform.SetPositionAndRotation(at, facing);
            unlock.islands[i] = island;
            int parts = IslandsProgress.IsMaterialIsland(i) ? 0 : config.roomsPurchasesToUnlock[i] - 1;
            for (int j = 0; j < parts; j++) Piece(kit, island.transform, look.pieces[j % look.pieces.Length], _slots[j % _slots.Length], j);

            unlock.doors[i] = Door(kit, ground.transform, look.accent);
        }
        unlock.acidColb = Material(kit, world.transform, IslandsProgress.AcidIsland, "AcidColb", LabModels.AcidFlask);
        unlock.gold = Material(kit, world.transform, IslandsProgress.GoldIsland, "Gold", LabModels.GoldBars);
        unlock.acidFx = MaterialFx(world.transform, unlock.acidColb.position, "AcidFx", LabModels.lime, Color.FromHex("#E8FFB0"));
        unlock.goldFx = MaterialFx(world.transform, unlock.gold.position, "GoldFx", Content.Art.Palette.gold, Content.Art.Palette.goldLight);
        Scientist(kit, unlock.islands[0].transform.parent!, facing);
    }

    /// <summary>Metres each island stands aside of the camera's path, to the left and the right in turn, so the rock under each shows.</summary>
    public const float IslandStagger = 1.3f;

    /// <summary>The middle of island <paramref name="index"/>'s floor: one spacing down per island, stepping aside in turn.</summary>
    public static Vector3 IslandCentre(int index)
    {
        float yaw = cameraEuler.Y * Mathf.Deg2Rad;
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        return right * (index % 2 == 0 ? -IslandStagger : IslandStagger) + new Vector3(0f, -IslandSpacing * index, 0f);
    }

    private static void Ground(ModelKit kit, Transform ground, Color accent, int index)
    {
        kit.Part(ground, "Top", kit.Sized("cylinder", new Vector3(2f * IslandRadius, 0.35f, 2f * IslandRadius)), _grass, new Vector3(0f, -0.18f, 0f), Vector3.One);
        kit.Part(ground, "Floor", kit.Sized("cylinder", new Vector3(2f * IslandRadius - 0.5f, 0.06f, 2f * IslandRadius - 0.5f)), Color.Lerp(_floor, accent, 0.22f), new Vector3(0f, 0.02f, 0f), Vector3.One);
        kit.Part(ground, "Rock", kit.cone, _rock, new Vector3(0f, -1.05f, 0f), new Vector3(2f * IslandRadius * 0.8f, 1.4f, 2f * IslandRadius * 0.8f), new Vector3(180f, 22.5f, 0f));
        kit.Part(ground, "RockTip", kit.cone, _rockDark, new Vector3(0.25f, -1.75f, 0.15f), new Vector3(1.1f, 0.9f, 1.1f), new Vector3(180f, 0f, 0f));
        // two low walls close the back of the room, in the island's colour
        kit.Box(ground, "WallLeft", accent, new Vector3(-0.72f, 0.7f, 0.85f), new Vector3(0.14f, 1.4f, 2.1f), new Vector3(0f, 45f, 0f));
        kit.Box(ground, "WallRight", accent, new Vector3(0.72f, 0.7f, 0.85f), new Vector3(0.14f, 1.4f, 2.1f), new Vector3(0f, -45f, 0f));
        kit.Box(ground, "TrimLeft", LabModels.white, new Vector3(-0.72f, 1.43f, 0.85f), new Vector3(0.2f, 0.08f, 2.14f), new Vector3(0f, 45f, 0f));
        kit.Box(ground, "TrimRight", LabModels.white, new Vector3(0.72f, 1.43f, 0.85f), new Vector3(0.2f, 0.08f, 2.14f), new Vector3(0f, -45f, 0f));
        kit.Ball(ground, "CornerLamp", accent, new Vector3(0f, 1.52f, 1.58f), 0.15f, glow: true);
        for (int k = 0; k < 3; k++)
        {
            float a = (index * 70f + k * 120f + 200f) * Mathf.Deg2Rad;
            kit.Ball(ground, "Pebble", _rockDark, new Vector3(MathF.Sin(a) * 1.8f, 0.02f, MathF.Cos(a) * 1.8f - 0.25f), 0.13f + 0.04f * k);
        }
    }

    /// <summary>A part: its base pad (drawn locked or not by <see cref="IslandPart"/>), the animated model on it, and its sparkles.</summary>
    private static void Piece(ModelKit kit, Transform island, PieceBuilder build, Vector2 slot, int index)
    {
        var pad = kit.Part(island, "Part" + index, kit.Sized("cylinder", new Vector3(1.1f, 0.05f, 1.1f)), Color.FromHex("#D5DEE6"), new Vector3(slot.X, 0.07f, slot.Y), Vector3.One);
        // pieces turn a little toward the middle of the room
        pad.transform.localRotation = Rotation.Euler(0f, -slot.X * 14f, 0f);
        pad.AddComponent<IslandPart>().lockedMaterial = kit.Material(Color.FromHex("#8D99A6"));
        var model = new SceneObject("Model", pad.transform);
        model.transform.localScale = new Vector3(PieceScale);
        build(kit, model.transform);
        model.AddComponent<TransformRig>().Bind(LabClips.Body, model.transform);
        var animator = model.AddComponent<Animator>();
        animator.controller = LabClips.appear;
        var sparkles = new SceneObject("Sparkles", model.transform).AddComponent<ParticleSystem>();
        // confetti-bright stars, drawn over the pale floor rather than added to it, so they show against it; they stream
        // out while the piece rises, so they leave from where it is and not from under the floor where it starts
        sparkles.Streams(70f, 0.5f).Emits(ParticleShape.Hemisphere, 0.55f, new(0.6f, 1.1f), new(2f, 3.8f), new(0.12f, 0.22f)).InWorld(0.6f);
        sparkles.startColor = ColorRange.Palette(Content.Art.Palette.gold, Content.Art.Palette.blueTop, LabModels.pink, LabModels.lime);
        sparkles.startRotation = new FloatRange(0f, 90f);
        sparkles.sizeOverLifetime = new FloatCurve((0f, 1f), (0.7f, 0.8f), (1f, 0f));
        sparkles.renderMode = ParticleRenderMode.SquareBillboard;
        sparkles.sharedMaterial = ParticleLooks.Unlit("LabSparkle", BlendMode.Transparent);
        sparkles.playOnAwake = false;
        pad.SetActive(false);
    }

    /// <summary>The island's door at its front: a frame in the island's colour and a leaf with a padlock, hinged on its left.</summary>
    private static Animator Door(ModelKit kit, Transform ground, Color accent)
    {
        var door = new SceneObject("Door", ground);
        door.transform.localPosition = new Vector3(0f, 0f, -1.05f);
        kit.Box(door.transform, "PostLeft", LabModels.darkSteel, new Vector3(-0.72f, 0.8f, 0f), new Vector3(0.16f, 1.6f, 0.2f));
        kit.Box(door.transform, "PostRight", LabModels.darkSteel, new Vector3(0.72f, 0.8f, 0f), new Vector3(0.16f, 1.6f, 0.2f));
        kit.Box(door.transform, "Lintel", accent, new Vector3(0f, 1.68f, 0f), new Vector3(1.62f, 0.2f, 0.24f));
        var hinge = new SceneObject("Hinge", door.transform);
        hinge.transform.localPosition = new Vector3(-0.64f, 0f, 0f);
        kit.Box(hinge.transform, "Leaf", LabModels.steel, new Vector3(0.64f, 0.78f, 0f), new Vector3(1.26f, 1.52f, 0.08f));
        kit.Box(hinge.transform, "Stripe", accent, new Vector3(0.64f, 0.35f, -0.05f), new Vector3(1.2f, 0.14f, 0.02f));
        kit.Box(hinge.transform, "Lock", Content.Art.Palette.gold, new Vector3(0.64f, 0.85f, -0.07f), new Vector3(0.3f, 0.26f, 0.06f));
        kit.Part(hinge.transform, "Shackle", kit.torus, LabModels.steel, new Vector3(0.64f, 1.02f, -0.07f), new Vector3(0.28f, 0.28f, 0.28f), new Vector3(90f, 0f, 0f));
        kit.Ball(hinge.transform, "Keyhole", LabModels.ink, new Vector3(0.64f, 0.85f, -0.1f), 0.04f);
        door.AddComponent<TransformRig>().Bind(LabClips.Body, hinge.transform);
        var animator = door.AddComponent<Animator>();
        animator.controller = LabClips.door;
        return animator;
    }

    /// <summary>A material on its pedestal in the middle of its island, at scale 0 until it is revealed or shown.</summary>
    private static Transform Material(ModelKit kit, Transform world, int island, string name, PieceBuilder build)
    {
        // beside the door, where its frame does not hide it
        var at = IslandCentre(island) + Vector3.Transform(new Vector3(1.05f, 0f, -0.1f), Rotation.Euler(0f, cameraEuler.Y, 0f));
        kit.Rod(world, name + "Pedestal", LabModels.white, at + new Vector3(0f, 0.3f, 0f), 0.42f, 0.6f);
        kit.Rod(world, name + "PedestalTop", LabModels.darkSteel, at + new Vector3(0f, 0.62f, 0f), 0.5f, 0.06f);
        var so = new SceneObject(name, world);
        so.transform.position = at + new Vector3(0f, 0.66f, 0f);
        build(kit, so.transform);
        so.transform.localScale = Vector3.Zero;
        return so.transform;
    }

    /// <summary>The reveal of a material: a burst of glitter and a column of rising bubbles of its colour.</summary>
    private static SceneObject MaterialFx(Transform world, Vector3 at, string name, Color color, Color light)
    {
        var fx = new SceneObject(name, world);
        fx.transform.position = at + new Vector3(0f, 0.4f, 0f);
        var burst = new SceneObject("Burst", fx.transform).AddComponent<ParticleSystem>();
        burst.Bursts(70, 2f).Emits(ParticleShape.Sphere, 0.3f, new(0.7f, 1.3f), new(2.5f, 5.5f), new(0.1f, 0.22f)).InWorld(0.6f);
        burst.startColor = new ColorRange(color, light);
        burst.sizeOverLifetime = new FloatCurve((0f, 1f), (1f, 0f));
        burst.renderMode = ParticleRenderMode.SquareBillboard;
        burst.sharedMaterial = ParticleLooks.Unlit(name + "Glitter", BlendMode.Additive);
        var rise = new SceneObject("Rise", fx.transform).AddComponent<ParticleSystem>();
        rise.Streams(24f).Emits(ParticleShape.Cone, 0.45f, new(1f, 1.6f), new(0.6f, 1.2f), new(0.08f, 0.18f)).InWorld(-0.08f);
        rise.startColor = new ColorRange(color.WithAlpha(0.9f), light.WithAlpha(0.9f));
        rise.sizeOverLifetime = new FloatCurve((0f, 0.4f), (0.3f, 1f), (1f, 0f));
        rise.sharedMaterial = ParticleLooks.Unlit(name + "Bubbles", BlendMode.Additive);
        rise.shapeAngle = 8f;
        fx.SetActive(false);
        return fx;
    }
}
