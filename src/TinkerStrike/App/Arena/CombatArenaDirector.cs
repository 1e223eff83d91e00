using System.Collections;
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.App.Arena;

/// <summary>
/// Plays the special ends on the arena's row, one after another, each by real shots: the director takes the weapon
/// that makes that end and taps at its target through the player's input until the end is seen, so the projectile
/// flies and the hit rules run as in a level.
/// </summary>
public sealed class CombatArenaDirector : Component
{
    public Game? game;

    /// <summary>Longest one end keeps shooting before the show moves on, seconds.</summary>
    public const float StepTimeLimit = 5f;

    private ScriptedFinger? _finger;

    protected override void Start() => StartCoroutine(Play());

    // the next scene gets the window's input back untouched
    protected override void OnDestroy() => _finger?.Release();

    private IEnumerator Play()
    {
        var g = game ?? throw new InvalidOperationException("The arena director needs its level.");
        g.StartSolvingCheckpoint();
        UiScreen.Hide(g.startScreen);
        _finger = new ScriptedFinger(g.camera);
        var e = g.checkpoints[0].enemies;
        foreach (var enemy in e) enemy.StopWalking();
        // the first one only goes down and gets up again
        e[0].hitsToKill = 100;
        yield return new WaitForSeconds(0.5f);

        yield return Shoot(WeaponsType.Gun, () => e[0].aimPoint, () => e[0].hits > 0);
        yield return new WaitForSeconds(0.5f);
        // head shots end these three at once: a snowman, a freeze, a laugh
        yield return Shoot(WeaponsType.Snowball, () => HeadOf(e[3]), () => e[3].GetComponentInChildren<Snowman>() is not null);
        yield return Shoot(WeaponsType.FrostBow, () => HeadOf(e[1]), () => e[1].state is Enemy.State.Frozen or Enemy.State.FrozenShattered);
        yield return Shoot(WeaponsType.Slingshot, () => HeadOf(e[2]), () => e[2].state is Enemy.State.Laughing or Enemy.State.LaughingFinished);
        yield return new WaitForSeconds(1.2f);
        // the bombs stand apart from the row, out of the rocket's reach: a shot at the first sets off the second
        var bomb = FirstProp(g, bomb: true);
        if (bomb is not null) yield return Shoot(WeaponsType.Gun, () => bomb.transform.position + 0.4f * Vector3.UnitY, () => bomb.isDestroy);
        yield return new WaitForSeconds(0.8f);
        yield return Shoot(WeaponsType.GrenadeLauncher, () => e[4].aimPoint, () => e[4].isDead);
        yield return new WaitForSeconds(0.8f);
        var crate = FirstProp(g, bomb: false);
        if (crate is not null) yield return Shoot(WeaponsType.Gun, () => crate.transform.position + 0.4f * Vector3.UnitY, () => crate.isDestroy);
    }

    /// <summary>Holds <paramref name="weapon"/> and taps at <paramref name="target"/> each time the shot timer is ready, until <paramref name="done"/> or the time limit.</summary>
    private IEnumerator Shoot(WeaponsType weapon, Func<Vector3> target, Func<bool> done)
    {
        var g = game!;
        g.hero.SetCurrentWeapon(weapon);
        float until = Time.time + StepTimeLimit;
        float nextTap = Time.time;
        while (!done() && Time.time < until)
        {
            if (Time.time >= nextTap && !_finger!.busy && _finger.Tap(target())) nextTap = Time.time + g.config.betweenShotsTime + Time.deltaTime;
            yield return null;
        }
    }

    private static Vector3 HeadOf(Enemy enemy) => enemy.GetComponentInChildren<Head>()?.transform.position ?? enemy.aimPoint;

    private static Prop? FirstProp(Game game, bool bomb)
    {
        foreach (var p in game.checkpoints[0].GetComponentsInChildren<Prop>())
        {
            if (p.isBomb == bomb && !p.isDestroy) return p;
        }
        return null;
    }
}
