using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.App.Autoplay;

// the fight at a checkpoint: a boss's crate comes first, then the living enemies in order
public sealed partial class AutoplayBot
{
    /// <summary>Metres per second the bot counts on a shot flying, to lead a flying crate.</summary>
    public const float ShotSpeed = 20f;

    /// <summary>Seconds from a tap to the shot leaving the weapon.</summary>
    public const float ShotDelay = 0.05f;

    private void ShootAnEnemy(Game game)
    {
        // a super power's blast takes a boss at once, while its crates may stand up to it: the boss goes first then
        if (game.hero.superPowerHands is not null && ShootTheBoss(game)) return;
        if (ShootACrate(game, flying: true)) return;
        // the crew walking at the hero is the next danger; a boss keeps its distance on its round
        foreach (var enemy in game.checkpoint.enemies)
        {
            if (enemy.isDead || enemy is Boss) continue;
            AimAt(game, enemy.aimPoint);
            return;
        }
        if (ShootACrate(game, flying: false)) return;
        ShootTheBoss(game);
    }

    /// <summary>A tap at the point, or the finger held there with a weapon that fires while held.</summary>
    private void AimAt(Game game, Vector3 world)
    {
        if (game.hero.currentWeapon is Weapons.HoldWeapon) HoldWorld(game, world);
        else TapWorld(game, world);
    }

    /// <summary>The living enemies of the checkpoint and where they are, for the reason the bot gives up.</summary>
    private static string StillStanding(Game game)
    {
        var alive = game.checkpoint.enemies.Where(e => !e.isDead).Select(e => $"{e.name} at {e.body.position}").ToArray();
        return alive.Length == 0 ? "" : ", alive: " + string.Join("; ", alive);
    }

    private bool ShootTheBoss(Game game)
    {
        foreach (var enemy in game.checkpoint.enemies)
        {
            if (enemy is not Boss || enemy.isDead) continue;
            AimAt(game, enemy.aimPoint);
            return true;
        }
        return false;
    }

    /// <summary>The crate nearest the hero, flying or still held, is shot before it can land.</summary>
    private bool ShootACrate(Game game, bool flying)
    {
        BossProjectile? nearest = null;
        float best = float.MaxValue;
        var hero = game.hero.transform.position;
        foreach (var enemy in game.checkpoint.enemies)
        {
            if (enemy is not Boss boss) continue;
            foreach (var crate in boss.liveCrates)
            {
                if (flying ? !crate.isFlying : !crate.isHeld) continue;
                float d = Vector3.DistanceSquared(crate.transform.position, hero);
                if (d >= best) continue;
                best = d;
                nearest = crate;
            }
        }
        if (nearest is null) return false;
        AimAt(game, CrateAim(game, nearest));
        return true;
    }

    /// <summary>
    /// A held crate is aimed at its top, clear of the arms that lift it; a flying one where it will be when the shot
    /// gets there, falling as it goes.
    /// </summary>
    private static Vector3 CrateAim(Game game, BossProjectile crate)
    {
        var at = crate.transform.position;
        var v = crate.velocity;
        if (crate.isHeld) return at + new Vector3(0f, 0.25f * crate.size, 0f);
        var from = game.camera.transform.position;
        var p = at;
        for (int i = 0; i < 3; i++)
        {
            float t = Vector3.Distance(p, from) / ShotSpeed + ShotDelay;
            p = at + v * t + 0.5f * Engine.Physics.Physics.gravity * t * t;
        }
        return p;
    }
}
