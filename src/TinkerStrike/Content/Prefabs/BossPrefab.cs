/*
 * Turns a level file's boss entry into a complete, wired Boss. Build checks the kind, gets the
 * humanoid builder for it, builds the rig, and then adds the boss component, slicer, armour, hand,
 * hit-point panel and finish. The kind decides the rest: the crate thrower gets path points and a
 * crate, the web boss a web. One instance shares its animator controller, death material and
 * cached builders among the bosses it builds. The order inside Build matters, since the armour
 * reads the cached builder and the panel reads the boss's hit points.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;
using TinkerStrike.Engine.UI;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The bosses: the crate thrower, a giant in iron-plated purple with a horned helmet who lifts crates over his head,
/// and the web boss, a tall one in black and red with a bug-eyed mask. Each carries its hit-point panel and its
/// death's burst of sparks and coins.
/// </summary>
public sealed partial class BossPrefab
{
    /// <summary>
    /// These strings are compared exactly, case included, with the kind in a level file, and they
    /// are also the keys of the builder cache.
    /// </summary>
    public const string CrateThrower = "crateThrower";
    public const string WebBoss = "webBoss";

    /// <summary>The kinds a level file may place.</summary>
    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal) { CrateThrower, WebBoss };

    public static readonly HumanoidProportions crateThrowerBody = new(3.1f, 2.1f, 0.95f);
    public static readonly HumanoidProportions webBossBody = new(2.6f, 1.4f, 1.05f);

    /// <summary>Pixels of dark outline around a boss's body.</summary>
    public const float BossOutlinePixels = 2.2f;

    private static readonly HumanoidLook _crateThrowerLook = new()
    {
        skin = new Color(0.78f, 0.62f, 0.5f),
        shirt = new Color(0.42f, 0.2f, 0.55f),
        pants = new Color(0.22f, 0.2f, 0.28f),
        shoes = new Color(0.12f, 0.1f, 0.12f),
        hair = new Color(0.55f, 0.56f, 0.6f),
        accent = new Color(1f, 0.78f, 0.15f),
        outlineWidth = BossOutlinePixels,
    };

    private static readonly HumanoidLook _webBossLook = new()
    {
        skin = new Color(0.85f, 0.12f, 0.14f),
        shirt = new Color(0.1f, 0.1f, 0.14f),
        pants = new Color(0.75f, 0.1f, 0.12f),
        shoes = new Color(0.08f, 0.08f, 0.1f),
        hair = new Color(0.1f, 0.1f, 0.14f),
        accent = new Color(0.95f, 0.95f, 1f),
        outlineWidth = BossOutlinePixels,
    };

    /// <summary>
    /// Both kinds use this controller. The quoted names are its parameters, so code that drives the
    /// animator must use the same spelling; renaming one here alone would leave its clip unplayed.
    /// </summary>
    private readonly AnimatorController _controller = new HumanoidAnimatorSetup()
        .Locomotion("isWalking", "multiplier")
        .WhileBool("isCatched", HumanoidClips.Caught())
        .WhileBool("isLifting", Lift())
        .OnTrigger("punch", HumanoidClips.Punch())
        .OnTrigger("throw", HumanoidClips.Throw())
        .Build();

    /// <summary>
    /// Filled on demand by Builder and read directly by the armour methods for the body layout.
    /// </summary>
    private readonly Dictionary<string, HumanoidBuilder> _builders = new(StringComparer.Ordinal);
    private readonly Material _death = new(new Color(0.4f, 0.38f, 0.44f), "BossDead");

    /// <summary>Builds the boss a level file describes under <paramref name="parent"/>: hit points, pace and, for the crate thrower, its path and crate.</summary>
    public Boss Build(BossEntry setup, Transform parent, CombatKit kit)
    {
        // Only the entry and the kit are checked for null here; the other values are taken from
        // the entry as they stand.
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(kit);
        var kind = setup.kind;
        var position = LevelScene.ToVector(setup.position);
        float facing = setup.facing;
        // Refused before any object is created, so an unknown kind leaves nothing half built in
        // the scene. From here on, whatever is not the web boss is treated as the crate thrower,
        // so a third kind needs its own branches as well as a place in the set.
        if (!kinds.Contains(kind)) throw new ArgumentException($"\"{kind}\" is not a boss kind.", nameof(kind));
        bool web = kind == WebBoss;
        var builder = Builder(kind);
        // Holds back Awake until the scope is disposed when Build ends, so components added below
        // can have their fields filled before they wake. Work that relies on a component being
        // awake does not belong inside this method.
        using var scope = EngineContext.current.lifecycle.DeferAwake();
        var rig = builder.Build("Boss (" + kind + ")", position, Rotation.Euler(0f, facing, 0f), parent);
        var so = rig.sceneObject;
        var boss = so.AddComponent<Boss>();
        boss.isBoss = true;
        boss.isSpiderManBoss = web;
        boss.hitsToKill = setup.hitsToKill;
        boss.walkingSpeed = setup.walkingSpeed;
        boss.throwForce = setup.throwForce;
        boss.animator = rig.animator;
        boss.ragdoll = rig.ragdoll;
        boss.idleFace = rig.idleFace;
        boss.angryFace = rig.angryFace;
        boss.deadFace = rig.deadFace;
        boss.deathMaterial = _death;
        // Head and centre are optional in the rig: a missing one just goes without its marker
        // component.
        rig.head?.sceneObject.AddComponent<Head>();
        if (rig.center is not null) rig.center.sceneObject.AddComponent<EnemyCenter>();
        var slicer = so.AddComponent<CharacterSlicer>();
        slicer.body = rig.ragdoll?.transform;
        slicer.bloodTemplate = kit.blood;
        boss.characterSlicer = slicer;

        var kitModels = ModelKit.ForScene(so.scene!);
        // Must come after the Builder call above, which puts the layout these methods look up into
        // the cache.
        var extras = web ? WebBossArmour(kitModels, rig) : CrateThrowerArmour(kitModels, rig);
        // One array for body and armour, so whatever is done to the boss's renderers covers both.
        // The body comes first: with 10 body renderers and 3 extras, the extras take indices 10 to
        // 12.
        var renderers = new Renderer[rig.renderers.Length + extras.Count];
        rig.renderers.CopyTo(renderers, 0);
        for (int i = 0; i < extras.Count; i++) renderers[rig.renderers.Length + i] = extras[i];
        boss.renderers = renderers;

        float height = (web ? webBossBody : crateThrowerBody).height;
        var body = rig.animator!.transform;
        // The hand hangs on the animated body's root rather than on an arm bone, so the lifting
        // arms do not move it. With a height of 3 and a crate of 1, it sits at 3.35.
        var hand = new SceneObject("BossHand", body);
        // held over the head in both hands, a little ahead of the face
        hand.transform.localPosition = new Vector3(0f, height + 0.35f * setup.crateSize, 0.15f);
        boss.bossHand = hand.transform;
        // Only the thrower's path is read from the entry; the web boss ignores it. Crate size
        // counts for both, since the hand above uses it.
        if (!web)
        {
            boss.pathPoints = PathPoints(so.transform, setup.path);
            // The template goes under the kit's holder, not the boss, so it does not follow the
            // boss's movement.
            boss.bossCrate = Crate(kit.holder, setup.crateSize);
        }
        else
        {
            // The web hangs on the rig's centre to follow it, or on the body's root when the rig
            // has none.
            boss.webCatch = WebCatch(kitModels, rig.center ?? body, height);
        }
        var anchor = new SceneObject("BarAnchor", body);
        // The thrower's panel is raised by the crate's size as well, leaving room for a lifted
        // crate: for a crate of 1.2 the anchor is 1.7 above the body's height, against 0.2 for the
        // web boss.
        anchor.transform.localPosition = new Vector3(0f, height + (web ? 0.2f : 0.5f + setup.crateSize), 0f);
        boss.bossCanvas = HitPointPanel(boss, anchor.transform, web ? "WEB BOSS" : "BOSS");
        var finish = so.AddComponent<BossFinish>();
        finish.burst = kit.blast;
        finish.coins = kit.coinBurst;
        return boss;
    }

    /// <summary>
    /// Makes one transform for each path entry, in file order, in world coordinates. Each entry
    /// needs at least three numbers, or the indexing throws; an empty path gives an empty array.
    /// </summary>
    private static Transform[] PathPoints(Transform boss, float[][] path)
    {
        // Placed beside the boss, under its parent: as children of the boss, the points would move
        // along with it and it could never reach them.
        var holder = new SceneObject("BossPath", boss.parent);
        var points = new Transform[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            var p = new SceneObject("Point" + i, holder.transform);
            p.transform.position = new Vector3(path[i][0], path[i][1], path[i][2]);
            points[i] = p.transform;
        }
        return points;
    }

    /// <summary>
    /// Creates the builder for a kind once and returns the same object afterwards, so a change to a
    /// returned builder affects later bosses of that kind too.
    /// </summary>
    private HumanoidBuilder Builder(string kind)
    {
        if (_builders.TryGetValue(kind, out var b)) return b;
        b = kind == WebBoss
            ? new HumanoidBuilder { proportions = webBossBody, look = _webBossLook }
            : new HumanoidBuilder { proportions = crateThrowerBody, look = _crateThrowerLook };
        b.controller = _controller;
        b.layer = GameLayers.EnemyRagdoll;
        b.mode = RagdollMode.Kinematic;
        _builders[kind] = b;
        return b;
    }

    /// <summary>Both arms raised high, the hands together over the head: the crate held up before the throw.</summary>
    private static AnimationClip Lift()
    {
        // The clip loops, so the poses at 0 and 0.8 seconds must stay equal or the arms jump at
        // each repeat. The key at 0.4 lowers the arms by 4 degrees and bends the spine further,
        // which gives a slow heave.
        var clip = new KeyframeClip("Lift", 0.8f, isLooping: true);
        clip.Key(0f).Both(HumanBone.LeftUpperArm, -170f, 0f, -8f).Both(HumanBone.LeftLowerArm, -25f).Bone(HumanBone.Spine, -6f).Bone(HumanBone.Head, -12f);
        clip.Key(0.4f).Both(HumanBone.LeftUpperArm, -166f, 0f, -10f).Both(HumanBone.LeftLowerArm, -30f).Bone(HumanBone.Spine, -9f).Bone(HumanBone.Head, -14f).Hips(0f, -0.02f, 0f);
        clip.Key(0.8f).Both(HumanBone.LeftUpperArm, -170f, 0f, -8f).Both(HumanBone.LeftLowerArm, -25f).Bone(HumanBone.Spine, -6f).Bone(HumanBone.Head, -12f);
        return clip;
    }

    /// <summary>
    /// Besides returning the canvas, this sets the boss's slider and text fields. It must run after
    /// hitsToKill is set, because the first number shown is read from it. Graphics have to be added
    /// before the loop that turns off raycasts, or they will catch taps.
    /// </summary>
    private SceneObject HitPointPanel(Boss boss, Transform anchor, string title)
    {
        var canvas = UiBuild.Canvas("BossCanvas", sortingOrder: 2);
        // Being a child of the boss, the canvas is destroyed along with it.
        canvas.sceneObject.transform.SetParent(boss.transform, false);
        var panel = UiBuild.Rect(canvas, "Panel", new Vector2(520f, 130f), Vector2.Zero, new() { anchor = new Vector2(0.5f, 0.8f) });
        var label = UiBuild.Text(panel, "Title", title, 44f, new Vector2(520f, 52f), new Vector2(0f, 40f), new() { anchor = new Vector2(0.5f, 0.5f), color = new Color(1f, 0.86f, 0.3f) });
        label.bold = true;
        label.outlineWidth = 5f;
        var track = UiBuild.Image(panel, "Slider", Art.ArtKit.barTrack, new Vector2(500f, 60f), new Vector2(0f, -22f));
        var fillArea = UiBuild.Rect(track, "FillArea", new Vector2(500f, 60f), Vector2.Zero);
        fillArea.Stretch(5, 5, 5, 5);
        var fill = UiBuild.Image(fillArea, "Fill", Art.ArtKit.barFill, Vector2.Zero, Vector2.Zero, new() { color = new Color(1f, 0.25f, 0.2f) });
        fill.rectTransform.Stretch();
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.transition = SelectionTransition.None;
        var hp = UiBuild.Text(track, "Hp", boss.hitsToKill.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, new Vector2(500f, 60f), Vector2.Zero, new() { anchor = new Vector2(0.5f, 0.5f), color = Color.white });
        hp.bold = true;
        hp.outlineWidth = 5f;
        boss.bossHpSlider = slider;
        boss.bossHpText = hp;
        // the panel hangs over the crates the boss lifts: a tap there must reach the crate, not the panel
        foreach (var g in canvas.GetComponentsInChildren<Graphic>(includeInactive: true)) g.raycastTarget = false;
        var bar = canvas.sceneObject.AddComponent<BossBar>();
        // BossBar gets the anchor over the head and the inner panel, not the canvas, which covers
        // the screen.
        bar.anchor = anchor;
        bar.panel = panel;
        // Hidden from the start; the panel appears only when the returned object is activated.
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    /// <summary>
    /// Stacks five rings around the centre, evenly spaced and symmetric about it: tilts run from
    /// -40 to 40 degrees in steps of 20, and each ring is turned 37 degrees further than the last.
    /// Dividing by 2.6 makes the numbers hold as written for a height of 2.6 and scales them for
    /// others.
    /// </summary>
    private static SceneObject WebCatch(ModelKit kit, Transform center, float height)
    {
        var web = new SceneObject("WebCatch", center);
        var white = new Color(0.95f, 0.96f, 1f);
        for (int i = 0; i < 5; i++)
        {
            float tilt = -40f + i * 20f;
            kit.Part(web.transform, "Strand" + i, kit.torus, white, new Vector3(0f, (i - 2) * 0.18f * height / 2.6f, 0f),
                new Vector3(0.95f * height / 2.6f, 1.4f, 0.95f * height / 2.6f), new Vector3(tilt, i * 37f, 0f));
        }
        // The web stays hidden until the object is activated.
        web.SetActive(false);
        return web;
    }
}
