/*
 * Builds the scientist out of simple shapes and sets it to walk between two points on the first
 * island. Two marker objects fix the ends of the walk, a root object carries the movement, and a
 * body under it carries the animator. The body and both legs are bound to one rig, which lets a
 * single animator drive them. ScientistMove comes last, because it needs the animator and both
 * markers.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Islands;

// the lab's scientist: a round little figure in a white coat and goggles, pacing the first island
public static partial class LobbyScene
{
    private static readonly Color _skin = Color.FromHex("#FFD2A8");
    private static readonly Color _hair = Color.FromHex("#F2F2F2");

    /// <summary>
    /// The figure and its markers hang from the world object and not from island 0, so each offset
    /// is turned by the facing and added to the island's centre by hand. In the island's own axes
    /// the walk runs from x -0.9 to 0.9 and z -0.35 to -0.1, about 1.8 metres. The height of 0.05
    /// is the top of the floor disc: centre 0.02 plus half of its 0.06.
    /// </summary>
    private static void Scientist(ModelKit kit, Transform world, Quaternion facing)
    {
        var from = new SceneObject("ScientistFrom", world);
        from.transform.SetPositionAndRotation(IslandCentre(0) + Vector3.Transform(new Vector3(-0.9f, 0.05f, -0.35f), facing), facing * Rotation.Euler(0f, 180f, 0f));
        var to = new SceneObject("ScientistTo", world);
        to.transform.SetPositionAndRotation(IslandCentre(0) + Vector3.Transform(new Vector3(0.9f, 0.05f, -0.1f), facing), facing * Rotation.Euler(0f, 160f, 0f));

        var root = new SceneObject("Scientist", world);
        // The root starts exactly on the first marker. The markers are its siblings, so they stay
        // put while it moves.
        root.transform.SetPositionAndRotation(from.transform.position, from.transform.rotation);
        var body = new SceneObject("Body", root.transform);
        var t = body.transform;
        kit.Part(t, "Coat", kit.cone, LabModels.white, new Vector3(0f, 0.48f, 0f), new Vector3(0.5f, 0.62f, 0.42f));
        kit.Rod(t, "Chest", LabModels.white, new Vector3(0f, 0.68f, 0f), 0.17f, 0.26f);
        // The front of the figure is its local -Z: shirt, tie, goggles and clipboard all sit at
        // negative z, and the shoes reach that way too.
        kit.Box(t, "Shirt", LabModels.sky, new Vector3(0f, 0.7f, -0.15f), new Vector3(0.1f, 0.2f, 0.04f));
        kit.Box(t, "Tie", LabModels.red, new Vector3(0f, 0.68f, -0.17f), new Vector3(0.04f, 0.15f, 0.02f));
        kit.Ball(t, "Head", _skin, new Vector3(0f, 0.98f, 0f), 0.2f);
        kit.Ball(t, "Hair", _hair, new Vector3(0f, 1.04f, 0.05f), 0.19f);
        kit.Ball(t, "TuftLeft", _hair, new Vector3(-0.17f, 1f, 0.02f), 0.08f);
        kit.Ball(t, "TuftRight", _hair, new Vector3(0.17f, 1f, 0.02f), 0.08f);
        kit.Box(t, "Goggles", LabModels.ink, new Vector3(0f, 1.02f, -0.15f), new Vector3(0.3f, 0.08f, 0.08f));
        kit.Ball(t, "LensLeft", LabModels.sky, new Vector3(-0.07f, 1.02f, -0.19f), 0.045f, glow: true);
        kit.Ball(t, "LensRight", LabModels.sky, new Vector3(0.07f, 1.02f, -0.19f), 0.045f, glow: true);
        kit.Rod(t, "ArmLeft", LabModels.white, new Vector3(-0.2f, 0.62f, -0.04f), 0.05f, 0.3f, new Vector3(20f, 0f, 12f));
        kit.Rod(t, "ArmRight", LabModels.white, new Vector3(0.2f, 0.62f, -0.04f), 0.05f, 0.3f, new Vector3(20f, 0f, -12f));
        kit.Rod(t, "Clipboard", LabModels.wood, new Vector3(0.16f, 0.55f, -0.2f), 0.01f, 0.2f, new Vector3(60f, 0f, 0f));
        var rig = body.AddComponent<TransformRig>();
        rig.Bind(LabClips.Body, t);
        // The legs are children of the root and not of the body, so moving the body does not carry
        // them along; each one needs its own binding.
        rig.Bind(LabClips.LeftLeg, Leg(kit, root.transform, "LegLeft", -0.08f));
        rig.Bind(LabClips.RightLeg, Leg(kit, root.transform, "LegRight", 0.08f));
        var animator = body.AddComponent<Animator>();
        animator.controller = LabClips.scientist;

        var move = root.AddComponent<ScientistMove>();
        move.animator = animator;
        move.movementTime = 2.6f;
        move.stayingTime = 2.2f;
        move.point1 = from.transform;
        move.point2 = to.transform;
    }

    /// <summary>A leg hung from the hip so the walk swings it.</summary>
    private static Transform Leg(ModelKit kit, Transform root, string name, float x)
    {
        // The pivot lies at the top of the leg: the trouser is 0.28 long and centred 0.14 below
        // it, so a turn of this transform swings the whole leg. The shoe's underside comes to 0.3
        // - 0.28 - 0.03 = -0.01, just under the root's origin.
        var hip = new SceneObject(name, root);
        hip.transform.localPosition = new Vector3(x, 0.3f, 0f);
        kit.Rod(hip.transform, "Trouser", LabModels.ink, new Vector3(0f, -0.14f, 0f), 0.05f, 0.28f);
        kit.Box(hip.transform, "Shoe", LabModels.darkWood, new Vector3(0f, -0.28f, -0.04f), new Vector3(0.09f, 0.06f, 0.16f));
        return hip.transform;
    }
}
