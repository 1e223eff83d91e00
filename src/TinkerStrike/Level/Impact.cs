using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>
/// Gives hits their weight: every hit flashes the enemy white, a head shot shakes the camera, a kill and a blast shake
/// it harder, and the hero being caught flashes the screen's edges red. Timers run in real time. Game time is left
/// alone: a hit-stop would eat into the hero's rate of fire.
/// </summary>
public sealed class Impact : Component
{
    public const float FlashSeconds = 0.14f;
    public const float FlashStrength = 0.85f;
    public const float ShakeSeconds = 0.22f;

    /// <summary>How far the camera is thrown at a kill, in metres; a head shot shakes a little less.</summary>
    public const float ShakeDistance = 0.045f;

    public const int MaxFlashes = 24;

    private readonly Enemy?[] _flashed = new Enemy?[MaxFlashes];
    private readonly float[] _flashLeft = new float[MaxFlashes];
    private float _shakeLeft;
    private float _shakeStrength;
    private Vector3 _shakeApplied;
    private Game? _game;
    private EdgeFlash? _edge;
    private bool _lostSeen;

    /// <summary>The red flash at the screen's edges, set by the level scene.</summary>
    public EdgeFlash? edgeFlash
    {
        get => _edge;
        set => _edge = value;
    }

    protected override void Awake() => _game = GetComponent<Game>();

    /// <summary>One hit landed on <paramref name="enemy"/>; <paramref name="killed"/> when it ended him.</summary>
    public void EnemyHit(Enemy enemy, bool isHead, bool killed)
    {
        Flash(enemy);
        if (!killed && !isHead) return;
        Shake(killed ? 1f : 0.6f);
    }

    /// <summary>A blast went off: the camera shakes by how close it was.</summary>
    public void Blast(Vector3 at)
    {
        var camera = _game?.camera;
        if (camera is null) return;
        float distance = Vector3.Distance(camera.transform.position, at);
        Shake(Math.Clamp(2.2f - distance * 0.12f, 0.4f, 1.6f));
    }

    private void Shake(float strength)
    {
        // a shake still running is not weakened by a lighter one on top
        _shakeStrength = _shakeLeft > 0f ? Math.Max(strength, _shakeStrength) : strength;
        _shakeLeft = ShakeSeconds;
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

    private static void Glow(Enemy enemy, float k)
    {
        var c = new Color(k, k, k, 1f);
        foreach (var m in enemy.bodyMaterials) m.emission = c;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        UndoShake();
        for (int i = 0; i < MaxFlashes; i++)
        {
            var enemy = _flashed[i];
            if (enemy is null) continue;
            _flashLeft[i] -= dt;
            if (!enemy)
            {
                _flashed[i] = null;
                continue;
            }
            float k = Math.Max(0f, _flashLeft[i] / FlashSeconds);
            Glow(enemy, FlashStrength * k * k);
            if (k <= 0f) _flashed[i] = null;
        }
        _shakeLeft = Math.Max(0f, _shakeLeft - dt);

        var game = _game;
        bool lost = game is not null && game.state == Game.State.LevelFailed;
        if (lost && !_lostSeen) _edge?.Play();
        _lostSeen = lost;
    }

    protected override void LateUpdate()
    {
        var game = _game;
        if (_shakeLeft <= 0f || game is null || game.hero is null || game.state == Game.State.LevelFailed) return;
        float k = _shakeLeft / ShakeSeconds;
        float t = Time.unscaledTime * 60f;
        var offset = new Vector3(MathF.Sin(t * 1.7f), MathF.Sin(t * 2.3f + 1f), 0f) * (ShakeDistance * _shakeStrength * k);
        game.hero.camera.localPosition += offset;
        _shakeApplied = offset;
    }

    // the shake is laid over the camera after everything else moved it, and taken off before anything moves it again
    private void UndoShake()
    {
        if (_shakeApplied == Vector3.Zero) return;
        var game = _game;
        if (game is not null && game.hero is not null) game.hero.camera.localPosition -= _shakeApplied;
        _shakeApplied = Vector3.Zero;
    }
}
