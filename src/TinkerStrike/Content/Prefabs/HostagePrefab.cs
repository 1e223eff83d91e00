/*
 * Builds a hostage as a kinematic humanoid puppet, then adds a strike zone, a `Hostage` component
 * and a floating speech bubble. `Build` makes the puppet through the shared builder and hands its
 * animator, the caller's coin and the finished bubble to the component before returning it. The
 * bubble is assembled from small meshes by `SpeechBubble`, which places each one through `Part`.
 * The builder and the two bubble materials belong to the instance, so hostages built by the same
 * instance share them.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The captive of a hostage checkpoint: a held puppet in overalls with a speech bubble, cheering when saved.</summary>
public sealed class HostagePrefab
{
    public const string Hostage = "hostage";

    /// <summary>
    /// The set compares ordinally, so a kind matches only in this exact lower-case spelling.
    /// </summary>
    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal) { Hostage };

    private readonly HumanoidBuilder _builder = new()
    {
        proportions = HumanoidProportions.thug,
        look = new HumanoidLook { shirt = new Color(0.98f, 0.98f, 0.95f), pants = new Color(0.95f, 0.6f, 0.15f), hair = new Color(0.9f, 0.75f, 0.35f) },
        controller = new HumanoidAnimatorSetup().OnTrigger("happy", HumanoidClips.Cheer(), returns: false).Build(),
        mode = RagdollMode.Kinematic,
        layer = GameLayers.Hostage,
    };

    private readonly Material _bubble = new(Color.white, "Bubble") { unlit = true };
    private readonly Material _dots = new(new Color(0.15f, 0.15f, 0.2f), "BubbleDots") { unlit = true };

    public Hostage Build(Vector3 position, float facing, Transform parent, SceneObject coin)
    {
        // Holds back the waking of new components until the method ends, so `Hostage` wakes with
        // its animator, coin and bubble already set. Keep it ahead of the first object built here.
        using var scope = EngineContext.current.lifecycle.DeferAwake();
        var rig = _builder.Build("Hostage", position, Rotation.Euler(0f, facing, 0f), parent);
        var so = rig.sceneObject;
        // the zone where enemies strike the hostage lies with the hostage's body on its layer, which shots pass through:
        // a blade or a dart thrown at an enemy beating the hostage must not turn back at the hostage
        so.layer = GameLayers.Hostage;
        // A trigger reports overlaps without pushing bodies away. At 1.8 high and centred at 0.9,
        // it reaches from the feet (0) to 1.8.
        var zone = so.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(1.2f, 1.8f, 1.2f);
        zone.center = new Vector3(0f, 0.9f, 0f);
        var hostage = so.AddComponent<Hostage>();
        hostage._animator = rig.animator;
        hostage.coin = coin;
        hostage._speechBubble = SpeechBubble(so.transform);
        return hostage;
    }

    private SceneObject SpeechBubble(Transform parent)
    {
        var bubble = new SceneObject("SpeechBubble", parent);
        bubble.transform.localPosition = new Vector3(0.45f, 2.2f, 0f);
        Part(bubble, Primitives.RoundedBox(new Vector3(0.7f, 0.4f, 0.06f), 0.12f, 2), _bubble, Vector3.Zero);
        // The half turn about X flips the cone upside down, making the bubble's tail.
        Part(bubble, Primitives.Cone(0.08f, 0.18f, 8), _bubble, new Vector3(-0.2f, -0.25f, 0f), Rotation.Euler(180f, 0f, 0f));
        // Gives dots at x = -0.16, 0 and 0.16. The bubble is 0.06 thick, so its face lies at z =
        // -0.03 and dots centred at -0.04 stand out from it.
        for (int i = -1; i <= 1; i++) Part(bubble, Primitives.Sphere(0.045f, 8, 5), _dots, new Vector3(i * 0.16f, 0f, -0.04f));
        return bubble;
    }

    /// <summary>
    /// Adds one mesh as a child named after that mesh; a null rotation leaves the new object's own
    /// rotation as it is.
    /// </summary>
    private static void Part(SceneObject parent, Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null)
    {
        var so = new SceneObject(mesh.name, parent.transform);
        so.transform.localPosition = at;
        if (rotation is { } r) so.transform.localRotation = r;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterials = [material];
    }
}
