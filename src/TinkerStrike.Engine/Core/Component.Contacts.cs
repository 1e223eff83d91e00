using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Core;

public abstract partial class Component
{
    /// <summary>After the physics step in which one of this object's colliders (or its body's colliders) first touched another.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>After every physics step while the touch goes on and either body is awake.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>After the physics step in which the touch ended (not sent when a collider is disabled or destroyed).</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>After the physics step in which <paramref name="other"/> started to overlap a trigger of this object (or this object's trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step while the overlap goes on.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the physics step in which the overlap ended (not sent when a collider is disabled or destroyed).</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    internal void CallCollision(ContactPhase phase, Collision collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnCollisionEnter(collision); break;
            case ContactPhase.Stay: OnCollisionStay(collision); break;
            case ContactPhase.Exit: OnCollisionExit(collision); break;
        }
    }

    internal void CallTrigger(ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnTriggerEnter(other); break;
            case ContactPhase.Stay: OnTriggerStay(other); break;
            case ContactPhase.Exit: OnTriggerExit(other); break;
        }
    }
}
