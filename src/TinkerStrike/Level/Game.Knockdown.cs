using System.Collections;
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Events;

namespace TinkerStrike.Level;

// The knock-down with its timed get-up, the pushes, and the special ends that several weapons share.
public sealed partial class Game
{
    public HitsCounter? hitsCounter;
    public SceneObject? fireDeathFx;
    public SceneObject? lightningDeathFx;
    public SceneObject? blood;

    private readonly Dictionary<Enemy, Coroutine> _getUps = [];

    /// <summary>
    /// Knocks the struck body over: an upward push on the part, the puppet goes limp, and it gets up again
    /// <c>Config.enemyStartGettingUpTime</c> after the last of several quick hits unless it died meanwhile.
    /// </summary>
    public void EnableRagdoll(EnemyPart ep)
    {
        var e = ep.enemy;
        if (_getUps.Remove(e, out var pending)) StopCoroutine(pending);
        float k = config.enableAirSlow ? config.airSlow * 0.25f : 1f;
        var rb = ep.body;
        if (rb is not null) rb.AddForce((Vector3.UnitY - 0.2f * ep.transform.forward) * rb.mass * config.shotImpulse * k, ForceMode.Impulse);
        if (e.ragdoll is not null) e.ragdoll.state = RagdollState.Dead;
        if (config.enableAirSlow) SetDrag(e, config.airSlow);
        _getUps[e] = StartCoroutine(EnemyGetUp(e));
    }

    private readonly Dictionary<Enemy, GetUpSequence> _getUpSequences = [];

    /// <summary>Timed sequences an enemy may have running at once: its face, its getting up, a stun, a flash.</summary>
    private const int SequencesPerEnemy = 4;

    /// <summary>
    /// When the level starts: each enemy's getting-up sequence and the room to run it, and the engine's sequences for
    /// the enemies' faces and knock-downs, so a crowd going down together in a fight makes none of them.
    /// </summary>
    private void PrepareForEnemies()
    {
        int count = 0;
        foreach (var cp in checkpoints) count += cp.enemies.Length;
        _getUps.EnsureCapacity(count);
        _getUpSequences.EnsureCapacity(count);
        foreach (var cp in checkpoints)
        {
            foreach (var e in cp.enemies)
            {
                if (e is not null && !_getUpSequences.ContainsKey(e)) _getUpSequences[e] = new GetUpSequence(this, e);
            }
        }
        EngineContext.current.coroutines.Reserve(count * SequencesPerEnemy);
    }
    private WaitForSeconds? _getUpWait;

    /// <summary>
    /// Waits <c>Config.enemyStartGettingUpTime</c>, then stands the puppet up again unless the enemy died meanwhile.
    /// Each enemy has one such sequence, kept for its next knock-down: start it after stopping the last one.
    /// </summary>
    public IEnumerator EnemyGetUp(Enemy enemy)
    {
        if (!_getUpSequences.TryGetValue(enemy, out var sequence)) _getUpSequences[enemy] = sequence = new GetUpSequence(this, enemy);
        return sequence.Restart();
    }

    private sealed class GetUpSequence(Game game, Enemy enemy) : Sequence
    {
        protected override bool Step(int index, out object? wait)
        {
            var config = game.config;
            wait = null;
            if (index == 0)
            {
                if (game._getUpWait is null || game._getUpWait.seconds != config.enemyStartGettingUpTime) game._getUpWait = new WaitForSeconds(config.enemyStartGettingUpTime);
                wait = game._getUpWait;
                return true;
            }
            game._getUps.Remove(enemy);
            if (!enemy.isDead && enemy.ragdoll is not null) enemy.ragdoll.state = RagdollState.Alive;
            if (config.enableAirSlow) SetDrag(enemy, 2.5f);
            return false;
        }
    }

    private static void SetDrag(Enemy e, float drag)
    {
        foreach (var rb in e.rigidbodies) rb.drag = drag;
    }

    /// <summary>Pushes the part backwards, away from where it faces, by <paramref name="force"/> per kilogram.</summary>
    public void AddForceToPart(EnemyPart ep, float force)
    {
        var rb = ep.body;
        if (rb is null) return;
        rb.AddForce(-ep.transform.forward * rb.mass * force, ForceMode.Impulse);
    }

    /// <summary>The rocket kills the enemy itself; this only counts it.</summary>
    public void OnRocketCollideWithEnemy(Enemy e)
    {
        Count(e);
        GameEvents.Raise(new HitLanded(HitKind.Rocket, e, null, e.body.position));
    }

    /// <summary>The web weapon's kills, and a web-flung body striking something.</summary>
    public void OnSpiderHandsKilled(Enemy e)
    {
        Count(e);
        GameEvents.Raise(new HitLanded(HitKind.SpiderHands, e, null, e.body.position));
    }

