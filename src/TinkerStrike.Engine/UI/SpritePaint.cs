using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>The colour a sprite canvas fills a shape with: solid, a vertical gradient, or a radial one (pixel coordinates, y down).</summary>
public readonly struct SpritePaint
{
    private readonly int _kind;
    private readonly Color _a;
    private readonly Color _b;
    private readonly Vector2 _p;
    private readonly float _from;
    private readonly float _to;

    private SpritePaint(int kind, Color a, Color b, Vector2 p, float from, float to)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _p = p;
        _from = from;
        _to = to;
    }

    public static SpritePaint Solid(Color color) => new(0, color, color, default, 0f, 1f);

    /// <summary><paramref name="top"/> at y = <paramref name="y0"/>, <paramref name="bottom"/> at y = <paramref name="y1"/> (pixels from the top).</summary>
    public static SpritePaint Vertical(Color top, Color bottom, float y0, float y1) => new(1, top, bottom, default, y0, y1);

    /// <summary><paramref name="inner"/> at the centre, <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static SpritePaint Radial(Color inner, Color outer, Vector2 center, float radius) => new(2, inner, outer, center, 0f, radius);

    public static implicit operator SpritePaint(Color color) => Solid(color);

    internal Color At(float x, float y) => _kind switch
    {
        0 => _a,
        1 => Color.Lerp(_a, _b, (y - _from) / MathF.Max(1e-3f, _to - _from)),
        _ => Color.Lerp(_a, _b, Vector2.Distance(new Vector2(x, y), _p) / MathF.Max(1e-3f, _to)),
    };
}
