namespace TinkerStrike.Engine.Rendering;

/// <summary>A number of particles emitted at once at <paramref name="time"/> seconds into each cycle of the system.</summary>
/// <param name="cycles">How many times it fires (0: every <paramref name="interval"/> for ever).</param>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f);
