using TinkerStrike.Engine.Core;

namespace TinkerStrike.Enemies;

/// <summary>How the continuous and frost weapons colour a body as they hurt it.</summary>
public static class EnemyTints
{
    /// <summary>Bluer with every frost hit: green runs from 160/255 at the first hit to 220/255 at the kill.</summary>
    public static void Frost(Enemy e)
    {
        float g = e.hitsToKill > 0 ? 160f + 60f * e.hits / e.hitsToKill : 220f;
        var colour = new Color(0f, Math.Clamp(g, 160f, 220f) / 255f, 1f, 1f);
        foreach (var m in e.bodyMaterials) m.color = colour;
    }

    /// <summary>The flame darkens the body by a share of <paramref name="damage"/>, also after death.</summary>
    public static void Char(Enemy e, float damage)
    {
        float step = damage / (e.hitsToKill + 2);
        foreach (var m in e.bodyMaterials)
        {
            var (h, s, v) = ColorHsv.ToHsv(m.color);
            m.color = ColorHsv.FromHsv(h, s, MathF.Max(0f, v - step), m.color.a);
        }
    }

    /// <summary>Electricity flips the body between its normal and an over-bright look on every step.</summary>
    public static void Flicker(Enemy e)
    {
        foreach (var m in e.bodyMaterials)
        {
            var (h, s, v) = ColorHsv.ToHsv(m.color);
            m.color = ColorHsv.FromHsv(h, s, v >= 1.1f ? 1f : 1.5f, m.color.a);
        }
    }
}
