using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.App.Sandbox;

/// <summary>
/// The sandbox's hands: a left click strikes the clicked body part, a right click cuts the clicked character (or piece)
/// in two by an upright plane across the view, K drops a shower of ragdolls, E sets off an explosion where the pointer is
/// (or among the walkers).
/// </summary>
public sealed class SandboxDirector : Component
{
    private readonly List<HumanoidRig> _dropped = new();
    private readonly List<RagdollController> _puppets = new();
    private float _blastTimer = -1f;

    public SandboxCast? cast;

    /// <summary>Speed in m/s a click gives the struck part.</summary>
    public float strikeSpeed = 7f;

    /// <summary>Speed in m/s at which the two pieces of a cut part from each other.</summary>
    public float cutSpread = 1.2f;

    /// <summary>Spin in rad/s that tips each piece outward, away from the cut.</summary>
    public float cutTopple = 2.5f;

    /// <summary>How many ragdolls K drops.</summary>
    public int dropCount = 30;

    /// <summary>Speed in m/s an explosion gives a body at its centre, fading to nothing at its radius.</summary>
    public float explosionSpeed = 7f;

    public float explosionRadius = 4f;

    public float explosionLift = 1.5f;

    /// <summary>Starts with a drop (the pile demo).</summary>
    public bool dropOnStart;

    /// <summary>Seconds after start for an explosion among the walkers; negative: none.</summary>
    public float blastAfter = -1f;

    protected override void Start()
    {
        _blastTimer = blastAfter;
        if (dropOnStart) Drop();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Strike(Input.mousePosition);
        if (Input.GetMouseButtonDown(1)) Cut(Input.mousePosition);
        if (Input.GetKeyDown(Key.K)) Drop();
        if (Input.GetKeyDown(Key.E)) Explode(PointerGround() ?? CrowdCentre());
        if (_blastTimer >= 0f)
        {
            _blastTimer -= Time.deltaTime;
            if (_blastTimer < 0f) Explode(CrowdCentre());
        }
    }

    private void Strike(Vector2 screen)
    {
        var camera = Camera.main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out var hit, 100f)) return;
        var part = hit.collider.GetComponent<RagdollPart>();
        if (part?.controller is null || part.body is null) return;
        var push = Vector3.Normalize(ray.direction + new Vector3(0f, 0.25f, 0f)) * strikeSpeed * part.body.mass * 3f;
        part.controller.Hit(part, push, hit.point);
        part.controller.LoseBalance();
    }

    private void Cut(Vector2 screen)
    {
        var camera = Camera.main;
        if (camera is null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, 100f)) return;
        var slicer = SlicerOf(hit.collider.sceneObject);
        if (slicer is null) return;
        var across = camera.transform.right;
        across.Y = 0f;
        if (across.LengthSquared() < 1e-6f) return;
        across = Vector3.Normalize(across);
        var walker = slicer.GetComponent<SandboxWalker>();
        if (!slicer.Slice(hit.point, across)) return;
        if (walker is not null) walker.enabled = false;
        Spread(slicer.frontPiece, across);
        Spread(slicer.backPiece, -across);
    }

    /// <summary>A cut piece slices itself; a whole character gets a slicer over its puppet on the first cut.</summary>
    private static CharacterSlicer? SlicerOf(SceneObject clicked)
    {
        if (clicked.GetComponent<CharacterSlicer>() is { isPiece: true } piece) return piece;
        var rig = clicked.GetComponentInParent<HumanoidRig>();
        if (rig?.ragdoll is null) return null;
        var slicer = rig.GetComponent<CharacterSlicer>();
        if (slicer is null)
        {
            slicer = rig.sceneObject.AddComponent<CharacterSlicer>();
            slicer.body = rig.ragdoll.transform;
        }
        return slicer;
    }

    private void Spread(SceneObject? piece, Vector3 direction)
    {
        var body = piece?.GetComponent<Rigidbody>();
        if (body is null) return;
        body.AddForce(direction * cutSpread, ForceMode.VelocityChange);
        body.angularVelocity += Vector3.Cross(Vector3.UnitY, direction) * cutTopple;
    }

    private void Drop()
    {
        if (cast is null) return;
        foreach (var rig in _dropped) Destroy(rig.sceneObject);
        _dropped.Clear();
        var rng = new RandomSource(7);
        for (int i = 0; i < dropCount; i++)
        {
            var at = new Vector3(rng.Range(-2.5f, 2.5f), 3f + i * 0.45f, rng.Range(3f, 7f));
            var turn = Rotation.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
            var rig = cast.Make(i, "Dropped" + i, at, turn);
            rig.ragdoll!.LoseBalance();
            _dropped.Add(rig);
        }
    }

    private void Explode(Vector3 centre)
    {
        _puppets.Clear();
        foreach (var p in FindObjectsOfType<RagdollController>()) _puppets.Add(p);
        foreach (var puppet in _puppets)
        {
            bool reached = false;
            foreach (var part in puppet.parts)
            {
                var body = part.body;
                if (body is null || Vector3.Distance(body.worldCenterOfMass, centre) > explosionRadius) continue;
                if (!reached)
                {
                    reached = true;
                    puppet.LoseBalance();
                }
                body.AddExplosionForce(explosionSpeed, centre, explosionRadius, explosionLift, ForceMode.VelocityChange);
            }
        }
    }

    private static Vector3? PointerGround()
    {
        var camera = Camera.main;
        if (camera is null) return null;
        return Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit, 100f) ? hit.point : null;
    }

    private Vector3 CrowdCentre()
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var walker in FindObjectsOfType<SandboxWalker>())
        {
            sum += walker.position;
            n++;
        }
        return n == 0 ? new Vector3(0f, 0f, 4f) : sum / n - new Vector3(0f, 0.5f, 0f);
    }
}
