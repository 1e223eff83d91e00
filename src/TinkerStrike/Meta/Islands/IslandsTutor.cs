using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Workbench;

namespace TinkerStrike.Meta.Islands;

/// <summary>
/// Level 3's lab lesson: while no island is bought the level stands still at its workbench with the items away, and
/// a hand points at the lab button. It ends once the first island is unlocked.
/// </summary>
public sealed class IslandsTutor : Component
{
    /// <summary>Degrees the hero's camera looks down at the frozen workbench.</summary>
    public const float CameraPitch = 20f;

    /// <summary>What would start the level (the start screen's pick hint); it is hidden and disabled meanwhile.</summary>
    public SceneObject? startButton;
    public SceneObject? tutorHand;
    private WorkbenchItem[] _workbenchItems = [];
    private bool _running;

    /// <summary>The lesson holds the level.</summary>
    public bool running => _running;

    protected override void Awake() => _workbenchItems = [.. FindObjectsOfType<WorkbenchItem>(includeInactive: true)];

    protected override void Start()
    {
        if (SaveData.globalLevelNumber != IslandsButton.OpensOnLevel || SaveData.globalIslandsPurchasesCount[0] != 0)
        {
            tutorHand?.SetActive(false);
            enabled = false;
            return;
        }
        _running = true;
        if (Game.Find() is { } game) Freeze(game);
        startButton?.SetActive(false);
        tutorHand?.SetActive(true);
    }

    private void Freeze(Game game)
    {
        game.enabled = false;
        var first = game.checkpoints[0];
        var bench = first.GetComponentInChildren<Workbench.Workbench>(includeInactive: true);
        if (bench is not null) bench.enabled = false;
        game.hero.nmAgent.Warp(first.heroPosition.position);
        if (bench is not null)
        {
            var look = bench.lookTarget.position - game.hero.transform.position;
            look.Y = 0f;
            if (look.LengthSquared() > 1e-6f) game.hero.transform.rotation = Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
        game.hero.camera.localRotation = Rotation.Euler(CameraPitch, 0f, 0f);
        foreach (var item in _workbenchItems) item.sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (SaveData.globalIslandsPurchasesCount[0] == 0) return;
        tutorHand?.SetActive(false);
        _running = false;
        enabled = false;
    }
}
