using System.Numerics;
using TinkerStrike.Content.Elements;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Services;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

/// <summary>Builds a level scene from its file: tuning, geometry and walkable surfaces, the route, the hero, the workbench and the level controller.</summary>
public static partial class LevelScene
{
    /// <summary>The red edge flash sits over the level's own canvas.</summary>
    private const int EdgeFlashSortingOrder = 6;

    /// <summary>The scene builder for a shipped level: reads its file from the content folder and refuses a bad one before anything is built.</summary>
    public static Action<Scene> For(string levelName) => scene => Build(scene, levelName);

    /// <summary>Why the level cannot be built from its file now (the file, the JSON path and the reason), or null: read without building anything.</summary>
    public static Func<string?> CheckFor(string levelName) => () => LevelCatalog.FindProblem(Application.contentPath, levelName);

    public static void Build(Scene scene, string levelName)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var config = NewConfig();
        config.ApplyShippedValues();
        var level = LevelCatalog.Load(Application.contentPath, levelName, config);
        var game = Build(scene, level, config);
        var startBench = game.checkpoints[0].GetComponentInChildren<Workbench.Workbench>(includeInactive: true);
        if (startBench is not null) TutorialHints.Attach(game, startBench, levelName);
        if (game.startScreen?.transform.parent is { } canvas)
        {
            RatingPanel.Build(canvas, game.startScreen.transform.Find("Hint")?.sceneObject);
            ProgressDots.Attach(game.startScreen.transform, LevelCatalog.levels.Length);
            var creatives = canvas.sceneObject.AddComponent<CreativesManager>();
            creatives._startScreen = game.startScreen.GetComponent<CanvasGroup>() ?? game.startScreen.AddComponent<CanvasGroup>();
            creatives._ingameScreen = game.inGameScreen?.GetComponent<CanvasGroup>() ?? game.inGameScreen?.AddComponent<CanvasGroup>();
            DevMenu.Attach(game, canvas);
            Meta.Islands.LabEntry.Attach(game);
            Meta.Upgrades.GunUpgradeScreenBuilder.Build(game);
            Meta.Offers.ShuffleEntry.Attach(game);
            Meta.Offers.GunsWidgetBuilder.Attach(game);
        }
        WorldDecorations.Attach(game, levelName);
    }

    /// <summary>Builds <paramref name="level"/> into <paramref name="scene"/>; <paramref name="config"/> already holds the shipped values and the level's overrides.</summary>
    public static Game Build(Scene scene, LevelFile level, Config config)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(config);
        GameLayers.Register();
        BuildWorld(scene, level);
        var start = level.checkpoints[0];
        var hero = HeroRig.Build(ToVector(start.position), start.facing);
        var game = BuildController(config, hero);
        var build = new LevelBuild(level, config, new CombatKit());
        var route = new SceneObject("Route");
        game.checkpoints = new Checkpoint[level.checkpoints.Length];
        for (int i = 0; i < level.checkpoints.Length; i++) game.checkpoints[i] = BuildCheckpoint(route.transform, build, i);
        BuildScreens(game);
        BuildCombat(game, build.kit);
        return game;
    }

    /// <summary>A tuning record on its own object; inside a scene build its fields are set before anything reads them.</summary>
    public static Config NewConfig()
    {
        var holder = new SceneObject("Config");
        return holder.AddComponent<Config>();
    }

    /// <summary>The level controller and its helpers; it takes the hero's camera when it wakes, so it is built on a hero that stands.</summary>
    private static Game BuildController(Config config, Hero hero)
    {
        var gameObject = new SceneObject("Game");
        var game = gameObject.AddComponent<Game>();
        game.config = config;
        game.hero = hero;
        var loader = gameObject.AddComponent<LevelsLoader>();
        loader.levels = (string[])LevelCatalog.levels.Clone();
        loader.replacementLevel1 = LevelCatalog.ReplacementLevel1;
        game.levelsLoader = loader;
        gameObject.AddComponent<LoseView>();
        gameObject.AddComponent<ViewClearance>();
        gameObject.AddComponent<Impact>().edgeFlash = EdgeFlash.Build(EdgeFlashSortingOrder);
        gameObject.AddComponent<WeaponsChanger>();
        gameObject.AddComponent<GunsChanger>();
        return game;
    }

    /// <summary>One stop of the route with its hero spot, then every element it holds in the order of <see cref="LevelElements.all"/>.</summary>
    private static Checkpoint BuildCheckpoint(Transform route, LevelBuild build, int index)
    {
        var entry = build.level.checkpoints[index];
        var so = new SceneObject("Checkpoint" + index, route);
        so.transform.position = ToVector(entry.position);
        var c = so.AddComponent<Checkpoint>();
        c.movementType = entry.movementType;
        c.checkpointType = entry.checkpointType;
        c.skipWaitAfterWin = entry.skipWaitAfterWin;
        c.isRewarded = entry.isRewarded;
        c.jumpOrSlideTime = entry.jumpOrSlideTime;
        c.jumpHeight = entry.jumpHeight;
        c.slowFall = entry.slowFall;
        c.fallTime = entry.fallTime;
        c.wallRunningTime = entry.wallRunningTime;
        c.lookAtOtherEnemyOnKill = entry.lookAtOtherEnemyOnKill;

        var spot = new SceneObject("HeroPosition", so.transform);
        spot.transform.SetPositionAndRotation(ToVector(entry.position), Rotation.Euler(0f, entry.facing, 0f));
        spot.AddComponent<HeroPosition>();

        var at = new CheckpointBuild(build, entry, index, so.transform);
        foreach (var element in LevelElements.all) element.Build(at);
        return c;
    }

    private static void BuildWorld(Scene scene, LevelFile level)
    {
        var world = new SceneObject("World");
        var nav = new NavMeshBuilder();
        foreach (var shape in level.shapes)
        {
            var so = new SceneObject(shape.role + " " + shape.shape, world.transform);
            var rotation = Rotation.Euler(ToVector(shape.rotation));
            so.transform.SetPositionAndRotation(ToVector(shape.position), rotation);
            var size = ToVector(shape.size);
            BuildSolid(so, shape.shape, size, shape.color, shape.role);
            if (shape.role is ShapeRole.Ground or ShapeRole.Platform) nav.AddBox(ToVector(shape.position), size, rotation);
            else if (shape.role == ShapeRole.Wall) nav.AddObstacle(ToVector(shape.position), size, rotation);
        }
        scene.GetModule<NavMeshModule>().Build(nav);
        BuildLook(world.transform, level);
    }

    internal static Vector3 ToVector(float[] v) => LevelCheck.ToVector(v);
}
