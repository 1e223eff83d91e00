using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace TinkerStrike.Engine.Physics;

/// <summary>Holds this body to the connected body (or the world) in the relative pose they have when the joint takes hold.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(World world, RigidBody connected, RigidBody own)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(own.Position);
        _constraints.Add(socket);
        var angle = world.CreateConstraint<FixedAngle>(connected, own);
        angle.Initialize();
        _constraints.Add(angle);
    }
}
