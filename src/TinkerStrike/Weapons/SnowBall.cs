/*
 * Launches snowballs cloned from an inactive bullet and plays the throw. Shoot prepares the hand,
 * looses the clone, then starts the swing, whose end calls OnThrowEnded to show the held ball
 * again.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind SnowBall: the snowball. Aims by turning about the vertical axis.</summary>
public sealed class SnowBall : Weapon
{
    protected override bool lendsHitFx => true;

    public SceneObject? snowballView;

    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
    }

    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, 0f);

    public override void Shoot(Vector3 p)
    {
        PrepareThrow(snowballView);
        // Without a game in the scene the ball flies at speed 10.
        var speed = Game.Find()?.config.snowballSpeed ?? 10f;
        LaunchClone(bullet, p, new Vector3(0.11f), speed, 0f);
        Sfx.Play(Sounds.SnowballThrow, transform.position);
        StartThrow(0.1f, 0.15f, 290f, 0.75f, lowerBack: false);
    }

    protected override void OnThrowEnded() => snowballView?.SetActive(true);
}
