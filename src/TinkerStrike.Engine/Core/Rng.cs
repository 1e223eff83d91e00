namespace TinkerStrike.Engine.Core;

/// <summary>
/// The game's one seedable random source. Integer draws exclude the upper bound;
/// real draws include both bounds.
/// </summary>
public static class Rng
{
    public static void Seed(int seed) => EngineContext.current.random.Seed(seed);

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => EngineContext.current.random.Range(min, max);

    /// <summary>A real number in [min, max], both included.</summary>
    public static float Range(float min, float max) => EngineContext.current.random.Range(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float value => EngineContext.current.random.Range(0f, 1f);
}
