using TinkerStrike.Engine.Animation;

namespace TinkerStrike.Meta.Islands;

/// <summary>
/// The lab's motions as animator graphs shared by every island: a part rising into place, a door swinging open and the
/// scientist's walk. Each model is a rig of a few transforms following one pose channel each, named here.
/// </summary>
public static class LabClips
{
    /// <summary>The whole model of a part, or the door's leaf on its hinge.</summary>
    public const HumanBone Body = HumanBone.Chest;

    /// <summary>The scientist's legs, swinging as it walks.</summary>
    public const HumanBone LeftLeg = HumanBone.LeftUpperLeg;
    public const HumanBone RightLeg = HumanBone.RightUpperLeg;

    /// <summary>Seconds a part takes to rise into place.</summary>
    public const float AppearLength = 0.7f;

    /// <summary>Seconds a door takes to swing open.</summary>
    public const float OpenLength = 0.8f;

    /// <summary>Degrees an open door has swung on its hinge.</summary>
    public const float OpenAngle = -115f;

    private static AnimatorController? _appear;
    private static AnimatorController? _door;
    private static AnimatorController? _scientist;

    /// <summary>No parameters: the part rises out of the floor turning, overshoots and settles, then stays.</summary>
    public static AnimatorController appear => _appear ??= BuildAppear();

    /// <summary>Parameter "isOpen" (bool): the door swings open on its hinge and stays open.</summary>
    public static AnimatorController door => _door ??= BuildDoor();

    /// <summary>Parameter "isIdle" (bool, idle at first): breathing while idle, a bobbing stride while not.</summary>
    public static AnimatorController scientist => _scientist ??= BuildScientist();

    private static AnimatorController BuildAppear()
    {
        var c = new AnimatorController();
        var clip = new KeyframeClip("Appear", AppearLength);
        clip.Key(0f).Move(Body, 0f, -1.1f, 0f).Bone(Body, 0f, -120f, 0f);
        clip.Key(0.38f).Move(Body, 0f, 0.18f, 0f).Bone(Body, 0f, 12f, 0f);
        clip.Key(0.55f).Move(Body, 0f, -0.04f, 0f).Bone(Body, 0f, -4f, 0f);
        clip.Key(AppearLength).Move(Body, 0f, 0f, 0f).Bone(Body, 0f, 0f, 0f);
        c.AddState("Appear", clip);
        return c;
    }

    private static AnimatorController BuildDoor()
    {
        var c = new AnimatorController().AddParameter("isOpen", AnimatorParameterType.Bool);
        var closedClip = new KeyframeClip("Closed", 1f, isLooping: true);
        closedClip.Key(0f).Bone(Body, 0f, 0f, 0f);
        var openClip = new KeyframeClip("Open", OpenLength);
        openClip.Key(0f).Bone(Body, 0f, 0f, 0f);
        openClip.Key(0.15f).Bone(Body, 0f, 6f, 0f);
        openClip.Key(0.6f).Bone(Body, 0f, OpenAngle - 8f, 0f);
        openClip.Key(OpenLength).Bone(Body, 0f, OpenAngle, 0f);
        var closed = c.AddState("Closed", closedClip);
        var open = c.AddState("Open", openClip);
        c.AddTransition(closed, open, 0f).When("isOpen", AnimatorConditionMode.If);
        return c;
    }

    private static AnimatorController BuildScientist()
    {
        var c = new AnimatorController().AddParameter("isIdle", AnimatorParameterType.Bool, 1f);
        var idleClip = new KeyframeClip("Idle", 2.4f, isLooping: true);
        idleClip.Key(0f).Move(Body, 0f, 0f, 0f).Bone(Body, 0f, 0f, 0f).Bone(LeftLeg, 0f).Bone(RightLeg, 0f);
        idleClip.Key(1.2f).Move(Body, 0f, 0.015f, 0f).Bone(Body, -2f, 6f, 0f);
        var walkClip = new KeyframeClip("Walk", 0.6f, isLooping: true);
        walkClip.Key(0f).Move(Body, 0f, 0f, 0f).Bone(LeftLeg, 28f).Bone(RightLeg, -28f).Bone(Body, 4f, 0f, 3f);
        walkClip.Key(0.15f).Move(Body, 0f, 0.04f, 0f).Bone(LeftLeg, 0f).Bone(RightLeg, 0f).Bone(Body, 4f, 0f, 0f);
        walkClip.Key(0.3f).Move(Body, 0f, 0f, 0f).Bone(LeftLeg, -28f).Bone(RightLeg, 28f).Bone(Body, 4f, 0f, -3f);
        walkClip.Key(0.45f).Move(Body, 0f, 0.04f, 0f).Bone(LeftLeg, 0f).Bone(RightLeg, 0f).Bone(Body, 4f, 0f, 0f);
        var idle = c.AddState("Idle", idleClip);
        var walk = c.AddState("Walk", walkClip);
        c.AddTransition(idle, walk, 0.15f).When("isIdle", AnimatorConditionMode.IfNot);
        c.AddTransition(walk, idle, 0.2f).When("isIdle", AnimatorConditionMode.If);
        return c;
    }
}
