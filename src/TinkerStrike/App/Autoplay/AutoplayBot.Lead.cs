using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.App.Autoplay;

// leading a walking target: a player who sees a slow shot miss a walking boss aims ahead of it; the bot watches how the
// checkpoint's enemies move and aims where the shot will meet them
public sealed partial class AutoplayBot
{
    /// <summary>How much of each frame's movement goes into the watched velocity: enough to smooth a stagger, quick to follow a turn.</summary>
    public const float VelocitySmoothing = 0.2f;

    private readonly Dictionary<Enemy, (Vector3 at, Vector3 velocity)> _watched = new();
    private Checkpoint? _watchedAt;

    /// <summary>Follows the living enemies of the checkpoint, once per frame.</summary>
    private void WatchEnemies(Game game, float dt)
    {
        var checkpoint = game.checkpoint;
        if (checkpoint is null) return;
        if (!ReferenceEquals(checkpoint, _watchedAt))
        {
            _watched.Clear();
            _watchedAt = checkpoint;
        }
        if (dt <= 0f) return;
        foreach (var enemy in checkpoint.enemies)
        {
            if (enemy.isDead) continue;
            var at = enemy.body.position;
            if (!_watched.TryGetValue(enemy, out var seen))
            {
                _watched[enemy] = (at, Vector3.Zero);
                continue;
            }
            var step = (at - seen.at) / dt;
            step.Y = 0f;
            _watched[enemy] = (at, Vector3.Lerp(seen.velocity, step, VelocitySmoothing));
        }
    }

    /// <summary>Where to aim at <paramref name="enemy"/> so that the held weapon's shot meets it.</summary>
    private Vector3 Lead(Game game, Enemy enemy)
    {
        var at = enemy.aimPoint;
        float speed = ShotSpeedOf(game);
        // one that stopped (caught, stunned, knocked down) is aimed at where it stands: the watched velocity still
        // carries its last steps, and a web sent ahead of a caught runner flies on into the bomb behind it
        if (speed <= 0f || enemy.state != Enemy.State.Walking || enemy.walkingSuspended || !_watched.TryGetValue(enemy, out var seen)
            || seen.velocity.LengthSquared() < 1e-4f) return at;
        var from = game.camera.transform.position;
        var p = at;
        for (int i = 0; i < 3; i++) p = at + seen.velocity * (Vector3.Distance(p, from) / speed + ShotDelay);
        return p;
    }

    /// <summary>Metres per second the held weapon's shot flies, or 0 for a beam, a web catch or anything that needs no lead.</summary>
    private static float ShotSpeedOf(Game game)
    {
        var c = game.config;
        return game.hero.currentWeapon switch
        {
            Gun => c.bulletSpeed,
            BananaGun => c.bananaSpeed,
            GrenadeLauncher => c.grenadeSpeed,
            Knife => c.knifeSpeed,
            SnowBall => c.snowballSpeed,
            Catapult => c.chainBallSpeed,
            IronManHand => c.fireBallSpeed,
            StretchingArm => c.stretchingHandSpeed,
            AcidColb => c.colbSpeed,
            LightSaber => c.lightSaberMovementSpeed,
            SpiderManHands => c.webVelocity,
            Bow or FrostBow or Slingshot => StringShot.Speed,
            _ => 0f,
        };
    }
}
