namespace TinkerStrike.Engine.Physics;

/// <summary>A native shape that knows the collider it was built for (the broadphase filter and the queries read it).</summary>
internal interface IColliderShape
{
    Collider collider { get; }
}
