/*
 * Tests the ragdoll's joint limits by driving one limb against them. Bend floats a dead, limp
 * puppet without gravity, forces a spin on the chosen part and returns its angle to its physical
 * parent. The theories compare that angle with the range allowed for the joint.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;

namespace TinkerStrike.Engine.Tests.Ragdoll;

public sealed class RagdollJointTests
{
    /// <summary>Spins a limp limb about its hinge (positive: +X) and reads how far it turned from its parent, degrees.</summary>
    private static float Bend(HumanBone bone, Vector3 spin)
    {
        HumanoidRig rig = null!;
        using var engine = new TestEngine(scene =>
        {
            scene.GetModule<PhysicsWorld>().gravity = Vector3.Zero;
            rig = RagdollFixture.Builder().Build("Limp", new Vector3(0f, 3f, 0f), Quaternion.Identity);
        }, frameStep: 0.02f);
        rig.ragdoll!.state = RagdollState.Dead;
        var part = rig.ragdoll.GetPart(bone)!;
        var parent = rig.ragdoll.GetPart(RagdollBones.PhysicalParent(bone))!;
        for (int i = 0; i < 30; i++)
        {
            // Set again before each step so that the joint cannot use the spin up. At 6 rad/s, 30
            // steps of 0.02 s would turn a free limb about 206 degrees, so a smaller angle shows
            // the joint held.
            part.body!.angularVelocity = spin;
            engine.host.Step();
        }
        // The angle has no sign, so a wrong-way bend is recognised by staying small.
        return Rotation.Angle(parent.body!.rotation, part.body!.rotation);
    }

    [Theory]
    [InlineData(HumanBone.LeftLowerLeg, 1f, true)]
    [InlineData(HumanBone.RightLowerLeg, -1f, false)]
    [InlineData(HumanBone.LeftLowerArm, -1f, true)]
    [InlineData(HumanBone.RightLowerArm, 1f, false)]
    public void Knees_fold_back_and_elbows_forward_but_never_the_other_way(HumanBone bone, float direction, bool folds)
    {
        float bend = Bend(bone, new Vector3(6f * direction, 0f, 0f));
        if (folds) Assert.InRange(bend, 100f, 150f);
        else Assert.InRange(bend, 0f, 12f);
    }

    [Theory]
    [InlineData(HumanBone.LeftUpperArm, 95f)]
    [InlineData(HumanBone.LeftUpperLeg, 90f)]
    [InlineData(HumanBone.Head, 50f)]
    [InlineData(HumanBone.Spine, 45f)]
    public void Swinging_joints_stop_at_their_limits(HumanBone bone, float limit)
    {
        // The lower bound rejects a joint that hardly moves.
        Assert.InRange(Bend(bone, new Vector3(8f, 0f, 0f)), 15f, limit);
    }
}
