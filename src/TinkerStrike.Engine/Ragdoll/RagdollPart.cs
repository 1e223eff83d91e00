using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Ragdoll;

/// <summary>
/// One body of a puppet: tells a hit which bone it struck and which controller owns it, and reports
/// the body's collisions to the controller (they can unpin it).
/// </summary>
public sealed class RagdollPart : Component, IContactListener
{
    /// <summary>The bone this body stands for.</summary>
    public HumanBone bone;

    /// <summary>The controller that drives this body.</summary>
    public RagdollController? controller;

    /// <summary>This part's body.</summary>
    public Rigidbody? body;

    /// <summary>Index of this part in the controller's part list.</summary>
    public int index;

    public void OnCollisionEnter(Collision collision) => controller?.OnPartCollision(this, collision, true);

    public void OnCollisionStay(Collision collision) => controller?.OnPartCollision(this, collision, false);
}
