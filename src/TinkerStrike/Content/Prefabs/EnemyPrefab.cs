using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The level's enemies: toy humanoids on a physics puppet in three kinds. Thugs take two body hits, brutes are big
/// and slow and take four, runners are small and quick and fall to one. One maker per level build shares the
/// meshes, materials and animation graph of each kind.
/// </summary>
public sealed class EnemyPrefab
{
    public const string Thug = "thug";
    public const string Brute = "brute";
    public const string Runner = "runner";

    /// <summary>Pixels of dark outline around an enemy's body.</summary>
    public const float OutlinePixels = 1.6f;

    /// <summary>The kinds a level file may place.</summary>
    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal) { Thug, Brute, Runner };

    private readonly AnimatorController _controller = new HumanoidAnimatorSetup()
        .Locomotion("isWalking", "multiplier")
        .WhileBool("isLaughing", HumanoidClips.Laugh())
        .WhileBool("isStunned", HumanoidClips.Stunned())
        .WhileBool("isCatched", HumanoidClips.Caught())
        .WhileBool("isSlipping", HumanoidClips.Slipping())
        .OnTrigger("attack", HumanoidClips.Attack())
        .Build();

    private readonly Dictionary<string, HumanoidBuilder> _builders = new(StringComparer.Ordinal);
    private readonly Material _death = new(new Color(0.42f, 0.42f, 0.46f), "Dead");
    private readonly Material _frozen = new(new Color(0f, 220f / 255f, 1f), "Frozen") { specular = 0.8f, rim = 0.6f };

    /// <summary>Builds one enemy of <paramref name="kind"/> standing at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public Enemy Build(string kind, Vector3 position, float facing, Transform parent)
    {
        if (!kinds.Contains(kind)) throw new ArgumentException($"\"{kind}\" is not an enemy kind.", nameof(kind));
        var builder = Builder(kind);
        using var scope = EngineContext.current.lifecycle.DeferAwake();
        var rig = builder.Build("Enemy (" + kind + ")", position, Rotation.Euler(0f, facing, 0f), parent);
        var so = rig.sceneObject;
        var enemy = so.AddComponent<Enemy>();
        (enemy.hitsToKill, enemy.walkingSpeed) = kind switch
        {
            Brute => (4, 0.55f),
            Runner => (1, 1f),
            _ => (2, 0.75f),
        };
        enemy.animator = rig.animator;
        enemy.ragdoll = rig.ragdoll;
        enemy.renderers = rig.renderers;
        enemy.idleFace = rig.idleFace;
        enemy.angryFace = rig.angryFace;
        enemy.deadFace = rig.deadFace;
        enemy.deathMaterial = _death;
        enemy.frozenMaterial = _frozen;
        rig.head?.sceneObject.AddComponent<Head>();
        if (rig.center is not null)
        {
            rig.center.sceneObject.AddComponent<EnemyCenter>();
            enemy.freezeFX = CombatEffects.Frost(rig.center);
            enemy.shatterFX = CombatEffects.Shatter(rig.center);
        }
        var slicer = so.AddComponent<CharacterSlicer>();
        slicer.body = rig.ragdoll?.transform;
        enemy.characterSlicer = slicer;
        return enemy;
    }

    private HumanoidBuilder Builder(string kind)
    {
        if (_builders.TryGetValue(kind, out var b)) return b;
        b = kind switch
        {
            Brute => new HumanoidBuilder { proportions = HumanoidProportions.brute, look = HumanoidLook.brute },
            Runner => new HumanoidBuilder { proportions = HumanoidProportions.runner, look = HumanoidLook.runner },
            _ => new HumanoidBuilder { proportions = HumanoidProportions.thug, look = HumanoidLook.thug },
        };
        // a dark edge keeps the enemies clear of a busy background at phone size
        b.look.outlineWidth = OutlinePixels;
        b.controller = _controller;
        b.layer = GameLayers.EnemyRagdoll;
        _builders[kind] = b;
        return b;
    }
}
