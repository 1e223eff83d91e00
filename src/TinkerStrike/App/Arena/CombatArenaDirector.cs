using System.Collections;
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.App.Arena;

/// <summary>Plays the special ends on the arena's enemies, one after another, through the same hit rules a fight uses.</summary>
public sealed class CombatArenaDirector : Component
{
    public Game? game;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        var g = game!;
        g.StartSolvingCheckpoint();
        g.startScreen?.SetActive(false);
        var e = g.checkpoints[0].enemies;
        foreach (var enemy in e)
        {
            enemy.hitsToKill = 100;
            enemy.StopWalking();
        }
        yield return new WaitForSeconds(1f);
        g.hero.SetCurrentWeapon(WeaponsType.Gun);
        var bullet = g.hero.gun?.bullet?.GetComponent<Bullet>();
        if (bullet is not null) g.OnBulletCollisionWithEnemyPart(bullet, Part(e[0]), e[0].aimPoint);
        yield return new WaitForSeconds(0.5f);

        g.hero.SetCurrentWeapon(WeaponsType.Snowball);
        for (int i = 0; i < Game.SnowballsToSnowman && g.hero.snowball?.bullet is { } ball; i++)
        {
            var clone = g.effects.Spawn(ball, e[3].aimPoint, Quaternion.Identity);
            g.OnSnowballCollisionWithEnemyPart(clone.GetComponent<SnowBallProjectile>()!, Part(e[3]), e[3].aimPoint);
        }
        g.hero.SetCurrentWeapon(WeaponsType.FrostBow);
        e[1].Hit(true);
        g.hero.SetCurrentWeapon(WeaponsType.Slingshot);
        e[2].StartLaughing();
        yield return new WaitForSeconds(1.7f);

        if (g.hero.grenadeLauncher is null) g.hero.SetCurrentWeapon(WeaponsType.GrenadeLauncher);
        if (g.hero.grenadeLauncher?.bullet is { } rocketTemplate)
        {
            var rocket = g.effects.Spawn(rocketTemplate, e[4].aimPoint + new Vector3(0f, 0f, -0.4f), Quaternion.Identity);
            rocket.GetComponent<Rocket>()!.Explode();
        }
        g.checkpoints[0].GetComponentInChildren<Prop>()?.DestroyToPieces();
    }

    private static EnemyPart Part(Enemy enemy)
    {
        foreach (var p in enemy.GetComponentsInChildren<EnemyPart>())
        {
            if (!p.isHead) return p;
        }
        return enemy.GetComponentInChildren<EnemyPart>()!;
    }
}
