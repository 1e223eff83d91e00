namespace TinkerStrike.Engine.Physics;

/// <summary>Where a physics world takes its steps.</summary>
public enum PhysicsThreading
{
    /// <summary>On the calling thread, and on the worker pool once the world holds enough bodies to win from it.</summary>
    Auto,

    /// <summary>Always on the calling thread.</summary>
    CallingThread,

    /// <summary>Always on the worker pool.</summary>
    WorkerPool,
}
