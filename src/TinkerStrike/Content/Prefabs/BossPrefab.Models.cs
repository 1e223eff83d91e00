/*
 * Dresses the puppets that BossPrefab.Build makes and builds the crate template for the thrower.
 * Each armour method hangs simple meshes on the rig's puppet bones, so they move with the bones,
 * and returns their renderers for Build to append to the body's own. Sizes and offsets are
 * multiples of the body layout held by the cached builder, so the armour follows a change of
 * proportions, but that builder must already be in the cache. Crate needs no rig: it makes an
 * inactive object of eight pieces and a strap inside one box collider.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

// What sets a boss apart from the crowd at a glance: armour on the puppet's bones, and the crate it throws.
public sealed partial class BossPrefab
{
    private static readonly Color _iron = new(0.5f, 0.52f, 0.58f);
    private static readonly Color _gold = new(1f, 0.78f, 0.15f);
    private static readonly Color _horn = new(0.95f, 0.92f, 0.82f);
    private static readonly Color _plank = new(0.78f, 0.5f, 0.24f);
    private static readonly Color _plankDark = new(0.5f, 0.3f, 0.14f);
    private static readonly Color _strap = new(0.25f, 0.25f, 0.3f);

    /// <summary>
    /// Reads the layout from the builder cache by kind, so Builder(CrateThrower) must have run
    /// first; otherwise the lookup throws. Head parts scale with the head radius, arm parts with
    /// the arm radius, and chest and belt with torso size and height.
    /// </summary>
    private List<Renderer> CrateThrowerArmour(ModelKit kit, HumanoidRig rig)
    {
        var layout = _builders[CrateThrower].layout;
        var list = new List<Renderer>();
        float r = layout.headRadius;
        var head = Bone(rig, HumanBone.Head);
        Add(list, kit.Part(head, "Helmet", kit.sphere, _iron, new Vector3(0f, 1.5f * r, -0.08f * r), new Vector3(2.15f * r, 1.35f * r, 2.2f * r)));
        Add(list, kit.Part(head, "HelmetBand", kit.cylinder, _gold, new Vector3(0f, 1.2f * r, -0.05f * r), new Vector3(2.2f * r, 0.18f * r, 2.25f * r)));
        // Runs twice, for -1 (left) and 1 (right); multiplying x by side mirrors each part.
        for (int side = -1; side <= 1; side += 2)
        {
            // The roll has the opposite sign to the side, so both horns lean outward: 40 degrees
            // on the left, -40 on the right.
            Add(list, kit.Part(head, "Horn", kit.cone, _horn, new Vector3(side * 1.05f * r, 1.75f * r, 0f), new Vector3(0.45f * r, 1.1f * r, 0.45f * r), new Vector3(0f, 0f, -side * 40f)));
            var arm = Bone(rig, side < 0 ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm);
            float ar = layout.armRadius;
            Add(list, kit.Part(arm, "ShoulderPad", kit.sphere, _iron, new Vector3(side * 0.3f * ar, -0.05f * ar, 0f), new Vector3(3.4f * ar, 2.4f * ar, 3.2f * ar)));
            Add(list, kit.Part(arm, "ShoulderSpike", kit.cone, _gold, new Vector3(side * 0.6f * ar, 1.1f * ar, 0f), new Vector3(1.1f * ar, 1.8f * ar, 1.1f * ar)));
        }
        var chest = Bone(rig, HumanBone.Chest);
        float tw = layout.torsoWidth, td = layout.torsoDepth, h = layout.proportions.height;
        Add(list, kit.Part(chest, "ChestPlate", kit.cube, _iron, new Vector3(0f, 0.02f * h, 0.5f * td), new Vector3(0.7f * tw, 0.14f * h, 0.12f * td)));
        // The plate's front face is at 0.5 + 0.06 = 0.56 of the torso depth, so a stud centred at
        // 0.58 stands out from it.
        Add(list, kit.Part(chest, "ChestStud", kit.sphere, _gold, new Vector3(0f, 0.02f * h, 0.58f * td), new Vector3(0.18f * tw)));
        var hips = Bone(rig, HumanBone.Hips);
        Add(list, kit.Part(hips, "Belt", kit.cube, _gold, new Vector3(0f, 0.05f * h, 0.47f * td), new Vector3(0.3f * tw, 0.05f * h, 0.08f * td)));
        return list;
    }

    /// <summary>
    /// Needs the web boss's builder in the cache, as the other armour method needs the thrower's.
    /// </summary>
    private List<Renderer> WebBossArmour(ModelKit kit, HumanoidRig rig)
    {
        var layout = _builders[WebBoss].layout;
        var list = new List<Renderer>();
        float r = layout.headRadius;
        var head = Bone(rig, HumanBone.Head);
        var white = new Color(0.97f, 0.97f, 1f);
        for (int side = -1; side <= 1; side += 2)
        {
            Add(list, kit.Part(head, "Eye", kit.sphere, white, new Vector3(side * 0.42f * r, 1.05f * r, 0.86f * r), new Vector3(0.62f * r, 0.42f * r, 0.2f * r), new Vector3(0f, side * 20f, side * -18f)));
        }
        var chest = Bone(rig, HumanBone.Chest);
        float tw = layout.torsoWidth, td = layout.torsoDepth, h = layout.proportions.height;
        var red = new Color(0.85f, 0.12f, 0.14f);
        Add(list, kit.Part(chest, "Emblem", kit.sphere, red, new Vector3(0f, 0.03f * h, 0.5f * td), new Vector3(0.22f * tw, 0.3f * tw, 0.06f * td)));
        for (int i = 0; i < 4; i++)
        {
            // Indices 0 and 1 go left, 2 and 3 right; within each pair the even leg is lower and
            // tilts 25 degrees, the odd one is higher and tilts -15. For i = 3 that gives the
            // right side, 0.1 of the height up and -15 degrees.
            float side = i < 2 ? -1f : 1f;
            float tilt = i % 2 == 0 ? 25f : -15f;
            Add(list, kit.Part(chest, "BackLeg", kit.cylinder, new Color(0.12f, 0.12f, 0.16f),
                new Vector3(side * 0.45f * tw, 0.05f * h + (i % 2) * 0.05f * h, -0.55f * td), new Vector3(0.05f * tw, 0.5f * tw, 0.05f * tw), new Vector3(tilt, 0f, side * -60f)));
        }
        return list;
    }

    /// <summary>
    /// A missing ragdoll and an empty bone slot end in the same exception, so armour is never hung
    /// on a null parent.
    /// </summary>
    private static Transform Bone(HumanoidRig rig, HumanBone bone)
        => rig.ragdoll?.puppetBones[(int)bone] ?? throw new InvalidOperationException($"The boss's puppet has no {bone}.");

    private static void Add(List<Renderer> list, SceneObject part)
    {
        // A part without a renderer is left out, so the returned lists hold no nulls.
        var renderer = part.GetComponent<Renderer>();
        if (renderer is not null) list.Add(renderer);
    }

    /// <summary>
    /// The thrown crate's template: planks of two woods round an iron strap, on the boss-crate layer (shots and the
    /// hero meet it, the boss's own body does not). The pieces' colliders wake only when it breaks.
    /// </summary>
    private static SceneObject Crate(Transform holder, float size)
    {
        var so = new SceneObject("BossCrate", holder) { layer = GameLayers.BossCrate };
        var rb = so.AddComponent<Rigidbody>();
        rb.mass = 20f;
        // Kinematic, so gravity does not move the crate until this is switched off.
        rb.isKinematic = true;
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var box = so.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        var crate = so.AddComponent<BossProjectile>();
        crate.boxCollider = box;
        var kit = ModelKit.ForScene(so.scene!);
        // Pieces of half the crate's size sit a quarter of it from the centre and fill it exactly:
        // for size 1, centres at 0.25 and halves of 0.25 reach 0.5.
        float half = size * 0.25f;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sides in x, y and z: i = 5 is right, low and
            // forward.
            var at = new Vector3((i & 1) == 0 ? -half : half, (i & 2) == 0 ? -half : half, (i & 4) == 0 ? -half : half);
            // The expression is the parity of those three bits, so pieces that share a face differ
            // in wood: 0 and 3 are light, 1 and 2 dark.
            var piece = kit.Part(so.transform, "Piece", kit.cube, ((i ^ (i >> 1) ^ (i >> 2)) & 1) == 0 ? _plank : _plankDark, at, new Vector3(size * 0.5f));
            piece.layer = GameLayers.BossCrate;
            var c = piece.AddComponent<BoxCollider>();
            c.enabled = false;
        }
        // The strap is 4 percent wider than the crate, standing out 2 percent on each side, so its
        // faces do not coincide with the planks'.
        var strap = kit.Part(so.transform, "Strap", kit.cube, _strap, Vector3.Zero, new Vector3(size * 1.04f, size * 0.16f, size * 1.04f));
        strap.layer = GameLayers.BossCrate;
        strap.AddComponent<BoxCollider>().enabled = false;
        // The template stays inactive, so it is neither drawn nor hit; whatever uses it has to
        // activate it.
        so.SetActive(false);
        return so;
    }
}
