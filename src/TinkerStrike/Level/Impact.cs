using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>
/// Gives hits their weight: every hit flashes the enemy white, a kill holds the game for a heartbeat and shakes the
/// view, blasts shake it by how close they went off, the level's last kill plays in slow motion, and the hero being
/// caught flashes the screen's edges red. Its clocks run in real time, so the slowed game does not slow them. The
/// hero's shot timer runs on time as it would pass without these slowdowns, so a stop never costs a shot, and the
/// shake moves only the drawn picture, never the camera the aim is cast from.
/// </summary>
public sealed partial class Impact : Component
{
    public const float FlashSeconds = 0.14f;
    public const float FlashStrength = 0.85f;

    /// <summary>Real seconds a kill holds the game.</summary>
    public const float HitStopSeconds = 0.06f;

    /// <summary>The speed the game runs at during a hit-stop.</summary>
    public const float HitStopScale = 0.05f;

    /// <summary>Real seconds the slow-motion beat of the level's last kill lasts, easing back to full speed.</summary>
    public const float LastKillSeconds = 1.1f;

    /// <summary>The speed the last kill starts at.</summary>
    public const float LastKillScale = 0.25f;

    public const int MaxFlashes = 24;

    private readonly Enemy?[] _flashed = new Enemy?[MaxFlashes];
    private readonly float[] _flashLeft = new float[MaxFlashes];
    private Game? _game;
    private bool _lostSeen;
    private float _stopLeft;
    private float _slowLeft;

    /// <summary>The red flash at the screen's edges, set by the level scene.</summary>
    public EdgeFlash? edgeFlash { get; set; }

    /// <summary>The factor game time runs at now because of hits (1: untouched).</summary>
    public float slowdown { get; private set; } = 1f;

    protected override void Awake() => _game = GetComponent<Game>();

    protected override void OnDisable() => LetGo();

    protected override void OnDestroy() => LetGo();

    private void LetGo()
    {
        _stopLeft = 0f;
        _slowLeft = 0f;
        slowdown = 1f;
        Time.SetSlowdown(this, 1f);
        StopShake();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        var game = _game;
        if (game is not null) Watch(game);
        FadeFlashes(dt);
        _stopLeft = Math.Max(0f, _stopLeft - dt);
        _slowLeft = Math.Max(0f, _slowLeft - dt);
        Apply();

        bool lost = game is not null && game.state == Game.State.LevelFailed;
        if (lost && !_lostSeen) edgeFlash?.Play();
        _lostSeen = lost;
    }

    /// <summary>One hit landed on <paramref name="enemy"/>; <paramref name="killed"/> when it ended him.</summary>
    public void EnemyHit(Enemy enemy, bool killed)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Flash(enemy);
        if (!killed) return;
        _stopLeft = HitStopSeconds;
        Shake(enemy.isBoss ? 1.6f : 1f);
        // the boss's fall has its own slow beat
        if (!enemy.isBoss && IsLastOfTheLevel(enemy)) _slowLeft = LastKillSeconds;
        Apply();
    }

    private bool IsLastOfTheLevel(Enemy enemy)
    {
        var game = _game;
        if (game is null || game.checkpoints.Length == 0 || game.checkpointIndex < game.checkpoints.Length - 1) return false;
        var last = game.checkpoints[game.checkpointIndex];
        foreach (var e in last.enemies)
        {
            if (e is not null && e != enemy && !e.isDead) return false;
        }
        return Array.IndexOf(last.enemies, enemy) >= 0;
    }

    private void Apply()
    {
        float factor = 1f;
        if (_slowLeft > 0f)
        {
            float back = 1f - _slowLeft / LastKillSeconds;
            factor = LastKillScale + (1f - LastKillScale) * back * back;
        }
        if (_stopLeft > 0f) factor = Math.Min(factor, HitStopScale);
        if (factor == slowdown) return;
        slowdown = factor;
        Time.SetSlowdown(this, factor);
    }

    private void Flash(Enemy enemy)
    {
        int slot = -1;
        for (int i = 0; i < MaxFlashes; i++)
        {
            if (ReferenceEquals(_flashed[i], enemy))
            {
                slot = i;
                break;
            }
            if (slot < 0 && _flashed[i] is null) slot = i;
        }
        if (slot < 0) return;
        _flashed[slot] = enemy;
        _flashLeft[slot] = FlashSeconds;
        Glow(enemy, FlashStrength);
    }

    private void FadeFlashes(float dt)
    {
        for (int i = 0; i < MaxFlashes; i++)
        {
            var enemy = _flashed[i];
            if (enemy is null) continue;
            if (!enemy)
            {
                _flashed[i] = null;
                continue;
            }
            _flashLeft[i] -= dt;
            float k = Math.Max(0f, _flashLeft[i] / FlashSeconds);
            Glow(enemy, FlashStrength * k * k);
            if (k <= 0f) _flashed[i] = null;
        }
    }

    private static void Glow(Enemy enemy, float k)
    {
        var c = new Color(k, k, k, 1f);
        foreach (var m in enemy.bodyMaterials) m.emission = c;
    }
}
