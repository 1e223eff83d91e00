/*
 * Slices jointed characters with CharacterSlicer and checks the pieces' geometry, materials, mass,
 * motion and layer, and also a repeated cut and a miss. A test creates its TestEngine first, then
 * builds a character through Character and Part or takes a rig from HumanoidBuilder. Surface area
 * ties input to output: WorldArea measures the body before the cut, and afterwards the pieces must
 * add up to that area plus their caps. Cutting planes are given in world space as a point and a
 * normal, with the front piece on the side the normal points to.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.Engine.Tests.Slicing;

public sealed class CharacterSlicerTests
{
    private static readonly Material _skin = new(new Color(0.9f, 0.7f, 0.5f), "Skin");
    private static readonly Material _shirt = new(new Color(0.2f, 0.4f, 0.9f), "Shirt");

    /// <summary>A posed stand-in for a character: torso, head and two bent arms, each part a renderer under its own bone.</summary>
    private static (SceneObject enemy, Transform body, CharacterSlicer slicer) Character()
    {
        var enemy = new SceneObject("Enemy");
        enemy.transform.SetPositionAndRotation(new Vector3(0.5f, 0f, -1f), Rotation.Euler(0f, 45f, 0f));
        var body = new SceneObject("Body", enemy.transform).transform;
        // Placed in world space after the parent has been moved and turned, so the torso centre
        // lands at (2, 1.2, 5) whatever the enemy's own pose. The tests aim their planes at that
        // spot.
        body.position = new Vector3(2f, 0f, 5f);
        body.rotation = Rotation.Euler(0f, 30f, 0f);
        Part(body, "Torso", Primitives.Box(new Vector3(0.5f, 0.7f, 0.3f)), _shirt, new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        Part(body, "Head", Primitives.Sphere(0.15f), _skin, new Vector3(0f, 1.75f, 0f), Quaternion.Identity);
        Part(body, "ArmL", Primitives.Capsule(0.07f, 0.6f), _skin, new Vector3(-0.35f, 1.25f, 0.1f), Rotation.Euler(30f, 0f, -20f));
        Part(body, "ArmR", Primitives.Capsule(0.07f, 0.6f), _skin, new Vector3(0.35f, 1.25f, 0.1f), Rotation.Euler(-40f, 0f, 25f));
        // The slicer sits on the enemy and not on the body, because a successful cut deactivates
        // the body while the pieces go under the enemy.
        var slicer = enemy.AddComponent<CharacterSlicer>();
        slicer.body = body;
        return (enemy, body, slicer);
    }

    /// <summary>
    /// The pose goes on the bone and the renderer hangs below it, so the mesh reaches world space
    /// only through its parents' transforms. A slicer that ignored the hierarchy would put the
    /// parts in the wrong place.
    /// </summary>
    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion localRotation)
    {
        var bone = new SceneObject(name + "Bone", parent).transform;
        bone.localPosition = localPosition;
        bone.localRotation = localRotation;
        var part = new SceneObject(name, bone);
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Each point lies inside the torso, so both pieces must contain shirt. At height 1.25 the
    /// torso (0.85 to 1.55) is cut through, while the head (1.6 to 1.9) stays whole in the front
    /// piece.
    /// </summary>
    public static TheoryData<Vector3, Vector3> planes => new()
    {
        { new Vector3(2f, 1.2f, 5f), Vector3.UnitX },
        { new Vector3(2f, 1.25f, 5f), Vector3.UnitY },
        { new Vector3(2.1f, 1.3f, 5f), Vector3.Normalize(new Vector3(1f, 1f, 0.3f)) },
    };

    [Theory]
    [MemberData(nameof(planes))]
    public void Slicing_a_posed_character_makes_two_closed_pieces_on_their_own_sides(Vector3 point, Vector3 normal)
    {
        using var engine = new TestEngine();
        var (enemy, body, slicer) = Character();
        // Measured before slicing, while the body is still active and uncut.
        float bodyArea = WorldArea(body);
        var results = new List<bool>();
        Assert.True(slicer.Slice(point, normal, results.Add));
        Assert.Equal(new[] { true }, results);
        Assert.False(body.sceneObject.activeSelf);

        // With D = -dot(normal, point), DotCoordinate is the signed distance from the cut. For the
        // point (2, 1.2, 5) and normal X, D is -2, so a vertex at x = 2.3 gives +0.3.
        var plane = new Plane(normal, -Vector3.Dot(normal, point));
        Assert.True(slicer.isDestroyed);
        // The used slicer is already destroyed here, so the two found are the pieces' own slicers,
        // which allow them to be cut again.
        var pieces = enemy.GetComponentsInChildren<CharacterSlicer>();
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.True(p.isPiece));
        float capArea = 0f, piecesArea = 0f;
        foreach (var (piece, side) in new[] { (slicer.frontPiece!, 1f), (slicer.backPiece!, -1f) })
        {
            Assert.Same(enemy.transform, piece.transform.parent);
            var mesh = piece.GetComponent<MeshFilter>()!.sharedMesh!;
            var materials = piece.GetComponent<MeshRenderer>()!.sharedMaterials;
            Assert.Equal(mesh.subMeshCount, materials.Length);
            // Materials pair with sub-meshes by index and the cut surface comes last, which is
            // also why the cap area below is read from the last sub-mesh.
            Assert.Same(CharacterSlicer.defaultCutMaterial, materials[^1]);
            Assert.Contains(_shirt, materials);
            var geometry = new MeshGeometry();
            // Brought into world space because the plane is given there and the piece has a
            // transform of its own.
            geometry.Append(mesh, piece.transform.localToWorldMatrix);
            foreach (var p in geometry.positions) Assert.True(Plane.DotCoordinate(plane, p) * side >= -1e-3f, $"{p} is on the wrong side");
            MeshSlicerTests.AssertClosed(geometry);
            capArea += geometry.SurfaceArea(mesh.subMeshCount - 1);
            piecesArea += geometry.SurfaceArea();
        }
        Assert.True(capArea > 0.01f);
        // Cutting adds a cap to both pieces and capArea already sums the two, so it is added once.
        // The comparison is to two decimals.
        Assert.Equal(bodyArea + capArea, piecesArea, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void A_walking_humanoid_cuts_into_left_and_right_pieces(float yaw)
    {
        using var engine = new TestEngine();
        var rig = new HumanoidBuilder { layer = 9 }.Build("Thug", new Vector3(1f, 0f, 2f), Rotation.Euler(0f, yaw, 0f));
        // Twenty steps of 1/60 s let a third of a second pass, so the cut meets the pose the rig
        // has by then, not the one it was built in.
        engine.Frames(20);
        var slicer = rig.sceneObject.AddComponent<CharacterSlicer>();
        slicer.body = rig.ragdoll!.transform;
        float bodyArea = WorldArea(slicer.body);
        // Centre and right are read after those frames and before the cut, so the plane follows
        // the rig's facing and separates left from right at either yaw.
        var centre = rig.center!.position;
        var right = rig.center.right;
        Assert.True(slicer.Slice(centre, right));
        Assert.False(rig.ragdoll.sceneObject.activeSelf);
        float piecesArea = 0f, capArea = 0f;
        foreach (var (piece, side) in new[] { (slicer.frontPiece!, 1f), (slicer.backPiece!, -1f) })
        {
            Assert.Same(rig.transform, piece.transform.parent);
            var mesh = piece.GetComponent<MeshFilter>()!.sharedMesh!;
            var geometry = new MeshGeometry();
            geometry.Append(mesh, piece.transform.localToWorldMatrix);
            foreach (var p in geometry.positions) Assert.True(Vector3.Dot(p - centre, right) * side >= -1e-3f);
            piecesArea += geometry.SurfaceArea();
            capArea += geometry.SurfaceArea(mesh.subMeshCount - 1);
            Assert.NotNull(piece.GetComponent<Rigidbody>());
            Assert.Equal(9, piece.layer);
        }
        Assert.True(capArea > 0.05f, $"cap {capArea}");
        Assert.Equal(bodyArea + capArea, piecesArea, 2);
    }

    [Fact]
    public void Pieces_are_bodies_that_share_the_mass_keep_the_speed_and_fall()
    {
        using var engine = new TestEngine();
        var (_, body, slicer) = Character();
        var torso = body.Find("TorsoBone")!;
        // Only the torso bone carries a Rigidbody, so the speed the front piece shows later must
        // come from there.
        var moving = torso.sceneObject.AddComponent<Rigidbody>();
        moving.useGravity = false;
        moving.velocity = new Vector3(2f, 0f, 0f);
        slicer.mass = 50f;
        Assert.True(slicer.Slice(new Vector3(2f, 1.3f, 5f), Vector3.UnitY));
        var front = slicer.frontPiece!.GetComponent<Rigidbody>()!;
        var back = slicer.backPiece!.GetComponent<Rigidbody>()!;
        Assert.Equal(50f, front.mass + back.mass, 3);
        // The cut at 1.3 leaves 0.45 of the torso's 0.7 height below and 0.25 above, so the lower
        // piece must get the larger share even though the head is in the upper one.
        Assert.True(back.mass > front.mass);
        Assert.Equal(new Vector3(2f, 0f, 0f), front.velocity);
        var box = slicer.frontPiece!.GetComponent<BoxCollider>()!;
        var bounds = slicer.frontPiece!.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        Assert.True(Vector3.Distance(bounds.size, box.size) < 1e-3f);
        float startY = slicer.frontPiece!.transform.position.Y;
        // Thirty frames are half a second. At 2 units per second the piece drifts about 1 from the
        // body's x of 2, which clears the 2.5 limit with room to spare.
        engine.Frames(30);
        Assert.True(slicer.frontPiece!.transform.position.Y < startY - 0.5f);
        Assert.True(slicer.frontPiece!.transform.position.X > 2.5f);
    }

    [Fact]
    public void A_piece_can_be_cut_again_and_blood_appears_at_the_cut()
    {
        using var engine = new TestEngine();
        var (enemy, _, slicer) = Character();
        var blood = new SceneObject("Blood");
        // The template is inactive, so finding an active clone proves that the slicer switches on
        // its copy.
        blood.SetActive(false);
        slicer.bloodTemplate = blood;
        Assert.True(slicer.Slice(new Vector3(2f, 1.2f, 5f), Vector3.UnitY));
        // The template is a root object with the same name prefix, so it has to be excluded by
        // reference.
        var clones = engine.context.scenes.activeScene!.rootObjects.Where(o => o.name.StartsWith("Blood", StringComparison.Ordinal) && o != blood).ToList();
        var clone = Assert.Single(clones);
        Assert.True(clone.activeSelf);
        Assert.Equal(1.2f, clone.transform.position.Y, 3);

        var upper = slicer.frontPiece!.GetComponent<CharacterSlicer>()!;
        Assert.True(upper.Slice(new Vector3(2f, 1.3f, 5f), Vector3.UnitX, ok => Assert.True(ok)));
        // This plane would also pass through the upper piece, but that piece has just been cut and
        // must refuse a second time.
        Assert.False(upper.Slice(new Vector3(2f, 1.3f, 5f), Vector3.UnitZ));
        Assert.False(upper.sceneObject.activeSelf);
        // The three are the untouched lower piece and the two halves of the upper one, which no
        // longer counts although its destruction is checked only after the next frame.
        Assert.Equal(3, enemy.GetComponentsInChildren<CharacterSlicer>().Length);
        engine.Frames(1);
        Assert.True(upper.isDestroyed);
    }

    [Fact]
    public void A_plane_that_misses_reports_failure_and_changes_nothing()
    {
        using var engine = new TestEngine();
        var (enemy, body, slicer) = Character();
        int childCount = enemy.transform.childCount;
        // Starts as null so that a callback that never runs fails the check too, since
        // Assert.False rejects null.
        bool? reported = null;
        int events = 0;
        // Failure adds 1 and success 100, so a total of 1 proves a single event that reported
        // failure.
        slicer.sliced += (_, ok) => events += ok ? 100 : 1;
        Assert.False(slicer.Slice(new Vector3(0f, 5f, 0f), Vector3.UnitY, ok => reported = ok));
        Assert.False(reported);
        Assert.Equal(1, events);
        Assert.True(body.sceneObject.activeSelf);
        Assert.Equal(childCount, enemy.transform.childCount);
        Assert.Null(slicer.frontPiece);
    }

    /// <summary>
    /// Sums the renderers' full surfaces in world space. Where parts overlap, the hidden area still
    /// counts, as it does when the pieces are measured.
    /// </summary>
    private static float WorldArea(Transform body)
    {
        var geometry = new MeshGeometry();
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>()) geometry.Append(r.drawnMesh!, r.transform.localToWorldMatrix);
        return geometry.SurfaceArea();
    }
}