    public void OnMeteorCollideWithEnemy(Enemy e)
    {
        CountPower(HitKind.Meteor, e);
        e.StartState(Enemy.State.Dead);
    }

    public void OnFireProjectileCollideWithEnemy(Enemy e)
    {
        CountPower(HitKind.FireProjectile, e);
        e.StartState(Enemy.State.Dead);
        if (fireDeathFx is null)
        {
            e.DisableView();
            return;
        }
        SpawnFromBody(fireDeathFx, e.transform.position, e.renderers.Length > 0 ? e.renderers[0] : null);
        e.DisableView();
    }

    public void OnIceWaveCollideWithEnemy(Enemy e)
    {
        CountPower(HitKind.IceWave, e);
        // a boss is never frozen: frozen it would stand unbeaten for good, so the wave takes one point like a hit
        if (e.isBoss) e.Hit(false);
        else e.StartState(Enemy.State.Frozen);
    }

    public void OnThunderWaveCollideWithEnemy(Enemy e)
    {
        CountPower(HitKind.ThunderWave, e);
        StartCoroutine(EnemyDieLightning(e));
    }

    public void OnWindWaveCollideWithEnemy(Enemy e)
    {
        CountPower(HitKind.WindWave, e);
        var dir = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), 1f, Rng.Range(-1f, 1f)));
        e.StartState(Enemy.State.Dead);
        if (e.ragdoll is not null) e.ragdoll.state = RagdollState.Dead;
        foreach (var rb in e.rigidbodies) rb.AddForce(dir * config.windForce * rb.mass, ForceMode.Impulse);
    }

    public void OnWaterSplashCollideWithEnemy(Enemy e)
    {
        CountPower(HitKind.WaterSplash, e);
        e.StartState(Enemy.State.Dead);
        if (e.ragdoll is not null) e.ragdoll.state = RagdollState.Dead;
        foreach (var rb in e.rigidbodies) rb.AddForce(Vector3.UnitY * config.waterForce * rb.mass, ForceMode.Impulse);
    }

    /// <summary>Super powers count a living boss whatever the boss setting says.</summary>
    private void CountPower(HitKind kind, Enemy e)
    {
        GameEvents.Raise(new HitLanded(kind, e, null, e.body.position));
        if (!e.isDead) hitsCounter?.Hit();
    }

    /// <summary>Electrocuted: cut in two along the body, the halves flung apart, then burnt away 0.6 s later.</summary>
    public IEnumerator EnemyDieLightning(Enemy e)
    {
        e.StartState(Enemy.State.Dead);
        if (e.ragdoll is not null) e.ragdoll.state = RagdollState.Dead;
        if (e.characterSlicer is not null) e.characterSlicer.bloodTemplate = blood;
        e.Slice(default, true);
        var halves = e.GetComponentsInChildren<Engine.Slicing.CharacterSlicer>();
        foreach (var half in halves)
        {
            var dir = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), 1f, Rng.Range(-1f, 1f)));
            // like the cut's own push, over one physics step: the halves must burn away where the player sees them
            foreach (var rb in half.GetComponentsInChildren<Rigidbody>()) rb.AddForce(dir * config.thunderForce * rb.mass, ForceMode.Force);
        }
        yield return new WaitForSeconds(0.6f);
        foreach (var half in halves)
        {
            if (!half || lightningDeathFx is null) continue;
            SpawnFromBody(lightningDeathFx, half.transform.position, half.GetComponentInChildren<Engine.Rendering.MeshRenderer>());
            // the half burns away in the effect: hiding only its mesh would leave a solid, unseen box that stops shots
            half.sceneObject.SetActive(false);
        }
        e.DisableView();
    }

    /// <summary>Makes every particle system of an effect rise off the surface of a body mesh.</summary>
    /// <summary>Seconds a death effect plays before it goes back to the pool.</summary>
    public const float DeathFxLifetime = 2f;

    /// <summary>A death effect from the pool, its particles rising off the surface of the body it takes away.</summary>
    private void SpawnFromBody(SceneObject template, Vector3 at, Engine.Rendering.Renderer? bodyRenderer)
    {
        var fx = effects.Spawn(template, at, Quaternion.Identity, DeathFxLifetime);
        var mesh = (bodyRenderer as Engine.Rendering.MeshRenderer)?.drawnMesh;
        if (mesh is null) return;
        foreach (var ps in fx.GetComponent<PooledClone>()!._systems)
        {
            ps.shape = Engine.Rendering.ParticleShape.MeshSurface;
            ps.shapeMesh = mesh;
        }
    }

    /// <summary>Tells the hero's web weapon to let go, so it can shoot again.</summary>
    public void ResetWeb()
    {
        hero.spiderManHands?.ResetWebShooter();
    }
}
