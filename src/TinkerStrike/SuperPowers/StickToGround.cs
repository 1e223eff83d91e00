using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>
/// Drops its object straight down onto the walkable ground below when it comes alive: a spell cast at an enemy's chest
/// still spreads its frost, its splash or its dust over the floor.
/// </summary>
public sealed class StickToGround : Component
{
    /// <summary>Metres above the ground the object ends up.</summary>
    public float lift = 0.02f;

    /// <summary>How far down the ground is looked for, metres.</summary>
    public float reach = 6f;

    protected override void OnEnable()
    {
        var from = transform.position + Vector3.UnitY * 0.5f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, reach + 0.5f, LayerMask.Of(GameLayers.Walkable).value, QueryTriggerInteraction.Ignore)) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, hit.point.Y + lift, p.Z);
    }
}
