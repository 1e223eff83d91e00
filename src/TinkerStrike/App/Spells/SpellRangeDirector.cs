using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Level;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.App.Spells;

/// <summary>
/// Starts the range's fight with the magic hands of one element and then taps, as a player would, at the nearest
/// enemy still standing, one cast every <see cref="CastInterval"/> seconds.
/// </summary>
public sealed class SpellRangeDirector : Component
{
    /// <summary>Seconds before the first cast: the hands have come up and the enemies have started to walk.</summary>
    public const float FirstCast = 0.6f;

    /// <summary>Seconds between casts, a little more than the hero's shot timer.</summary>
    public const float CastInterval = 1.05f;

    public Game? game;
    public SuperPowerHandsType element;

    private readonly ScriptedInput _taps = new();
    private IInputSource? _playerInput;

    /// <summary>Casts tapped so far.</summary>
    public int casts { get; private set; }

    protected override void Start()
    {
        var input = EngineContext.current.input;
        _playerInput = input.source;
        input.source = _taps;
        StartCoroutine(Play());
    }

    protected override void OnDestroy()
    {
        var input = EngineContext.current.input;
        if (ReferenceEquals(input.source, _taps)) input.source = _playerInput;
    }

    private IEnumerator Play()
    {
        var g = game!;
        g.StartSolvingCheckpoint();
        g.startScreen?.SetActive(false);
        g.GetComponent<GunsChanger>()!.ChangeToSuperPower(element);
        yield return new WaitForSeconds(FirstCast);
        while (g.state == Game.State.SolvingCheckpoint && TapNearest(g)) yield return new WaitForSeconds(CastInterval);
    }

    private bool TapNearest(Game g)
    {
        Vector3 hero = g.hero.transform.position;
        Vector3? target = null;
        float best = float.MaxValue;
        foreach (var enemy in g.checkpoint.enemies)
        {
            if (enemy.isDead) continue;
            float d = Vector3.DistanceSquared(hero, enemy.transform.position);
            if (d >= best) continue;
            best = d;
            target = enemy.aimPoint;
        }
        if (target is null) return false;
        var screen = g.camera.WorldToScreenPoint(target.Value);
        if (screen.Z <= 0f) return false;
        _taps.Tap(new Vector2(screen.X, screen.Y));
        casts++;
        return true;
    }
}
