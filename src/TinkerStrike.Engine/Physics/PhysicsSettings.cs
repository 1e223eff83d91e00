using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>Physics settings of one running game: the layer collision matrix, default gravity, trigger queries.</summary>
internal sealed class PhysicsSettings
{
    private static readonly ConditionalWeakTable<EngineContext, PhysicsSettings> _byContext = new();

    /// <summary>Row per layer: bit b set when that layer collides with layer b.</summary>
    internal readonly int[] _collisionMasks = CreateMatrix();

    internal Vector3 _gravity = new(0f, -9.81f, 0f);
    internal bool _queriesHitTriggers = true;

    internal static PhysicsSettings Of(EngineContext context) => _byContext.GetValue(context, static _ => new PhysicsSettings());

    internal static PhysicsSettings current => Of(EngineContext.current);

    private static int[] CreateMatrix()
    {
        var rows = new int[32];
        Array.Fill(rows, -1);
        return rows;
    }
}
