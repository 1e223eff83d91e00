namespace TinkerStrike.Engine.Rendering;

/// <summary>A number over a 0 to 1 span (size over a particle's life): keys joined by straight lines.</summary>
public sealed class FloatCurve
{
    private readonly (float time, float value)[] _keys;

    /// <summary>Keys of (time 0 to 1, value), in any order.</summary>
    public FloatCurve(params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                float u = (t - t0) / MathF.Max(t1 - t0, 1e-6f);
                return v0 + (v1 - v0) * u;
            }
        }
        return keys[^1].value;
    }
}
