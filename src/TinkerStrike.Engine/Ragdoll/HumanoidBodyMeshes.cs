/*
 * Models a humanoid from simple solids sized by its layout, entirely inside the constructor. Part
 * and Face wrap shape-adding delegates and hand them to WithCoarse, which runs each delegate
 * twice, once at full detail and once with the _coarse flag set, and attaches the second result as
 * the mesh's lod. Shape places each solid in the space of its bone, and OnFace finds where a
 * facial mark meets the head. HumanoidBuilder then picks the part meshes by bone through For and
 * hangs the faces under the head.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// The low-poly body of a toy person for one layout: one mesh per body part in that bone's space, each with two
/// submeshes (two material slots), and the three face overlays, each with a coarser copy for far away and for the
/// shadow map. Build once per layout and share.
/// </summary>
public sealed class HumanoidBodyMeshes
{
    // set while the coarser copies are built: rounder shapes get fewer segments and rings
    private bool _coarse;

    /// <summary>
    /// Measures are fractions of the height, the head radius or a limb's own size, so the body
    /// follows its layout. The origin of a part is its bone: limbs run down -Y and the front is +Z.
    /// Delegates must call Seg and Rings inside their bodies, so that the counts are worked out
    /// anew on each pass.
    /// </summary>
    public HumanoidBodyMeshes(HumanoidLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        float h = layout.proportions.height;
        float r = layout.headRadius;
        float tw = layout.torsoWidth, td = layout.torsoDepth;
        float ar = layout.armRadius, lr = layout.legRadius, hr = layout.handRadius;

        // The second slot's band is slightly wider and deeper than the box (0.87 against 0.84 of
        // the torso width), so it shows around it instead of being buried.
        hips = Part("Hips",
            b => Shape(b, new Vector3(0f, -0.005f * h, 0f), Vector3.One, x => x.AddRoundedBox(new Vector3(0.84f * tw, 0.13f * h, 0.92f * td), 0.03f * h)),
            b => Shape(b, new Vector3(0f, 0.055f * h, 0f), Vector3.One, x => x.AddBox(new Vector3(0.87f * tw, 0.022f * h, 0.95f * td))));
        // The box's top is at 0.1125 h (-0.005 + 0.235 / 2). The cylinder spans 0.09 h to 0.16 h,
        // so its foot is sunk in the box and leaves no gap.
        torso = Part("Torso",
            b => Shape(b, new Vector3(0f, -0.005f * h, 0f), Vector3.One, x => x.AddRoundedBox(new Vector3(tw, 0.235f * h, td), 0.05f * h, Rings(2))),
            b => Shape(b, new Vector3(0f, 0.125f * h, 0f), Vector3.One, x => x.AddCylinder(0.3f * r, 0.07f * h, Seg(8))));
        head = Part("Head",
            b =>
            {
                // The centre height of 0.85 r is repeated in OnFace; change both together or the
                // face leaves the surface. The coarse pass turns 12 segments into 8, and 8 rings
                // into 6 (8 * 2 / 3 = 5, plus 1, made even).
                Shape(b, new Vector3(0f, 0.85f * r, 0f), Vector3.One, x => x.AddSphere(r, Seg(12), Rings(8)));
                Shape(b, new Vector3(0f, 0.7f * r, 0.97f * r), Vector3.One, x => x.AddSphere(0.13f * r, Seg(6), Rings(4)));
                Shape(b, new Vector3(-0.97f * r, 0.8f * r, 0f), new Vector3(0.5f, 1f, 0.8f), x => x.AddSphere(0.2f * r, Seg(6), Rings(4)));
                Shape(b, new Vector3(0.97f * r, 0.8f * r, 0f), new Vector3(0.5f, 1f, 0.8f), x => x.AddSphere(0.2f * r, Seg(6), Rings(4)));
            },
            b => Shape(b, new Vector3(0f, 1.2f * r, -0.12f * r), new Vector3(1f, 0.7f, 1f), x => x.AddSphere(1.05f * r, Seg(12), Rings(7))));
        upperArm = Part("UpperArm",
            b => Shape(b, new Vector3(0f, -0.5f * layout.upperArmLength, 0f), Vector3.One, x => x.AddCapsule(1.05f * ar, layout.upperArmLength + ar, Seg(8), Rings(2))),
            b => Shape(b, new Vector3(0f, -0.85f * layout.upperArmLength, 0f), Vector3.One, x => x.AddCylinder(1.14f * ar, 0.025f * h, Seg(8))));
        lowerArm = Part("LowerArm",
            b => Shape(b, new Vector3(0f, -0.5f * layout.lowerArmLength, 0f), Vector3.One, x => x.AddCapsule(0.95f * ar, layout.lowerArmLength + 0.5f * ar, Seg(8), Rings(2))),
            b => Shape(b, new Vector3(0f, -0.88f * layout.lowerArmLength, 0f), Vector3.One, x => x.AddCylinder(1.02f * ar, 0.022f * h, Seg(8))));
        // Both spheres lie on x = 0, so the mesh is its own mirror image and fits either hand.
        hand = Part("Hand",
            b => Shape(b, new Vector3(0f, -0.9f * hr, 0.1f * hr), new Vector3(0.85f, 1f, 1f), x => x.AddSphere(1.1f * hr, Seg(8), Rings(5))),
            b => Shape(b, new Vector3(0f, -0.5f * hr, 0.75f * hr), Vector3.One, x => x.AddSphere(0.45f * hr, Seg(6), Rings(4))));
        upperLeg = Part("UpperLeg",
            b => Shape(b, new Vector3(0f, -0.5f * layout.upperLegLength, 0f), Vector3.One, x => x.AddCapsule(lr, layout.upperLegLength + 0.5f * lr, Seg(8), Rings(2))),
            b => Shape(b, new Vector3(0f, -0.95f * layout.upperLegLength, 0.55f * lr), new Vector3(1f, 1f, 0.6f), x => x.AddSphere(0.7f * lr, Seg(6), Rings(4))));
        lowerLeg = Part("LowerLeg",
            b => Shape(b, new Vector3(0f, -0.5f * layout.lowerLegLength, 0f), Vector3.One, x => x.AddCapsule(0.92f * lr, layout.lowerLegLength, Seg(8), Rings(2))),
            b => Shape(b, new Vector3(0f, -layout.lowerLegLength + 0.012f * h, 0f), Vector3.One, x => x.AddCylinder(0.9f * lr, 0.03f * h, Seg(8))));
        float ankle = layout.ankleHeight;
        float foot = layout.footLength;
        // The plain name foot is the length declared above, which hides the property, hence this.
        // Both shapes end at -ankle, the ground: the box at -0.45 - 0.55 ankle heights, the sole
        // because its 0.006 h lift is half its 0.012 h thickness. The box reaches a quarter of its
        // length behind the bone and three quarters in front.
        this.foot = Part("Foot",
            b => Shape(b, new Vector3(0f, -0.45f * ankle, 0.25f * foot), Vector3.One, x => x.AddRoundedBox(new Vector3(1.9f * lr, 1.1f * ankle, foot), 0.02f * h)),
            b => Shape(b, new Vector3(0f, -ankle + 0.006f * h, 0.25f * foot), Vector3.One, x => x.AddBox(new Vector3(1.96f * lr, 0.012f * h, 1.03f * foot))));

        idleFace = Face("IdleFace", r, FaceKind.Idle);
        angryFace = Face("AngryFace", r, FaceKind.Angry);
        deadFace = Face("DeadFace", r, FaceKind.Dead);
    }

    /// <summary>
    /// Left and right limbs share these meshes, as do the characters built from one layout, so
    /// editing a mesh changes them all.
    /// </summary>
    public Mesh hips { get; }
    public Mesh torso { get; }
    public Mesh head { get; }
    public Mesh upperArm { get; }
    public Mesh lowerArm { get; }
    public Mesh hand { get; }
    public Mesh upperLeg { get; }
    public Mesh lowerLeg { get; }
    public Mesh foot { get; }
    public Mesh idleFace { get; }
    public Mesh angryFace { get; }
    public Mesh deadFace { get; }

    /// <summary>The part mesh drawn on a bone, or null for the neck (the head sits on the collar).</summary>
    public Mesh? For(HumanBone bone) => bone switch
    {
        HumanBone.Hips => hips,
        HumanBone.Spine or HumanBone.Neck => null,
        HumanBone.Chest => torso,
        HumanBone.Head => head,
        HumanBone.LeftUpperArm or HumanBone.RightUpperArm => upperArm,
        HumanBone.LeftLowerArm or HumanBone.RightLowerArm => lowerArm,
        HumanBone.LeftHand or HumanBone.RightHand => hand,
        HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => upperLeg,
        HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => lowerLeg,
        _ => foot,
    };

    private enum FaceKind
    {
        Idle,
        Angry,
        Dead,
    }

    private Mesh Part(string name, Action<MeshBuilder> slot0, Action<MeshBuilder> slot1) => WithCoarse(name, b =>
    {
        slot0(b);
        // Splits the material slots. The order must match HumanoidBuilder, which assigns its Slot0
        // and Slot1 materials by position.
        b.BeginSubMesh();
        slot1(b);
    });

    /// <summary>The mesh <paramref name="build"/> makes, its coarser copy built the same way with fewer segments.</summary>
    private Mesh WithCoarse(string name, Action<MeshBuilder> build)
    {
        var full = new MeshBuilder();
        build(full);
        var mesh = full.ToMesh(name);
        // Seg and Rings read this flag while the delegate runs, so it is raised only around the
        // second build and lowered before the next part starts at full detail.
        _coarse = true;
        var coarse = new MeshBuilder();
        build(coarse);
        _coarse = false;
        mesh.lod = coarse.ToMesh(name + " (Far)");
        return mesh;
    }

    /// <summary>Segments around a round shape: two thirds of them on the coarser copy, never fewer than six.</summary>
    private int Seg(int n) => _coarse ? Math.Max(Math.Min(n, 6), n * 2 / 3) : n;

    /// <summary>
    /// Rings of a sphere: about two thirds of them on the coarser copy, an even number so that one still runs round the
    /// equator and the shape keeps its width; caps and rounded edges keep theirs.
    /// </summary>
    private int Rings(int n) => _coarse && n > 4 ? Math.Max(4, (n * 2 / 3 + 1) & ~1) : n;

    private static void Shape(MeshBuilder b, Vector3 at, Vector3 scale, Action<MeshBuilder> add, float rollDegrees = 0f)
    {
        // Row-vector order: scale first, then roll, then move. The stretch therefore follows the
        // solid's own axes, and the roll turns it about its own centre.
        b.transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(rollDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        add(b);
        // Restored so that whatever is added next does not inherit this placement.
        b.transform = Matrix4x4.Identity;
    }

    /// <summary>A point on the head's front at (x, y) in head radii, pushed out to the surface.</summary>
    private static Vector3 OnFace(float r, float x, float y)
    {
        // Height from the head's centre, in radii. For an eye at (0.36, 0.92), dy is 0.07 and z is
        // about 0.93, so the mark sits at 0.95 r with the 0.02 lift.
        float dy = y - 0.85f;
        // The clamp gives a point outside the head's outline z = 0 rather than NaN.
        float z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - dy * dy));
        return new Vector3(x * r, y * r, (z + 0.02f) * r);
    }

    /// <summary>
    /// Has no second submesh, since a face is drawn with a single material.
    /// </summary>
    private Mesh Face(string name, float r, FaceKind kind) => WithCoarse(name, b => FaceShapes(b, r, kind));

    private void FaceShapes(MeshBuilder b, float r, FaceKind kind)
    {
        // Scales a sphere of radius 1, so these are half sizes: the eye is 0.22 r wide and 0.3 r
        // tall.
        var eyeSize = new Vector3(0.11f * r, 0.15f * r, 0.06f * r);
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = OnFace(r, 0.36f * side, 0.92f);
            if (kind == FaceKind.Dead)
            {
                // Two bars rolled opposite ways on the same point make an X for the eye.
                Shape(b, eye, Vector3.One, x => x.AddBox(new Vector3(0.26f * r, 0.05f * r, 0.05f * r)), 45f);
                Shape(b, eye, Vector3.One, x => x.AddBox(new Vector3(0.26f * r, 0.05f * r, 0.05f * r)), -45f);
            }
            else
            {
                Shape(b, eye, eyeSize, x => x.AddSphere(1f, Seg(8), Rings(5)));
            }
            // A positive roll lifts the +X end. Multiplying by side mirrors it, so both brows drop
            // towards the nose.
            if (kind == FaceKind.Angry)
                Shape(b, OnFace(r, 0.34f * side, 1.13f), Vector3.One, x => x.AddBox(new Vector3(0.24f * r, 0.055f * r, 0.05f * r)), 22f * side);
        }
        switch (kind)
        {
            case FaceKind.Idle:
                // A smile: the side bars sit above the middle one and their outer ends turn up.
                Shape(b, OnFace(r, 0f, 0.52f), Vector3.One, x => x.AddBox(new Vector3(0.2f * r, 0.045f * r, 0.05f * r)));
                Shape(b, OnFace(r, -0.14f, 0.56f), Vector3.One, x => x.AddBox(new Vector3(0.12f * r, 0.045f * r, 0.05f * r)), -30f);
                Shape(b, OnFace(r, 0.14f, 0.56f), Vector3.One, x => x.AddBox(new Vector3(0.12f * r, 0.045f * r, 0.05f * r)), 30f);
                break;
            case FaceKind.Angry:
                // The reverse of the idle mouth: the side bars sit lower and their outer ends turn
                // down.
                Shape(b, OnFace(r, 0f, 0.55f), Vector3.One, x => x.AddBox(new Vector3(0.2f * r, 0.045f * r, 0.05f * r)));
                Shape(b, OnFace(r, -0.14f, 0.51f), Vector3.One, x => x.AddBox(new Vector3(0.12f * r, 0.045f * r, 0.05f * r)), 30f);
                Shape(b, OnFace(r, 0.14f, 0.51f), Vector3.One, x => x.AddBox(new Vector3(0.12f * r, 0.045f * r, 0.05f * r)), -30f);
                break;
            // Takes Dead, with one flat, wider bar; a kind added to the enum without its own case
            // would get this mouth too.
            default:
                Shape(b, OnFace(r, 0f, 0.54f), Vector3.One, x => x.AddBox(new Vector3(0.3f * r, 0.04f * r, 0.05f * r)));
                break;
        }
    }
}
