using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Enemies.Traps;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.App.Autoplay;

// the fight at a checkpoint: a boss's crate comes first, then the living enemies in order
public sealed partial class AutoplayBot
{
    /// <summary>Metres from the hero within which an enemy is shot before anything else but a flying crate.</summary>
    public const float UrgentReach = 4.5f;

    /// <summary>Shots at a checkpoint's buttons before the bot gives them up.</summary>
    public const int ButtonTries = 9;

    private readonly List<TrapButton> _buttons = [];
    private int _buttonShots;
    private Checkpoint? _buttonsOf;
    private readonly List<Prop> _props = [];
    private Checkpoint? _propsOf;

    /// <summary>Metres per second the bot counts on a shot flying, to lead a flying crate, when the weapon's own speed is not known.</summary>
    public const float ShotSpeed = 20f;

    /// <summary>Seconds from a tap to the shot leaving the weapon.</summary>
    public const float ShotDelay = 0.05f;

    private void ShootAnEnemy(Game game)
    {
        // a super power's blast takes a boss at once (the ice takes a point like a shot): the boss goes first then
        if (game.hero.superPowerHands is { } hands && hands.handsType != SuperPowers.SuperPowerHands.SuperPowerHandsType.Ice && ShootTheBoss(game)) return;
        if (ShootACrate(game, flying: true)) return;
        if (ShootTheCrew(game, UrgentReach)) return;
        if (ShootATrapButton(game)) return;
        // a crate broken in the boss's hands is one less to catch in the air
        if (ShootACrate(game, flying: false)) return;
        if (ShootTheCrew(game, float.MaxValue)) return;
        ShootTheBoss(game);
    }

    /// <summary>A button whose trap would catch an enemy now is worth more than a shot at one enemy.</summary>
    private bool ShootATrapButton(Game game)
    {
        var checkpoint = game.checkpoint;
        if (!ReferenceEquals(checkpoint, _buttonsOf))
        {
            _buttons.Clear();
            checkpoint.sceneObject.GetComponentsInChildren(_buttons);
            _buttonsOf = checkpoint;
            _buttonShots = 0;
        }
        // a weapon that cannot reach the button (a lob that falls short) is not wasted on it all fight long
        if (_buttonShots >= ButtonTries) return false;
        foreach (var button in _buttons)
        {
            if (!button || button.isPressed || !ReachesAnEnemy(button, checkpoint)) continue;
            Log.Line("Autoplay: shoots a trap button");
            _buttonShots++;
            AimAt(game, button.transform.position);
            return true;
        }
        return false;
    }

    private static bool ReachesAnEnemy(TrapButton button, Checkpoint checkpoint)
    {
        foreach (var trap in button.traps)
        {
            if (trap.isSpent) continue;
            foreach (var enemy in checkpoint.enemies)
            {
                if (!enemy.isDead && trap.Reaches(enemy.body.position)) return true;
            }
        }
        return false;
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

    /// <summary>The first living enemy that is not a boss within <paramref name="reach"/> metres of the hero.</summary>
    private bool ShootTheCrew(Game game, float reach)
    {
        var hero = game.hero.transform.position;
        foreach (var enemy in game.checkpoint.enemies)
        {
            if (enemy.isDead || enemy is Boss || Vector3.Distance(enemy.body.position, hero) > reach) continue;
            AimAt(game, Lead(game, enemy));
            return true;
        }
        return false;
    }

    private bool ShootTheBoss(Game game)
    {
        foreach (var enemy in game.checkpoint.enemies)
        {
            if (enemy is not Boss boss || enemy.isDead) continue;
            if (WebbedByTheFirstWeb(game, boss) && ShootAProp(game)) return true;
            AimAt(game, Lead(game, enemy));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Web projectiles take no point from the web boss: webs on it slow it till it is caught, and then, with the first
    /// web on it, the second on a prop flings the prop into it.
    /// </summary>
    private static bool WebbedByTheFirstWeb(Game game, Boss boss)
        => boss is { isSpiderManBoss: true, state: Enemy.State.Catched }
            && game.hero.currentWeapon is Weapons.SpiderManHands { rigidbody1: { } first } && first.GetComponentInParent<Boss>() == boss;

    /// <summary>The nearest whole prop of the checkpoint in sight, a bomb before any other.</summary>
    private bool ShootAProp(Game game)
    {
        Prop? best = null;
        var aim = Vector3.Zero;
        float bestDistance = float.MaxValue;
        var hero = game.hero.transform.position;
        // gathered once a checkpoint: a tap every few frames must not search the checkpoint anew
        if (!ReferenceEquals(game.checkpoint, _propsOf))
        {
            _props.Clear();
            game.checkpoint.sceneObject.GetComponentsInChildren(_props, includeInactive: true);
            _propsOf = game.checkpoint;
        }
        foreach (var prop in _props)
        {
            if (!prop || !prop.sceneObject.activeInHierarchy || prop.isDestroyedToPieces) continue;
            float d = Vector3.Distance(prop.transform.position, hero) - (prop.isBomb ? 100f : 0f);
            if (d >= bestDistance || !InSight(game, prop, out var seen)) continue;
            bestDistance = d;
            best = prop;
            aim = seen;
        }
        if (best is null) return false;
        AimAt(game, aim);
        return true;
    }

    // the middle of a prop, then its top and its sides: points a tap may reach past a boss standing in front of it
    private static readonly Vector3[] _propSpots = [Vector3.Zero, new(0f, 0.8f, 0f), new(0.8f, 0f, 0f), new(-0.8f, 0f, 0f), new(0.8f, 0.8f, 0f), new(-0.8f, 0.8f, 0f)];

    /// <summary>
    /// A point of the prop that a tap reaches: the ray from the camera meets the prop before anything else. A web
    /// sent at a prop hidden behind the web boss would only tie the boss to itself again.
    /// </summary>
    private static bool InSight(Game game, Prop prop, out Vector3 aim)
    {
        var from = game.camera.transform.position;
        var bounds = prop.collider is { } box ? box.bounds : new Bounds(prop.transform.position, new Vector3(0.5f));
        foreach (var spot in _propSpots)
        {
            aim = bounds.center + spot * bounds.extents;
            var toward = aim - from;
            float length = toward.Length();
            if (length <= 0f) continue;
            if (Engine.Physics.Physics.Raycast(from, toward / length, out var hit, length + 1f, game.raycastLayerMask)
                && hit.collider.GetComponentInParent<Prop>() == prop) return true;
        }
        aim = Vector3.Zero;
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
        float speed = ShotSpeedOf(game) is > 0f and var s ? s : ShotSpeed;
        var p = at;
        for (int i = 0; i < 3; i++)
        {
            float t = Vector3.Distance(p, from) / speed + ShotDelay;
            p = at + v * t + 0.5f * Engine.Physics.Physics.gravity * t * t;
        }
        return p;
    }
}
