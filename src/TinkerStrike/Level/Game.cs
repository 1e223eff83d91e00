using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Events;
using TinkerStrike.Meta.Chests;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Services;

namespace TinkerStrike.Level;

/// <summary>
/// The controller of one level scene: it owns the route of checkpoints, the hero and the level screens, and its state
/// machine takes the level from the workbench through every checkpoint to the win or the lose screen.
/// </summary>
public sealed partial class Game : Component
{
    public const string ScenePath = "/Game";

    public LevelsLoader levelsLoader = null!;
    public Config config = null!;
    public Hero hero = null!;
    public Checkpoint[] checkpoints = [];
    public SceneObject? splat;
    public SceneObject? snowman;
    public SceneObject? hitFx;
    public SceneObject? winScreen1;
    public SceneObject? craftMaterialProgressScreen;
    public SceneObject? startScreen;
    public SceneObject? inGameScreen;
    public SceneObject? confetti;
    public SceneObject? loseScreen;
    public SceneObject? chestsScreen;
    public KeysCountPanel? keysCountPanel;
    public bool changingWeapon;
    public bool lookAtEnemy;
    public State state;
    public State nextState;
    public float stateStartTime;
    public float stateTime;
    public float stateDuration;
    public LayerMask raycastLayerMask;
    public LayerMask raycastLayerMask2;
    public bool shouldRaycastInFixedUpdate;
    public Camera camera = null!;
    public Ray rayToTouchPosition;
    public bool mouseUp;
    public int checkpointIndex;
    public Checkpoint checkpoint = null!;
    public Quaternion weaponSavedRotation = Quaternion.Identity;
    public Vector3 weaponSavedScale = Vector3.One;
    public Vector3 weaponSavedPosition;

    /// <summary>How far below its place (hands' units) the merged weapon starts, so it rises into the hands as it grows instead of showing as a tiny model mid-view.</summary>
    public const float WeaponRiseDrop = 0.55f;
    public float playTime;
    public bool canShoot = true;
    public bool interShowed;
    public bool confettiActivated;
    public bool test;
    public bool canChooseWeapons = true;
    public SceneObject? hostageRvScreen;
    public SceneObject? workbenchRvScreen;
    public SceneObject? gunRvScreen;
    public SceneObject? workbenchOnLevelScreen;
    public SceneObject? superPowerScreen;
    private PhrasesManager? _phrasesManager;

    /// <summary>The level's controller at the scene path "/Game", or null outside a level.</summary>
    public static Game? Find() => SceneObject.Find(ScenePath)?.GetComponent<Game>();

    protected override void Awake()
    {
        raycastLayerMask = new LayerMask(raycastLayerMask.value | Layers.GetMask(GameLayers.EnemyRagdollName, GameLayers.RaycastColliderName, GameLayers.PropsName, GameLayers.WalkableName, GameLayers.BossCrateName).value);
        camera = Camera.main ?? throw new InvalidOperationException("A level needs a main camera.");
        hero.game = this;
        playTime = 0f;
        _phrasesManager = FindObjectOfType<PhrasesManager>(includeInactive: true);
    }

    protected override void Start()
    {
        PrepareForEnemies();
        if (!test) StartState(State.Lobby);
        VanteloIntegration.instance.ShowBanner();
    }

    protected override void Update()
    {
        UpdateState();
        playTime += Time.deltaTime;
    }

    /// <summary>Requests <paramref name="s"/> and advances at once; the new state's entry runs inside this call.</summary>
    public void StartState(State s)
    {
        nextState = s;
        UpdateState();
    }

    public void UpdateState()
    {
        bool entry = false;
        if (nextState != State.None)
        {
            state = nextState;
            nextState = State.None;
            stateStartTime = Time.time;
            Log.Line("Game.state: " + state);
            GameEvents.Raise(new GameStateEntered(this, state));
            entry = true;
        }
        stateTime = Time.time - stateStartTime;
        RunState(entry);
    }

    /// <summary>Wins the level at once (the debug tools).</summary>
    public void Win() => StartState(State.LevelCompleted);

    /// <summary>Loses the level at once (a killed hostage).</summary>
    public void Lose()
    {
        if (state == State.LevelCompleted) return;
        NoteLoss();
        StartState(State.LevelFailed);
    }

    /// <summary>
    /// A living enemy or a boss projectile reached the hero. A level already won stays won: its win has been counted
    /// and is being reported, and an enemy left standing at a skipped offer may still stumble into the hero.
    /// </summary>
    public void OnHeroCollisionWithEnemy()
    {
        if (state == State.LevelCompleted) return;
        NoteLoss();
        StartState(State.LevelFailed);
        Log.Line("OnHeroCollisionWithEnemy");
    }

    public void UpdateCanChooseWeapons() => canChooseWeapons = !canChooseWeapons;

    /// <summary>The progress level at which craft material <paramref name="materialNumber"/> is fully open.</summary>
    public int CalculateOpenMaterialLevel(int materialNumber) => CraftMaterialSteps.CalculateOpenMaterialLevel(config.stepsToOpenMaterials, materialNumber);
}
