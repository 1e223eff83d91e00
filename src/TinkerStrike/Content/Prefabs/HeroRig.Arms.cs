using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Content.Prefabs;

// The stretching arms: two pink gum arms whose fists fly off in turn on stretching gum and snap back.
public static partial class HeroRig
{
    private static readonly Color _gum = Color.FromHex("#f27bb8");

    /// <summary>Thickness of the gum in the hand's units: thinner than the fist, so it reads as stretching.</summary>
    private const float GumWidth = 0.05f;

    internal static void GumArms(ModelKit kit, Transform root, StretchingArm arm)
    {
        arm.hand1 = GumArm(kit, root, arm, "Right", 0f);
        arm.hand2 = GumArm(kit, root, arm, "Left", -0.4f);
        arm.hand = arm.hand1;
        arm.hitFx = CombatEffects.HitSparks(root, new Color(1f, 0.75f, 0.9f), new Color(0.95f, 0.4f, 0.7f));
    }

    /// <summary>One arm at <paramref name="x"/>: its shoulder, the gum and the fist, which is the flung hand.</summary>
    private static Transform GumArm(ModelKit kit, Transform root, StretchingArm arm, string side, float x)
    {
        var shoulder = Point(root, side + "Shoulder", new Vector3(x, 0f, -0.12f));
        var fist = new SceneObject(side + "Fist", root) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        fist.transform.localPosition = new Vector3(x, 0f, 0.19f);
        // a clenched gum fist, palm down and knuckles forward, a size up so it reads as it flies
        bool left = x < 0f;
        kit.Model(fist.transform, "Fist", "GumFist" + side, ModelPaint.Own, m =>
            HandModel.Build(m, HandPose.fist, HandModel.Placement(HandPose.fist, Vector3.Zero, Vector3.UnitZ, -Vector3.UnitY, left), Vector3.Zero, _gum), scale: 1.6f);
        kit.Ball(fist.transform, "Bubble", Color.FromHex("#ffa8d6"), new Vector3(0.06f, 0.06f, -0.08f), 0.03f);
        var rb = HeldBody(fist, 0.5f);
        // a fast fist must not slip between two steps past a thin limb
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        fist.AddComponent<SphereCollider>().radius = 0.06f;
        fist.AddComponent<Hand>().stretchingArm = arm;
        var gum = kit.Rod(root, side + "Gum", _gum, new Vector3(x, 0f, 0.035f), 0.5f * GumWidth, 0.31f, new Vector3(90f, 0f, 0f));
        var rubber = gum.AddComponent<RubberArm>();
        rubber.width = GumWidth;
        rubber.shoulder = shoulder;
        rubber.fist = fist.transform;
        return fist.transform;
    }
}
