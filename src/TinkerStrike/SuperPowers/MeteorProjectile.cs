using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>
/// The earth spell: a rock falls onto the cast point for a second and then strikes everything around it, wherever the
/// enemies have walked meanwhile.
/// </summary>
public sealed class MeteorProjectile : Component
{
    /// <summary>Seconds the rock falls.</summary>
    public const float FallTime = 1f;

    /// <summary>Seconds the impact lingers before the object goes.</summary>
    public const float ImpactTime = 2f;

    public const int MaxColliders = 64;

    internal Transform? _meteor;
    internal ParticleSystem? _impactFx;
    internal LayerMask _layerMask = new(Physics.AllLayers);
    internal float _radius = 1f;
    internal List<Enemy> _damagedEnemies = [];
    private Game? _game;
    private readonly Collider[] _found = new Collider[MaxColliders];
    private Vector3 _meteorStart;

    /// <summary>Game time at which the rock lands; infinity once it has.</summary>
    private float _landsAt = float.PositiveInfinity;

    protected override void Awake()
    {
        _damagedEnemies = [];
        _game = Game.Find();
        if (_meteor is not null) _meteorStart = _meteor.localPosition;
    }

    // on every wake, so a clone from the level's pool falls anew each time it is taken out
    protected override void OnEnable()
    {
        _damagedEnemies.Clear();
        transform.rotation = Rotation.Euler(0f, Rng.Range(0f, 360f), 0f);
        if (_meteor is not null)
        {
            _meteor.localPosition = _meteorStart;
            _meteor.sceneObject.SetActive(true);
            Tweens.LocalMove(_meteor, Vector3.Zero, FallTime).SetEase(Ease.Linear);
        }
        _landsAt = Time.time + FallTime;
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(_landsAt) || Time.time < _landsAt) return;
        _landsAt = float.PositiveInfinity;
        ApplyDamage();
    }

    /// <summary>The rock lands: it goes, the impact plays and everything around is struck.</summary>
    public void ApplyDamage()
    {
        _meteor?.sceneObject.SetActive(false);
        _impactFx?.Play();
        EffectPool.ReleaseAfterSeconds(sceneObject, ImpactTime);
        ApplyDamage2();
    }

    /// <summary>Strikes everything within the radius now.</summary>
    public void ApplyDamage2()
    {
        int n = Physics.OverlapSphereNonAlloc(transform.position, _radius, _found, _layerMask.value);
        for (int i = 0; i < n; i++)
        {
            var enemy = EffectTargets.Reach(_found[i], _damagedEnemies);
            if (enemy is not null) _game?.OnMeteorCollideWithEnemy(enemy);
            _found[i] = null!;
        }
    }
}
