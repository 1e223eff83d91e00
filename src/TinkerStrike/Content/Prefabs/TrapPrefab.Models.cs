/*
 * Builds the five trap kinds as scene objects: fixed scenery from ModelKit shapes, a moving or
 * firing part, and the ITrap component that drives it. Build picks a builder by the trap's kind,
 * hands it a root already placed and turned, and later binds buttons to the component it returns.
 * Positions are local to that root, with +Z pointing ahead. Component fields are filled in after
 * AddComponent, so the builders rely on Build holding its DeferAwake scope open; otherwise a
 * component could wake before its references are set. Trigger colliders share an object with a
 * kinematic body from Body; the coil has neither.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies.Traps;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

// Each trap as a level piece: what it looks like and the moving part its component rides on.
public sealed partial class TrapPrefab
{
    private static readonly Color _steel = new(0.45f, 0.48f, 0.54f);
    private static readonly Color _darkSteel = new(0.22f, 0.23f, 0.27f);
    private static readonly Color _hazard = new(1f, 0.78f, 0.1f);
    private static readonly Color _wood = new(0.55f, 0.35f, 0.18f);
    private static readonly Color _copper = new(0.85f, 0.45f, 0.2f);

    /// <summary>A launcher along the lane's edge: its face looks across the lane, where the volley flies.</summary>
    private static ITrap BuildArrows(ModelKit kit, Transform root)
    {
        kit.Box(root, "Housing", _wood, new Vector3(0f, 0.8f, -0.2f), new Vector3(2.8f, 1.6f, 0.4f));
        kit.Box(root, "Frame", _darkSteel, new Vector3(0f, 1.62f, -0.2f), new Vector3(2.9f, 0.08f, 0.45f));
        kit.Box(root, "Stripe", _hazard, new Vector3(0f, 0.08f, -0.2f), new Vector3(2.9f, 0.16f, 0.45f));
        // The arrows hang under their own object because TrapArrows is given this transform as the
        // thing to move; the housing stays on the root.
        var volley = new SceneObject("Volley", root);
        Body(volley);
        var box = volley.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred at y 0.85 and z 0.35, the trigger spans y 0.2 to 1.5 and z -0.1 to 0.8. It sits
        // on the volley, so it travels with the arrows.
        box.size = new Vector3(2.6f, 1.3f, 0.9f);
        box.center = new Vector3(0f, 0.85f, 0.35f);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // The upper row is shifted by half a column step to stagger the arrows: row 0 runs
                // from x -1.05 to 1.05 at height 0.5, row 1 from -0.7 to 1.4 at height 1.15.
                var at = new Vector3(-1.05f + col * 0.7f + row * 0.35f, 0.5f + row * 0.65f, 0.35f);
                // Rods and cones stand along +Y, so the 90 degree turn about X lays them along +Z,
                // the way the volley flies.
                kit.Rod(volley.transform, "Shaft", _wood, at, 0.025f, 0.8f, new Vector3(90f, 0f, 0f));
                kit.Part(volley.transform, "Head", kit.cone, _steel, at + new Vector3(0f, 0f, 0.47f), new Vector3(0.09f, 0.16f, 0.09f), new Vector3(90f, 0f, 0f));
                kit.Box(volley.transform, "Fletch", new Color(0.95f, 0.2f, 0.2f), at - new Vector3(0f, 0f, 0.33f), new Vector3(0.02f, 0.14f, 0.16f));
            }
        }
        var arrows = volley.AddComponent<TrapArrows>();
        arrows._arrows = volley.transform;
        return arrows;
    }

    /// <summary>A big fan on a stand, looking aside until it starts; its wind reaches eight metres ahead.</summary>
    private static ITrap BuildFan(ModelKit kit, Transform root)
    {
        kit.Rod(root, "Stand", _darkSteel, new Vector3(0f, 0.65f, 0f), 0.09f, 1.3f);
        kit.Part(root, "Foot", kit.cylinder, _darkSteel, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.1f, 0.9f));
        var head = new SceneObject("Head", root);
        head.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        head.transform.localRotation = Rotation.Euler(0f, 75f, 0f);
        kit.Part(head.transform, "Motor", kit.cylinder, _steel, new Vector3(0f, 0f, -0.25f), new Vector3(0.35f, 0.35f, 0.35f), new Vector3(90f, 0f, 0f));
        kit.Part(head.transform, "Cage", kit.torus, _hazard, Vector3.Zero, new Vector3(1.5f, 1.2f, 1.5f), new Vector3(90f, 0f, 0f));
        var blades = new SceneObject("Blades", head.transform);
        // Every box is centred on the hub and reaches out both ways, so three of them at 0, 60 and
        // 120 degrees look like six evenly spaced blades.
        for (int i = 0; i < 3; i++)
            kit.Box(blades.transform, "Blade", Color.white, Vector3.Zero, new Vector3(0.16f, 1.3f, 0.03f), new Vector3(0f, 0f, i * 60f));
        var spin = blades.AddComponent<GunRotator>();
        spin.rotationVector = Vector3.UnitZ;
        spin.rotationSpeed = 1080f;
        // The blades start still; the spinner is handed to the fan below, which holds it together
        // with the wind effect and the volume.
        spin.enabled = false;
        Body(root.sceneObject);
        // The wind volume belongs to the root, not the head, so the head's sideways turn does not
        // swing it. With its centre at z 4.4 and a length of 8, it covers z 0.4 to 8.4.
        var volume = root.sceneObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(2.4f, 2.6f, 8f);
        volume.center = new Vector3(0f, 1.3f, 4.4f);
        var fan = root.sceneObject.AddComponent<TrapFan>();
        fan._head = head.transform;
        // Parented to the head, the effect blows wherever the head looks. Wind returns it
        // inactive, so nothing streams until it is switched on.
        fan._fx = Wind(head.transform, new Vector3(0f, 0f, 0.3f));
        fan._volume = volume;
        fan._spinner = spin;
        return fan;
    }

    /// <summary>A rail across the lane with a saw blade at either end; once started they sweep it against each other.</summary>
    private static ITrap BuildSaws(ModelKit kit, Transform root, SceneObject blood)
    {
        const float half = 2.2f;
        kit.Box(root, "Rail", _darkSteel, new Vector3(0f, 0.06f, 0f), new Vector3(2f * half + 0.6f, 0.12f, 0.22f));
        // Stepping by 2 visits only -1 and 1, which puts an end stop at x -2.55 and 2.55, just
        // beyond the blades' resting places at -2.2 and 2.2.
        for (int side = -1; side <= 1; side += 2)
            kit.Box(root, "End", _hazard, new Vector3(side * (half + 0.35f), 0.25f, 0f), new Vector3(0.2f, 0.5f, 0.4f));
        var activator = root.sceneObject.AddComponent<TrapSawActivator>();
        var motion = root.sceneObject.AddComponent<SawAnimator>();
        motion.halfLength = half;
        // The sweep is off at first, and the activator keeps the reference it needs to start it.
        motion.enabled = false;
        activator._animator = motion;
        activator.saw1 = Blade(kit, root, -half, blood);
        activator.saw2 = Blade(kit, root, half, blood);
        // The activator holds the saws as components and the animator holds their transforms; both
        // must name the same two objects, in the same order.
        motion.saw1 = activator.saw1.transform;
        motion.saw2 = activator.saw2.transform;
        return activator;
    }

    /// <summary>
    /// Makes one blade at x on the rail, with its own body and trigger, so each saw receives its
    /// contacts separately from the other.
    /// </summary>
    private static TrapSaw Blade(ModelKit kit, Transform root, float x, SceneObject blood)
    {
        var so = new SceneObject("Saw", root);
        so.transform.localPosition = new Vector3(x, 0.6f, 0f);
        kit.Part(so.transform, "Disc", kit.cylinder, new Color(0.8f, 0.82f, 0.86f), Vector3.Zero, new Vector3(1f, 0.05f, 1f), new Vector3(90f, 0f, 0f));
        kit.Part(so.transform, "Hub", kit.cylinder, _darkSteel, Vector3.Zero, new Vector3(0.25f, 0.09f, 0.25f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            // Teeth sit every 36 degrees on a circle of radius 0.52. A cone points along +Y, so 90
            // is taken off the angle to aim it outwards: the tooth at angle 0 lies at x 0.52 and
            // is turned by -90 degrees, towards +X.
            kit.Part(so.transform, "Tooth", kit.cone, _steel, new Vector3(MathF.Cos(a) * 0.52f, MathF.Sin(a) * 0.52f, 0f), new Vector3(0.09f, 0.14f, 0.04f), new Vector3(0f, 0f, a * 180f / MathF.PI - 90f));
        }
        Body(so);
        var c = so.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = 0.55f;
        var saw = so.AddComponent<TrapSaw>();
        saw._bloodPrefab = blood;
        return saw;
    }

    /// <summary>A striped steel plate in the floor with a bed of spikes under it, their tips just showing.</summary>
    private static ITrap BuildSpikes(ModelKit kit, Transform root)
    {
        const float size = 2f;
        kit.Box(root, "Plate", _darkSteel, new Vector3(0f, 0.015f, 0f), new Vector3(size, 0.03f, size));
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 1 run along X at the front and back, sides 2 and 3 along Z at the right
            // and left. The extra 0.2 of length lets the strips, each 0.1 wide, meet at the
            // corners.
            var along = side < 2 ? new Vector3(size + 0.2f, 0.04f, 0.1f) : new Vector3(0.1f, 0.04f, size + 0.2f);
            var at = side switch { 0 => new Vector3(0f, 0.02f, size / 2f + 0.05f), 1 => new Vector3(0f, 0.02f, -size / 2f - 0.05f), 2 => new Vector3(size / 2f + 0.05f, 0.02f, 0f), _ => new Vector3(-size / 2f - 0.05f, 0.02f, 0f) };
            kit.Box(root, "Hazard", _hazard, at, along);
        }
        var block = new SceneObject("Spikes", root);
        // Starts the bed at the lowered height that TrapSpikes itself defines, so model and
        // component agree on the resting position.
        block.transform.localPosition = new Vector3(0f, TrapSpikes.DownY, 0f);
        for (int i = 0; i < 16; i++)
        {
            // The remainder gives the column and the quotient the row of a 4 by 4 grid: spike 6 is
            // column 2, row 1, so it stands at x 0.25, z -0.25.
            var at = new Vector3(-0.75f + (i % 4) * 0.5f, -0.075f, -0.75f + (i / 4) * 0.5f);
            kit.Part(block.transform, "Spike", kit.cone, new Color(0.82f, 0.84f, 0.88f), at, new Vector3(0.2f, 0.45f, 0.2f));
        }
        Body(block);
        var box = block.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Height and centre match those of the spikes, so the trigger covers y -0.3 to 0.15 within
        // the block and rises and sinks with them.
        box.size = new Vector3(size, 0.45f, size);
        box.center = new Vector3(0f, -0.075f, 0f);
        var spikes = block.AddComponent<TrapSpikes>();
        spikes._spikes = block.transform;
        spikes._collider = box;
        // Must stay half the plate's side, here 1, so that the component's idea of the area
        // matches the model.
        spikes.halfSize = size / 2f;
        return spikes;
    }

    /// <summary>A copper-wound coil on a steel column with a glowing ball on top, where its bolts leave.</summary>
    private ITrap BuildTesla(ModelKit kit, Transform root, CombatKit combat)
    {
        kit.Part(root, "Base", kit.cylinder, _darkSteel, new Vector3(0f, 0.15f, 0f), new Vector3(1f, 0.3f, 1f));
        kit.Rod(root, "Column", _steel, new Vector3(0f, 1.1f, 0f), 0.16f, 1.6f);
        // Rings climb by 0.28 and narrow by 0.04 each time, from scale 0.6 at y 0.55 to 0.44 at y
        // 1.67.
        for (int i = 0; i < 5; i++)
            kit.Part(root, "Coil", kit.torus, _copper, new Vector3(0f, 0.55f + i * 0.28f, 0f), new Vector3(0.6f - i * 0.04f, 0.9f, 0.6f - i * 0.04f));
        var top = kit.Ball(root, "Ball", new Color(0.55f, 0.8f, 1f), new Vector3(0f, 2.2f, 0f), 0.3f, glow: true);
        var boltObject = new SceneObject("Bolt", root);
        var bolt = boltObject.AddComponent<LineRenderer>();
        bolt.startWidth = 0.12f;
        bolt.endWidth = 0.06f;
        bolt.startColor = new Color(0.9f, 0.97f, 1f);
        bolt.endColor = new Color(0.45f, 0.65f, 1f);
        bolt.sharedMaterial = new Material(Color.white, "TeslaBolt") { blend = BlendMode.Additive, unlit = true };
        // With no points the line draws nothing, so the bolt stays invisible until it is given a
        // path.
        bolt.positionCount = 0;
        var tesla = root.sceneObject.AddComponent<TrapTesla>();
        tesla._lightningStartPos = top.transform;
        tesla._lineRenderer = bolt;
        // BoltFlash creates the flash once and keeps it on this TrapPrefab, so its coils share one
        // effect; that field is why this builder is not static.
        tesla._lightImpactFx = BoltFlash(combat);
        tesla._fireFx = combat.fireDeath;
        return tesla;
    }
}
