namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A component that hears about its object's contacts. It writes only the notices it wants; the physics world sends
/// a notice only to the components whose own class writes it, so a touch that only enter-listeners care about
/// builds no stay notices. All run after the physics step, on the main thread.
/// </summary>
public interface IContactListener
{
    /// <summary>After the physics step in which one of this object's colliders (or its body's colliders) first touched another.</summary>
    void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>After every physics step while the touch goes on and either body is awake.</summary>
    void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>After the physics step in which the touch ended (not sent when a collider is disabled or destroyed).</summary>
    void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>After the physics step in which <paramref name="other"/> started to overlap a trigger of this object (or this object's trigger).</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step while the overlap goes on.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the physics step in which the overlap ended (not sent when a collider is disabled or destroyed).</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
