using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>The flame-shooting glove: charges a fireball while the finger is held and throws it on release.</summary>
public sealed partial class IronManHand : Weapon
{
    public SceneObject? fireballView;

    /// <summary>While true the hand is not re-aimed; set on the rig, never at run time.</summary>
    public bool isShooting;

    protected override bool aimsFully => true;

    public override string? shootHint => TipHold.HoldText;

    /// <summary>Re-aimed on every call unless <see cref="isShooting"/>; the shot itself waits for the hero's shot timer.</summary>
    public override void TakeShot(Hero hero, Vector3 p)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (!isShooting) PointTo(p);
        if (hero.ShotTimerAllows()) Shoot(p);
    }

    /// <summary>The finger went down: show the charging fireball.</summary>
    public void Prepare()
    {
        fireballView?.SetActive(true);
    }
}
