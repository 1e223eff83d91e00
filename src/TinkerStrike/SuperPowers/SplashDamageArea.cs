using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>The water splash: everything inside its sphere is struck on the splash's first frame, each enemy once.</summary>
public sealed class SplashDamageArea : Component, IPooled
{
    /// <summary>Most colliders one splash takes.</summary>
    public const int MaxColliders = 64;

    internal ParticleSystem? _fx;
    internal LayerMask _layerMask = new(Physics.AllLayers);
    internal float _lifetime = 5f;
    internal float _radius = 1f;
    internal int _damage = 10;
    internal List<Enemy> _damagedEnemies = [];
    private Game? _game;
    private readonly Collider[] _found = new Collider[MaxColliders];
    private bool _splashed;

    public object? source { get; set; }

    protected override void Awake()
    {
        _damagedEnemies = [];
        _game = Game.Find();
    }

    protected override void Start() => Splash();

    /// <summary>A clone from the level's pool splashes each time it is taken out, once its particles have restarted.</summary>
    public void OnSpawned()
    {
        _splashed = false;
        _damagedEnemies.Clear();
        Splash();
    }

    private void Splash()
    {
        if (_splashed) return;
        _splashed = true;
        _fx?.Play();
        EffectPool.ReleaseAfterSeconds(sceneObject, _lifetime);
        ApplyDamage();
    }

    /// <summary>Strikes everything within the radius now.</summary>
    public void ApplyDamage()
    {
        int n = Physics.OverlapSphereNonAlloc(transform.position, _radius, _found, _layerMask.value);
        for (int i = 0; i < n; i++)
        {
            var enemy = EffectTargets.Reach(_found[i], _damagedEnemies);
            if (enemy is not null) _game?.OnWaterSplashCollideWithEnemy(enemy);
            _found[i] = null!;
        }
    }
}
