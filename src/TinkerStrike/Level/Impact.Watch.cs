using TinkerStrike.Enemies;

namespace TinkerStrike.Level;

// hits are read off the checkpoint's enemies after every step, so every weapon, trap and power that hurts them is felt
public sealed partial class Impact
{
    private Enemy[]? _watched;
    private int[] _hitsSeen = [];
    private bool[] _deadSeen = [];

    private void Watch(Game game)
    {
        var enemies = game.checkpoint?.enemies;
        if (enemies is null) return;
        if (!ReferenceEquals(enemies, _watched)) Rewatch(enemies);
        for (int i = 0; i < enemies.Length; i++)
        {
            var e = enemies[i];
            if (e is null) continue;
            bool dead = e.isDead;
            bool hit = e.hits > _hitsSeen[i];
            bool killed = dead && !_deadSeen[i];
            _hitsSeen[i] = e.hits;
            _deadSeen[i] = dead;
            if (hit || killed) EnemyHit(e, killed);
        }
    }

    // a new checkpoint's enemies are taken as they stand: what happened to them before is not felt again
    private void Rewatch(Enemy[] enemies)
    {
        _watched = enemies;
        if (_hitsSeen.Length < enemies.Length)
        {
            _hitsSeen = new int[enemies.Length];
            _deadSeen = new bool[enemies.Length];
        }
        for (int i = 0; i < enemies.Length; i++)
        {
            _hitsSeen[i] = enemies[i]?.hits ?? 0;
            _deadSeen[i] = enemies[i]?.isDead ?? false;
        }
    }
}
