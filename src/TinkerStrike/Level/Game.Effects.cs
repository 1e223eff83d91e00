using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Level;

// Paint splats, the hit effect, the laugh's end and the snowman shell.
public sealed partial class Game
{
    /// <summary>Paint splats kept ready; the next one after the last restarts the first wherever it is.</summary>
    public const int SplatPoolSize = 30;

    public List<ParticleSystem>? splats;
    public int splatIndex;

    private EffectPool? _effects;
    private readonly List<Rigidbody> _laughBodies = [];
    private readonly List<SnowBallProjectile> _stuckBalls = [];

    /// <summary>The acid puddles lying in the level, oldest first.</summary>
    public readonly List<AcidCircle> acidPuddles = [];

    /// <summary>Spawns effects without allocating once warm; clones are parked instead of destroyed.</summary>
    public EffectPool effects => _effects ??= GetComponent<EffectPool>() ?? sceneObject.AddComponent<EffectPool>();

    /// <summary>Fills a fresh pool with <see cref="SplatPoolSize"/> inactive splats; the index carries on where it was.</summary>
    public void InitSplats()
    {
        splats = new List<ParticleSystem>(SplatPoolSize);
        if (splat is null) return;
        for (int i = 0; i < SplatPoolSize; i++)
        {
            var copy = Instantiate(splat);
            copy.SetActive(false);
            var ps = copy.GetComponent<ParticleSystem>();
            if (ps is not null) splats.Add(ps);
        }
    }

    /// <summary>A burst of paint at <paramref name="p"/> in the colour of <paramref name="e"/>'s body.</summary>
    public void StartSplat(Vector3 p, float scale, Enemy e)
    {
        if (splats is null) InitSplats();
        if (splats!.Count == 0) return;
        if (splatIndex >= splats.Count) splatIndex = 0;
        var ps = splats[splatIndex];
        var paint = e.renderers.Length > 0 ? e.renderers[0].sharedMaterial : null;
        ps.sharedMaterial = paint;
        var t = ps.transform;
        if (t.childCount > 0 && t.GetChild(0).GetComponent<ParticleSystem>() is { } inner) inner.sharedMaterial = paint;
        if (t.childCount > 1) t.GetChild(1).sceneObject.SetActive(false);
        splatIndex = (splatIndex + 1) % splats.Count;
        ps.sceneObject.SetActive(true);
        ps.Stop(true);
        t.position = p;
        t.localScale = new Vector3(scale);
        ps.Play();
    }

    /// <summary>The held weapon's hit effect at <paramref name="position"/>, for a second.</summary>
    public void InstantiateHitFx(Vector3 position)
    {
        if (hitFx is not null) effects.Spawn(hitFx, position, Quaternion.Identity, 1f);
    }

    /// <summary>The laugh ends in paint: splats on every second body of the enemy, which then leaves the level.</summary>
    public void OnEnemyLaughingFinished(Enemy e)
    {
        _laughBodies.Clear();
        e.sceneObject.GetComponentsInChildren(_laughBodies);
        for (int i = 1; i < _laughBodies.Count; i += 2) StartSplat(_laughBodies[i].transform.position, Rng.Range(0.2f, 0.4f), e);
        e.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Wraps a snowballed enemy in a snowman. It is not killed: it keeps walking inside the shell, unable to touch the
    /// hero, and dies when a projectile strikes the snowman.
    /// </summary>
    private void MakeSnowman(Enemy e)
    {
        e.DisableAllFaces();
        foreach (var r in e.renderers) r.enabled = false;
        if (e.ragdoll is not null) e.ragdoll.mode = RagdollMode.Kinematic;
        foreach (var rb in e.rigidbodies)
        {
            foreach (var c in e.CollidersOf(rb)) c.enabled = false;
        }
        _stuckBalls.Clear();
        e.sceneObject.GetComponentsInChildren(_stuckBalls, includeInactive: true);
        foreach (var ball in _stuckBalls) EffectPool.Release(ball.sceneObject);
        _stuckBalls.Clear();
        if (snowman is null) return;
        var body = e.body;
        var shell = Instantiate(snowman, body.position, Quaternion.Identity);
        var toHero = hero.transform.position - body.position;
        toHero.Y = 0f;
        if (toHero.LengthSquared() > Mathf.Epsilon) shell.transform.rotation = Rotation.LookRotation(toHero, Vector3.UnitY);
        shell.SetActive(true);
        var s = shell.GetComponent<Snowman>();
        if (s is not null) s.connectedEnemy = e;
        shell.transform.SetParent(body, true);
    }
}
