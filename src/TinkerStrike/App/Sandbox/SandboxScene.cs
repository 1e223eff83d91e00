using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Sandbox;

/// <summary>
/// A test yard for characters: a floor, walls, a ramp and a crate, ten toy people walking on the navigation mesh toward
/// the camera and back, around the crate. Click a body part to knock it, right-click to cut a character (or a piece) in two,
/// K drops thirty ragdolls, E sets off an explosion, N shows the navigation mesh.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>The yard with thirty ragdolls dropped as it opens.</summary>
    public const string PileName = "SandboxPile";

    /// <summary>The yard with an explosion among the walkers after two seconds.</summary>
    public const string BlastName = "SandboxBlast";

    /// <summary>Layer of the puppets, so the ground search under a fallen one can tell them from the floor.</summary>
    public const int PuppetLayer = 8;

    public static void Build(Scene scene) => Build(scene, false, -1f);

    public static void BuildPile(Scene scene) => Build(scene, true, -1f);

    public static void BuildBlast(Scene scene) => Build(scene, false, 2f);

    private static void Build(Scene scene, bool drop, float blastAfter)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.GetModule<PhysicsWorld>();
        world.substeps = 2;
        world.solverIterations = 6;
        world.relaxationIterations = 2;

        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 3.6f, -3.5f);
        camera.transform.LookAt(new Vector3(0f, 0.6f, 6f));
        camera.AddComponent<Camera>().fieldOfView = 58f;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(52f, -30f, 0f);
        sun.AddComponent<Light>();

        var floorMaterial = new Material(new Color(0.45f, 0.68f, 0.4f), "Yard") { specular = 0f, rim = 0f };
        var wallMaterial = new Material(new Color(0.93f, 0.88f, 0.78f), "Wall") { specular = 0.05f };
        var rampMaterial = new Material(new Color(0.95f, 0.66f, 0.35f), "Ramp") { specular = 0.1f };
        var crateMaterial = new Material(new Color(0.62f, 0.45f, 0.3f), "Crate") { specular = 0.05f };
        var nav = new NavMeshBuilder(new NavMeshBuildSettings { agentRadius = 0.4f });
        Block(nav, true, "Floor", new Vector3(0f, -0.5f, 5f), new Vector3(16f, 1f, 26f), Quaternion.Identity, floorMaterial);
        Block(nav, false, "WallLeft", new Vector3(-8.25f, 1f, 5f), new Vector3(0.5f, 2f, 26f), Quaternion.Identity, wallMaterial);
        Block(nav, false, "WallRight", new Vector3(8.25f, 1f, 5f), new Vector3(0.5f, 2f, 26f), Quaternion.Identity, wallMaterial);
        Block(nav, false, "WallBack", new Vector3(0f, 1f, 18.25f), new Vector3(17f, 2f, 0.5f), Quaternion.Identity, wallMaterial);
        Block(nav, true, "Ramp", new Vector3(-5.6f, 0.55f, 6f), new Vector3(3f, 0.3f, 5f), Rotation.Euler(-14f, 0f, 0f), rampMaterial);
        Block(nav, false, "Crate", new Vector3(0f, 0.45f, 4.5f), new Vector3(1.2f, 0.9f, 0.9f), Quaternion.Identity, crateMaterial);
        scene.GetModule<NavMeshModule>().Build(nav);

        var people = new SceneObject("People");
        var cast = people.AddComponent<SandboxCast>();
        cast.layer = PuppetLayer;
        cast.Prepare();
        for (int i = 0; i < 10; i++)
        {
            float x = -2.7f + i * 0.6f;
            float z = 8f + (i % 3) * 1.6f;
            var rig = cast.Make(i, "Walker" + i, new Vector3(x, 0f, z), Rotation.Euler(0f, 180f, 0f));
            float speed = 0.75f + 0.07f * (i % 4);
            SandboxWalker.Add(rig, speed, cast.Stride(i));
        }

        var director = new SceneObject("Director").AddComponent<SandboxDirector>();
        director.sceneObject.AddComponent<SandboxNavView>();
        director.cast = cast;
        director.dropOnStart = drop;
        director.blastAfter = blastAfter;
    }

    /// <summary>A solid block, also added to the walkable geometry (as ground, or as an obstacle to walk around).</summary>
    private static void Block(NavMeshBuilder nav, bool walkable, string name, Vector3 position, Vector3 size, Quaternion rotation, Material material)
    {
        if (walkable) nav.AddBox(position, size, rotation);
        else nav.AddObstacle(position, size, rotation);
        var so = new SceneObject(name);
        so.transform.SetPositionAndRotation(position, rotation);
        so.AddComponent<BoxCollider>().size = size;
        so.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(size);
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
