using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;

namespace TinkerStrike.SuperPowers;

/// <summary>What a spell effect does with a collider it reached: intact props and boss crates break, trap buttons are pressed, and enemies are reported only once per effect.</summary>
internal static class EffectTargets
{
    /// <summary>Breaks the collider's prop if still intact and returns its enemy if this effect has not reached that enemy yet (recording it), else null.</summary>
    public static Enemy? Reach(Collider collider, List<Enemy> damaged)
    {
        Enemy? fresh = null;
        var enemy = collider.GetComponentInParent<Enemy>();
        if (enemy is not null && !damaged.Contains(enemy))
        {
            damaged.Add(enemy);
            fresh = enemy;
        }
        Strike(collider);
        return fresh;
    }

    /// <summary>What a spell does to a thing that is no enemy: an intact prop breaks, a boss crate breaks, a trap button is pressed.</summary>
    public static void Strike(Collider collider)
    {
        var prop = collider.GetComponentInParent<Prop>();
        if (prop is not null && !prop.isDestroyedToPieces) prop.DestroyToPieces();
        // a boss's crate caught in a spell breaks as it would under a shot
        collider.GetComponentInParent<BossProjectile>()?.Break();
        // and a trap button it strikes is pressed like a shot would press it
        if (collider.GetComponentInParent<Enemies.Traps.TrapButton>() is { isPressed: false } button) button.Press();
    }
}
