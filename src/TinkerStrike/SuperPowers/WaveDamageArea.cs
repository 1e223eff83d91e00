using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.SuperPowers;

/// <summary>
/// A wave of ice, thunder or wind rolling forward from where it was cast: it tests its box slice by slice, one slice
/// each step, and hands every enemy it reaches (once) to the element's kill, breaking props on the way.
/// </summary>
public sealed partial class WaveDamageArea : Component, IPooled
{
    /// <summary>Depth of one slice, metres.</summary>
    public const float SliceDepth = 1.5f;

    /// <summary>Width and height of the swept box, metres.</summary>
    public const float BoxWidth = 2f;

    public const float BoxHeight = 1.75f;

    /// <summary>Most colliders one slice takes.</summary>
    public const int MaxColliders = 16;

    internal FxBehaviour _fxBehaviour = new();
    internal int _damage = 1;
    internal LayerMask _blowMask = new(Physics.AllLayers);
    internal float _blowLength = 5f;
    internal float _blowOffset;
    internal float _lifetime = 8f;
    internal float _collisionStepDuration = 0.1f;
    internal bool _playInStart;
    internal SuperPowerHands.SuperPowerHandsType _handsType;
    internal List<Enemy> _damagedEnemies = [];
    private Game? _game;
    private readonly Collider[] _found = new Collider[MaxColliders];
    private bool _played;
    private bool _sweeping;
    private Vector3 _sweepStart;
    private Vector3 _sweepDirection;
    private Quaternion _sweepRotation;
    private float _swept;
    private float _nextSliceAt;

    public object? source { get; set; }

    // the look is a plain object, so cloning copied its references to the template's bolts: point it at the clone's own
    protected override void OnCloned() => _fxBehaviour = _fxBehaviour.ForClone(transform);

    protected override void Awake()
    {
        _damagedEnemies = [];
        _game = Game.Find();
    }

    protected override void Start()
    {
        if (_playInStart) StartWave();
    }

    /// <summary>A clone from the level's pool rolls anew each time it is taken out, once its particles have restarted.</summary>
    public void OnSpawned()
    {
        _played = false;
        _sweeping = false;
        _damagedEnemies.Clear();
        if (_playInStart) StartWave();
    }

    /// <summary>Places the wave at <paramref name="position"/> facing <paramref name="targetPosition"/> and starts it.</summary>
    public void Play(Vector3 position, Vector3 targetPosition, SceneObject? targetObject)
    {
        transform.position = position;
        var d = targetPosition - position;
        if (d.LengthSquared() > Mathf.Epsilon) transform.rotation = Rotation.LookRotation(d, Vector3.UnitY);
        StartWave();
    }

    /// <summary>Gives the wave the lightning look.</summary>
    public void SetLightingFxBehaviour() => _fxBehaviour = new LightingFxBehaviour();

    private void StartWave()
    {
        if (_played) return;
        _played = true;
        _sweepStart = transform.TransformPoint(new Vector3(0f, 1f, _blowOffset));
        _sweepDirection = transform.forward;
        _sweepRotation = Rotation.LookRotation(_sweepDirection, Vector3.UnitY);
        _swept = 0f;
        _nextSliceAt = Time.time + _collisionStepDuration;
        _sweeping = _swept < _blowLength;
        EffectPool.ReleaseAfterSeconds(sceneObject, _lifetime);
        _fxBehaviour.OnPlay();
    }

    // the sweep: one slice of the box per step until the length is covered
    protected override void Update()
    {
        if (!_sweeping || Time.time < _nextSliceAt) return;
        float depth = MathF.Min(SliceDepth, _blowLength - _swept);
        var centre = _sweepStart + _sweepDirection * (_swept + depth / 2f);
        _swept += SliceDepth;
        _nextSliceAt = Time.time + _collisionStepDuration;
        _sweeping = _swept < _blowLength;
        var half = new Vector3(BoxWidth / 2f, BoxHeight / 2f, depth / 2f);
        int n = Physics.OverlapBoxNonAlloc(centre, half, _found, _sweepRotation, _blowMask.value);
        for (int i = 0; i < n; i++)
        {
            DetectedCollider(_found[i]);
            _fxBehaviour.OnCollision(_found[i]);
            _found[i] = null!;
        }
    }

    /// <summary>Reports a reached collider for the wave's element; a wave of another element records enemies but harms none.</summary>
    internal void DetectedCollider(Collider collider)
    {
        var enemy = EffectTargets.Reach(collider, _damagedEnemies);
        if (enemy is null || _game is null) return;
        switch (_handsType)
        {
            case SuperPowerHands.SuperPowerHandsType.Wind: _game.OnWindWaveCollideWithEnemy(enemy); break;
            case SuperPowerHands.SuperPowerHandsType.Thunder: _game.OnThunderWaveCollideWithEnemy(enemy); break;
            case SuperPowerHands.SuperPowerHandsType.Ice: _game.OnIceWaveCollideWithEnemy(enemy); break;
        }
    }

    /// <summary>Removes the wave's object (back to the level's pool when it came from there).</summary>
    public void Destroy() => EffectPool.Release(sceneObject);
}
