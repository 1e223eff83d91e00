using System.Numerics;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

// How a weapon answers the hero's shot request: paced by the hero's shot timer or not, and whether its projectiles
// lend the level their hit effect.
public abstract partial class Weapon
{
    /// <summary>Whether the hero's shot timer spaces this weapon's shots; a beam fires on every call instead.</summary>
    protected virtual bool pacedByShotTimer => true;

    /// <summary>Whether a shot hands this weapon's <see cref="hitFx"/> to the level, which spawns it where its projectiles strike.</summary>
    protected virtual bool lendsHitFx => false;

    /// <summary>The hint shown over the first fight for this weapon, or null to keep the scene's own text.</summary>
    public virtual string? shootHint => TipHold.TapText;

    /// <summary>Whether enemies killed while this weapon is held slip up into the air and take their death look only a moment later.</summary>
    public virtual bool slipsDeadEnemies => false;

    /// <summary>The hero asks for a shot at the world point <paramref name="p"/>: aim and fire, when the shot timer allows it for a paced weapon.</summary>
    public virtual void TakeShot(Hero hero, Vector3 p)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (pacedByShotTimer && !hero.ShotTimerAllows()) return;
        PointTo(p);
        Shoot(p);
        if (!lendsHitFx) return;
        hero.game.hitFx = hitFx;
        WarmHitFx(hero.game);
    }
}
