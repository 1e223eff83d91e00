using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>
/// A breakable crate, barrel or bomb. Shot, struck by a fast body or caught in a blast, it falls apart into its
/// pieces and may burst into coins; a bomb explodes instead, killing the enemies around it and setting off other bombs.
/// </summary>
public sealed class Prop : Component, IContactListener
{
    /// <summary>Speed in m/s above which a prop breaks on an enemy it strikes.</summary>
    public const float BreakSpeed = 0.5f;

    /// <summary>Most colliders a bomb's blast takes.</summary>
    public const int MaxColliders = 500;

    /// <summary>Seconds a bomb's blast effect lasts.</summary>
    public const float BlastEffectTime = 1f;

    internal Rigidbody? _rigidbody;
    public SceneObject? coinsParticle;
    public Transform? coinsSpawnPos;
    public bool isBomb;
    public LayerMask layerMask = new(Physics.AllLayers);
    public BoxCollider? collider;
    public SceneObject? web;
    public SceneObject? webController;
    private Transform[] _children = [];
    public bool isDestroyedToPieces;
    public bool isDestroy;
    private Config? _config;

    [ThreadStatic] private static Collider[]? _found;

    protected override void Awake()
    {
        _children = new Transform[transform.childCount];
        for (int i = 0; i < _children.Length; i++) _children[i] = transform.GetChild(i);
        _config = FindObjectOfType<Config>();
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.sceneObject;
        if (other.CompareTag(GameLayers.BulletName) || collision.collider.sceneObject.CompareTag(GameLayers.BulletName))
        {
            if (!isDestroyedToPieces) DestroyToPieces();
            return;
        }
        var enemy = collision.collider.GetComponentInParent<Enemy>();
        if (enemy is null || isDestroyedToPieces) return;
        float speed = _rigidbody is not null ? _rigidbody.velocity.Length() : 0f;
        if (speed <= BreakSpeed && !enemy.isDead) return;
        if (enemy.isBoss) enemy.Hit(false);
        if (enemy.dieOnCollide) enemy.SetDeathMaterial();
        DestroyToPieces();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(GameLayers.BulletName) && !isDestroyedToPieces) DestroyToPieces();
    }

    /// <summary>Speed in m/s at which a broken prop's pieces fly apart, so a break reads as one even where they land stacked.</summary>
    public const float BurstSpeed = 1.3f;

    // out from the middle and up a little, each piece tumbling its own way (varied by its place in the prop, so a
    // break draws nothing from the game's random numbers)
    private static void Burst(Rigidbody body, Vector3 fromCenter, int index)
    {
        fromCenter.Y = Math.Max(fromCenter.Y, 0f);
        var outward = fromCenter.LengthSquared() > 1e-6f ? Vector3.Normalize(fromCenter) : Vector3.UnitY;
        float vary = 0.75f + 0.1f * (index * 7 % 5);
        body.velocity = (outward + 0.8f * Vector3.UnitY) * BurstSpeed * vary;
        body.angularVelocity = new Vector3(outward.Z, 0.5f - (index & 1), -outward.X) * 9f;
    }

    /// <summary>Breaks the prop: its pieces fall free (a bomb explodes instead) and its coins or blast appear.</summary>
    public void DestroyToPieces()
    {
        isDestroyedToPieces = true;
        isDestroy = true;
        if (web is not null) EffectPool.Release(web);
        if (webController is not null) Destroy(webController);
        if (!isBomb)
        {
            Sfx.Play(Sounds.CrateBreak, transform.position);
            var center = collider is not null ? collider.bounds.center : transform.position;
            for (int i = 0; i < _children.Length; i++)
            {
                var piece = _children[i];
                if (!piece) continue;
                piece.SetParent(null, true);
                var body = piece.GetComponent<Rigidbody>() ?? piece.sceneObject.AddComponent<Rigidbody>();
                Burst(body, piece.position - center, i);
            }
            FindObjectOfType<PhrasesManager>()?.SpawnNiceOne();
            if (collider is not null) collider.enabled = false;
        }
        if (coinsSpawnPos is not null && coinsParticle is not null)
        {
            var spawned = Instantiate(coinsParticle, coinsSpawnPos.position, Quaternion.Identity);
            spawned.SetActive(true);
            if (isBomb)
            {
                spawned.transform.SetParent(null, true);
                Explosion();
                Destroy(spawned, BlastEffectTime);
            }
        }
        enabled = false;
    }

    /// <summary>A bomb's blast: enemies around die, bodies are thrown, other props break (bombs go off in turn).</summary>
    public void Explosion()
    {
        float radius = _config?.radius ?? 4f;
        float power = _config?.power ?? 5000f;
        var at = transform.position;
        Sfx.Play(Sounds.Explosion, at);
        Game.Find()?.GetComponent<Impact>()?.Blast(at);
        var found = _found ??= new Collider[MaxColliders];
        int n = Physics.OverlapSphereNonAlloc(at, radius, found, layerMask.value);
        // chained bombs reuse the buffer, so this blast works on its own copy
        var hits = found.AsSpan(0, n).ToArray();
        Array.Clear(found, 0, n);
        foreach (var c in hits)
        {
            if (!c) continue;
            var enemy = c.GetComponentInParent<Enemy>();
            if (enemy is not null && !enemy.isDead) enemy.StartState(Enemy.State.Dead);
            var rb = c.GetComponentInParent<Rigidbody>();
            if (rb is not null)
            {
                rb.isKinematic = false;
                rb.AddExplosionForce(power, at, radius, 10f, ForceMode.Force);
            }
            var prop = c.GetComponentInParent<Prop>();
            if (prop is not null && prop != this && !prop.isDestroy) prop.DestroyToPieces();
        }
        Destroy(sceneObject);
    }
}
