using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies.Traps;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The level's traps and their buttons: an arrow launcher, a fan with its wind, a pair of saws on a rail, spikes in
/// the floor and a tesla coil, each set off by shooting a red button on a striped post.
/// </summary>
public sealed partial class TrapPrefab
{
    public const string Arrows = "arrows";
    public const string Fan = "fan";
    public const string Saws = "saws";
    public const string Spikes = "spikes";
    public const string Tesla = "tesla";

    /// <summary>The kinds a level file may place.</summary>
    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal) { Arrows, Fan, Saws, Spikes, Tesla };

    private SceneObject? _boltFlash;

    /// <summary>Builds the checkpoint's traps and buttons under <paramref name="checkpoint"/> and binds each button to the traps it names.</summary>
    public void Build(CheckpointEntry entry, Transform checkpoint, CombatKit kit)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(kit);
        if (entry.traps.Length == 0) return;
        var models = ModelKit.ForScene(checkpoint.sceneObject.scene!);
        var byName = new Dictionary<string, ITrap>(StringComparer.Ordinal);
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            foreach (var t in entry.traps)
            {
                var root = new SceneObject("Trap (" + t.nameOrKind + ")", checkpoint);
                root.transform.SetPositionAndRotation(LevelScene.ToVector(t.position), Rotation.Euler(0f, t.facing, 0f));
                byName[t.nameOrKind] = t.kind switch
                {
                    Arrows => BuildArrows(models, root.transform),
                    Fan => BuildFan(models, root.transform),
                    Saws => BuildSaws(models, root.transform, kit.blood),
                    Spikes => BuildSpikes(models, root.transform),
                    Tesla => BuildTesla(models, root.transform, kit),
                    _ => throw new ArgumentException($"\"{t.kind}\" is not a trap kind.", nameof(entry)),
                };
            }
            foreach (var b in entry.buttons)
            {
                var button = BuildButton(models, checkpoint, LevelScene.ToVector(b.position), b.facing);
                foreach (var name in b.traps) button.Bind(byName[name]);
            }
        }
    }

    /// <summary>A kinematic body for a moving trap part, whose contacts its own components hear.</summary>
    private static Rigidbody Body(SceneObject so)
    {
        var rb = so.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        return rb;
    }

    private static TrapButton BuildButton(ModelKit kit, Transform checkpoint, Vector3 position, float facing)
    {
        var root = new SceneObject("TrapButton", checkpoint);
        root.transform.SetPositionAndRotation(position, Rotation.Euler(0f, facing, 0f));
        var yellow = new Color(1f, 0.8f, 0.1f);
        var ink = new Color(0.12f, 0.12f, 0.14f);
        kit.Box(root.transform, "Foot", ink, new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.6f));
        for (int i = 0; i < 5; i++)
            kit.Box(root.transform, "Post", i % 2 == 0 ? yellow : ink, new Vector3(0f, 0.2f + i * 0.2f, 0f), new Vector3(0.22f, 0.2f, 0.22f));
        var face = new SceneObject("Face", root.transform);
        face.transform.localPosition = new Vector3(0f, 1.35f, 0f);
        kit.Box(face.transform, "Plate", ink, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.12f));
        kit.Part(face.transform, "Ring", kit.torus, yellow, new Vector3(0f, 0f, 0.07f), new Vector3(0.78f, 0.5f, 0.78f), new Vector3(90f, 0f, 0f));
        var plunger = new SceneObject("Plunger", face.transform) { layer = GameLayers.RaycastCollider };
        plunger.transform.localPosition = new Vector3(0f, 0f, 0.14f);
        kit.Part(plunger.transform, "Cap", kit.cylinder, new Color(0.95f, 0.12f, 0.1f), Vector3.Zero, new Vector3(0.56f, 0.14f, 0.56f), new Vector3(90f, 0f, 0f));
        kit.Ball(plunger.transform, "Shine", new Color(1f, 0.6f, 0.55f), new Vector3(-0.1f, 0.1f, 0.06f), 0.06f, glow: true);
        Body(plunger);
        var box = plunger.AddComponent<BoxCollider>();
        box.size = new Vector3(0.85f, 0.85f, 0.35f);
        // a lobbed flask or a low shot that strikes the post presses the button all the same
        var post = new SceneObject("PostCatch", plunger.transform) { layer = GameLayers.RaycastCollider };
        post.transform.localPosition = new Vector3(0f, -0.75f, -0.14f);
        post.AddComponent<BoxCollider>().size = new Vector3(0.35f, 1.2f, 0.35f);
        return plunger.AddComponent<TrapButton>();
    }

    private static SceneObject Wind(Transform parent, Vector3 at)
    {
        var so = new SceneObject("Wind", parent);
        so.transform.localPosition = at;
        // cones fly along their object's +Y: turned to blow along the fan's forward
        so.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var p = so.AddComponent<ParticleSystem>();
        p.Streams(130f).Emits(ParticleShape.Cone, 0.5f, new(0.45f, 0.7f), new(8f, 12f), new(0.12f, 0.26f));
        p.colorOverLifetime = Gradient.FromTo(new Color(1f, 1f, 1f, 0.75f), new Color(0.85f, 0.95f, 1f, 0f));
        p.sizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        p.sharedMaterial = ParticleLooks.Unlit("Wind", BlendMode.Transparent);
        so.SetActive(false);
        return so;
    }

    private SceneObject BoltFlash(CombatKit kit)
        => _boltFlash ??= CombatEffects.HitSparks(kit.holder, new Color(0.85f, 0.95f, 1f), new Color(0.35f, 0.55f, 1f));
}
