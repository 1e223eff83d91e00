using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.App.Arena;

/// <summary>
/// Holds one weapon at a range's fight and taps the nearest enemy still standing, as a player would, whenever the
/// hero's shot timer is ready again; the shots then fly and strike by the level's own rules. A beam is fired the way
/// a player fires it: the finger goes down on an enemy, follows it for a while and is lifted.
/// </summary>
public sealed class WeaponRangeDirector : Component
{
    public Game? game;
    public WeaponsType weapon;

    /// <summary>Seconds before the first tap, so the enemies are seen walking in first.</summary>
    public float firstTapDelay = 0.4f;

    /// <summary>Shortest gap between taps, seconds: a tap is pressed in one frame and released in the next.</summary>
    public const float MinTapInterval = 0.1f;

    /// <summary>Seconds a beam is held before the finger is lifted.</summary>
    public float holdDuration = 1.6f;

    /// <summary>Seconds the finger stays up between two holds.</summary>
    public float holdGap = 0.3f;

    private ScriptedFinger? _finger;
    private float _nextTap;
    private float _liftAt;
    private Enemy? _held;

    protected override void Start()
    {
        var g = game ?? throw new InvalidOperationException("The weapon range director needs its level.");
        g.hero.SetCurrentWeapon(weapon);
        g.StartSolvingCheckpoint();
        UiScreen.Hide(g.startScreen);
        _finger = new ScriptedFinger(g.camera);
        _nextTap = Time.time + firstTapDelay;
    }

    // the next scene gets the window's input back untouched
    protected override void OnDestroy() => _finger?.Release();

    protected override void Update()
    {
        var g = game!;
        if (_finger!.holding)
        {
            FollowOrLift(g);
            return;
        }
        if (g.state != Game.State.SolvingCheckpoint || Time.time < _nextTap || _finger.busy) return;
        var target = NearestStanding(g);
        if (g.hero.holdsHoldWeapon)
        {
            if (target is null || !_finger.Press(target.aimPoint)) return;
            _held = target;
            _liftAt = Time.time + holdDuration;
            return;
        }
        if (target is null || !_finger.Tap(target.aimPoint)) return;
        // a tap before the shot timer is ready would be lost: wait for it, with a frame to spare
        _nextTap = Time.time + MathF.Max(g.config.betweenShotsTime + Time.deltaTime, MinTapInterval);
    }

    // the finger stays on its enemy while it stands and slides on to the next one when it falls
    private void FollowOrLift(Game g)
    {
        if (_held is null || _held.isDead || _held.state == Enemy.State.Laughing) _held = NearestStanding(g);
        if (_held is null || Time.time >= _liftAt || g.state != Game.State.SolvingCheckpoint)
        {
            _finger!.Lift();
            _held = null;
            _nextTap = Time.time + holdGap;
            return;
        }
        _finger!.Follow(_held.aimPoint);
    }

    /// <summary>The living enemy closest to the hero that a shot can still change: not dead and not already laughing.</summary>
    public static Enemy? NearestStanding(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Enemy? best = null;
        float bestDistance = float.MaxValue;
        var from = game.hero.transform.position;
        foreach (var e in game.checkpoint.enemies)
        {
            if (e.isDead || e.state == Enemy.State.Laughing || !e.sceneObject.activeInHierarchy) continue;
            float d = (e.body.position - from).LengthSquared();
            if (d >= bestDistance) continue;
            best = e;
            bestDistance = d;
        }
        return best;
    }
}
