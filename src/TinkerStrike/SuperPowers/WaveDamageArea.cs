using System.Collections;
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
public sealed partial class WaveDamageArea : Component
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
        var start = transform.TransformPoint(new Vector3(0f, 1f, _blowOffset));
        StartCoroutine(CollisionWork(start, transform.forward, _blowLength, _collisionStepDuration, _blowMask));
        StartCoroutine(DestroyAfter(_lifetime));
        _fxBehaviour.OnPlay();
    }

    /// <summary>The sweep: one slice of the box per step until the length is covered.</summary>
    private IEnumerator CollisionWork(Vector3 start, Vector3 direction, float length, float stepTime, LayerMask mask)
    {
        float passed = 0f;
        var boxRotation = Rotation.LookRotation(direction, Vector3.UnitY);
        var step = new WaitForSeconds(stepTime);
        while (passed < length)
        {
            yield return step;
            float depth = MathF.Min(SliceDepth, length - passed);
            var centre = start + direction * (passed + depth / 2f);
            passed += SliceDepth;
            var half = new Vector3(BoxWidth / 2f, BoxHeight / 2f, depth / 2f);
            int n = Physics.OverlapBoxNonAlloc(centre, half, _found, boxRotation, mask.value);
            for (int i = 0; i < n; i++)
            {
                DetectedCollider(_found[i]);
                _fxBehaviour.OnCollision(_found[i]);
                _found[i] = null!;
            }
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

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy();
    }

    /// <summary>Removes the wave's object.</summary>
    public void Destroy() => Destroy(sceneObject);
}
