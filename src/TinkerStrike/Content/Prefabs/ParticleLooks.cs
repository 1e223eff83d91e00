using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs;

/// <summary>
/// The settings the game's particle effects are made of, a few at a time, so that each effect reads as what it
/// emits and how it differs: how it is timed, what comes out, how it falls, and the unlit materials it is drawn with.
/// </summary>
public static class ParticleLooks
{
    /// <summary>
    /// All at once: <paramref name="count"/> particles at the start of a run of <paramref name="duration"/> seconds and
    /// none in between; the run plays once unless <paramref name="repeat"/>.
    /// </summary>
    public static ParticleSystem Bursts(this ParticleSystem p, int count, float duration, bool repeat = false)
    {
        p.duration = duration;
        p.loop = repeat;
        p.rateOverTime = 0f;
        p.bursts = [new ParticleBurst(0f, count)];
        return p;
    }

    /// <summary>
    /// Steadily: <paramref name="rate"/> particles a second through a run of <paramref name="duration"/> seconds that
    /// plays once unless <paramref name="repeat"/>.
    /// </summary>
    public static ParticleSystem Streams(this ParticleSystem p, float rate, float duration, bool repeat = false)
    {
        p.duration = duration;
        p.loop = repeat;
        p.rateOverTime = rate;
        return p;
    }

    /// <summary>Steadily for as long as the system plays: <paramref name="rate"/> particles a second.</summary>
    public static ParticleSystem Streams(this ParticleSystem p, float rate)
    {
        p.loop = true;
        p.rateOverTime = rate;
        return p;
    }

    /// <summary>
    /// What comes out: particles born on <paramref name="shape"/> of <paramref name="radius"/> metres, living
    /// <paramref name="lifetime"/> seconds, leaving at <paramref name="speed"/> m/s, <paramref name="size"/> metres across.
    /// </summary>
    public static ParticleSystem Emits(this ParticleSystem p, ParticleShape shape, float radius, FloatRange lifetime, FloatRange speed, FloatRange size)
    {
        p.shape = shape;
        p.shapeRadius = radius;
        p.startLifetime = lifetime;
        p.startSpeed = speed;
        p.startSize = size;
        return p;
    }

    /// <summary>
    /// What comes out of a box: particles born anywhere in <paramref name="box"/> (metres, centred on the object),
    /// living <paramref name="lifetime"/> seconds, leaving at <paramref name="speed"/> m/s along its +Y,
    /// <paramref name="size"/> metres across.
    /// </summary>
    public static ParticleSystem Emits(this ParticleSystem p, Vector3 box, FloatRange lifetime, FloatRange speed, FloatRange size)
    {
        p.shape = ParticleShape.Box;
        p.shapeBoxSize = box;
        p.startLifetime = lifetime;
        p.startSpeed = speed;
        p.startSize = size;
        return p;
    }

    /// <summary>
    /// Particles are left behind where they were born, falling with <paramref name="gravity"/> times the world's
    /// gravity (rising below 0).
    /// </summary>
    public static ParticleSystem InWorld(this ParticleSystem p, float gravity)
    {
        p.gravityModifier = gravity;
        p.simulationSpace = ParticleSimulationSpace.World;
        return p;
    }

    /// <summary>A white unlit material: particles and lines take their colours from their own colour settings.</summary>
    public static Material Unlit(string name, BlendMode blend) => new(Color.white, name) { blend = blend, unlit = true };
}
