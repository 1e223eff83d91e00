/*
 * Throws an acid flask: Awake notes the size of the flask in the hand and hides the bullet
 * template, Shoot launches a clone of that template and starts the throw, and OnThrowEnded grows
 * the hand's flask back to the noted size.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind AcidColb: the acid flask. Aims by turning about the vertical axis.</summary>
public sealed class AcidColb : Weapon
{
    protected override bool lendsHitFx => true;

    /// <summary>The flask in the hand.</summary>
    public SceneObject? colbView;

    protected override void Awake()
    {
        base.Awake();
        // Without a flask in the hand, startScale keeps the value it already had.
        if (colbView is not null) startScale = colbView.transform.localScale;
        bullet?.SetActive(false);
    }

    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, AcidColbProjectile.Lifetime);

    public override void Shoot(Vector3 p)
    {
        PrepareThrow(colbView);
        // With no game in the scene the flask flies at 15.
        var speed = Game.Find()?.config.colbSpeed ?? 15f;
        LaunchClone(bullet, p, new Vector3(0.038f), speed, AcidColbProjectile.Lifetime);
        Sfx.Play(Sounds.AcidGlassThrow, transform.position);
        StartThrow(0.1f, 0.15f, 200f, 1f, lowerBack: true);
    }

    protected override void OnThrowEnded() => GrowBack(colbView, startScale, betweenShotsTime);
}
