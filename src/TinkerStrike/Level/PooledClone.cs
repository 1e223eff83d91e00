using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Level;

/// <summary>Marks a clone that belongs to an <see cref="EffectPool"/>: where it came from and when it goes back.</summary>
public sealed class PooledClone : Component
{
    public EffectPool? pool;
    public SceneObject? template;

    /// <summary>Game time at which the clone returns to its pool; infinity keeps it out.</summary>
    public float releaseAt = float.PositiveInfinity;

    /// <summary>The clone is out, in use.</summary>
    public bool live;

    internal IPooled[] _resets = [];
    internal ParticleSystem[] _systems = [];
    internal bool _timed;
}
