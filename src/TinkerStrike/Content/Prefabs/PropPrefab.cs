/*
 * Builds breakable props: Build makes a root with a Rigidbody, a BoxCollider and a Prop, then
 * hangs pieces under it through Piece, each with its own collider. The kind string decides the
 * mass, collider size, pieces and the particle object the Prop holds. Meshes and materials belong
 * to the PropPrefab instance and are shared by its props, so altering one at run time shows on
 * them all. Heights count from the prop's base at y = 0.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// Breakables: a crate of eight blocks, a barrel of four hoops, a bomb that blasts everything around, and a gold-banded
/// coin crate that bursts into coins.
/// </summary>
public sealed class PropPrefab
{
    public const string Crate = "crate";
    public const string Barrel = "barrel";
    public const string Bomb = "bomb";
    public const string CoinCrate = "coinCrate";

    /// <summary>
    /// Matching is case-sensitive: "bomb" is accepted, "Bomb" makes Build throw. A kind listed here
    /// without its own case in the switch comes out as a plain crate.
    /// </summary>
    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal) { Crate, Barrel, Bomb, CoinCrate };

    private readonly Material _wood = new(new Color(0.72f, 0.5f, 0.28f), "Wood");
    private readonly Material _woodDark = new(new Color(0.55f, 0.36f, 0.19f), "WoodDark");
    private readonly Material _barrel = new(new Color(0.2f, 0.45f, 0.75f), "Barrel");
    private readonly Material _bomb = new(new Color(0.13f, 0.13f, 0.16f), "Bomb") { specular = 0.6f };
    private readonly Material _fuse = new(new Color(1f, 0.55f, 0.1f), "Fuse") { emission = new Color(0.9f, 0.4f, 0.05f) };
    private readonly Material _gold = new(new Color(1f, 0.8f, 0.2f), "Gold") { specular = 0.8f };
    private readonly Mesh _block = Primitives.Box(new Vector3(0.35f));
    private readonly Mesh _hoop = Primitives.Cylinder(0.32f, 0.22f, 14);
    private readonly Mesh _bombBody = Primitives.Sphere(0.35f, 14, 9);
    private readonly Mesh _fuseMesh = Primitives.Cylinder(0.04f, 0.2f, 6);
    private readonly Mesh _band = Primitives.Box(new Vector3(0.74f, 0.08f, 0.74f));

    public Prop Build(string kind, Vector3 position, float facing, Transform parent, SceneObject blast, SceneObject coinBurst)
    {
        if (!kinds.Contains(kind)) throw new ArgumentException($"\"{kind}\" is not a prop kind.", nameof(kind));
        // Awake calls are held back until this scope is disposed on return, by which time the
        // fields assigned below are filled in.
        using var scope = EngineContext.current.lifecycle.DeferAwake();
        var so = new SceneObject("Prop (" + kind + ")", parent) { layer = GameLayers.Props };
        so.transform.SetPositionAndRotation(position, Rotation.Euler(0f, facing, 0f));
        var rb = so.AddComponent<Rigidbody>();
        var box = so.AddComponent<BoxCollider>();
        var prop = so.AddComponent<Prop>();
        prop._rigidbody = rb;
        prop.collider = box;
        prop.layerMask = LayerMask.Of(GameLayers.EnemyRagdoll).value | LayerMask.Of(GameLayers.Props).value;
        switch (kind)
        {
            case Barrel:
                rb.mass = 20f;
                box.size = new Vector3(0.64f, 0.88f, 0.64f);
                box.center = new Vector3(0f, 0.44f, 0f);
                // Hoop centres land at 0.11, 0.33, 0.55 and 0.77; at 0.22 tall they stack without
                // gaps from 0 to 0.88, the height of the root collider.
                for (int i = 0; i < 4; i++) Piece(so, _hoop, i % 2 == 0 ? _barrel : _woodDark, new Vector3(0f, 0.11f + i * 0.22f, 0f), new Vector3(0.64f, 0.22f, 0.64f));
                break;
            case Bomb:
                rb.mass = 15f;
                box.size = new Vector3(0.7f);
                box.center = new Vector3(0f, 0.35f, 0f);
                prop.isBomb = true;
                Piece(so, _bombBody, _bomb, new Vector3(0f, 0.35f, 0f), new Vector3(0.6f));
                Piece(so, _fuseMesh, _fuse, new Vector3(0f, 0.78f, 0f), new Vector3(0.08f, 0.2f, 0.08f));
                // A bomb carries its blast in the coin fields, with its own root as the spawn
                // point.
                prop.coinsParticle = blast;
                prop.coinsSpawnPos = so.transform;
                break;
            default:
                rb.mass = 25f;
                box.size = new Vector3(0.7f);
                box.center = new Vector3(0f, 0.35f, 0f);
                for (int i = 0; i < 8; i++)
                {
                    // Bits 0, 1 and 2 of i choose the side in x, y and z: i = 3 gives (0.175,
                    // 0.525, -0.175). The eight blocks fill the root's 0.7 cube.
                    var at = new Vector3((i & 1) == 0 ? -0.175f : 0.175f, (i & 2) == 0 ? 0.175f : 0.525f, (i & 4) == 0 ? -0.175f : 0.175f);
                    // The parity of the three bits picks the wood. Touching blocks differ in one
                    // bit, so their colours alternate: i = 3 is light, i = 1 is dark.
                    Piece(so, _block, ((i ^ (i >> 1) ^ (i >> 2)) & 1) == 0 ? _wood : _woodDark, at, new Vector3(0.35f));
                }
                if (kind == CoinCrate)
                {
                    var band = Piece(so, _band, _gold, new Vector3(0f, 0.35f, 0f), new Vector3(0.74f, 0.08f, 0.74f));
                    // The band cuts through all eight blocks and stands 0.02 proud of them, so its
                    // collider is off to avoid overlapping theirs.
                    band.GetComponent<BoxCollider>()!.enabled = false;
                    prop.coinsParticle = coinBurst;
                    var spawn = new SceneObject("CoinsSpawnPos", so.transform);
                    spawn.transform.localPosition = new Vector3(0f, 0.5f, 0f);
                    prop.coinsSpawnPos = spawn.transform;
                }
                break;
        }
        return prop;
    }

    /// <summary>
    /// The size shapes only the collider and must be matched to the mesh by hand.
    /// </summary>
    private static SceneObject Piece(SceneObject prop, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var so = new SceneObject("Piece", prop.transform) { layer = GameLayers.Props };
        so.transform.localPosition = at;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterials = [material];
        so.AddComponent<BoxCollider>().size = size;
        return so;
    }
}
