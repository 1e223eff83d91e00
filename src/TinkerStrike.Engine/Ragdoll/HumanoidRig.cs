using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// What a built humanoid is made of, on its root object: the animated character, the puppet, the body renderers
/// (two material slots each) and the face overlays under the head, of which the idle one starts shown.
/// </summary>
public sealed class HumanoidRig : Component
{
    /// <summary>The animated character: move and turn its transform to walk.</summary>
    public Animator? animator;

    public HumanoidSkeleton? skeleton;

    public RagdollController? ragdoll;

    /// <summary>The body part renderers, riding on the puppet's bones.</summary>
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    public SceneObject? idleFace;

    public SceneObject? angryFace;

    public SceneObject? deadFace;

    /// <summary>The puppet's head part.</summary>
    public RagdollPart? head;

    /// <summary>The body's centre: the puppet's chest.</summary>
    public Transform? center;
}
