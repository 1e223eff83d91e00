/*
 * Runs a coin's life of about two seconds as one timed coroutine. Start pushes the body upwards
 * with a random sideways drift and launches Fly, which waits, turns the model, tweens the coin to
 * the spawner's place, books the payment and destroys the object. Update only spins the model, and
 * only once Fly has set the shared _rotate flag.
 */
using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>A coin out of a prop: it jumps, turns to face the player, spins and flies into the coin counter, paying as it lands.</summary>
public sealed class Coin : Component
{
    /// <summary>Degrees per second of the spin.</summary>
    public const float SpinSpeed = 360f;

    /// <summary>
    /// When false, the coin still flies and vanishes but pays nothing.
    /// </summary>
    public bool addCoins = true;
    public float force = 5f;
    private Rigidbody? _rb;
    private Config? _config;
    private CoinsSpawner? _coinsSpawner;
    private TrailRenderer? _trail;
    private bool _rotate;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _config = FindObjectOfType<Config>();
        _trail = GetComponentInChildren<TrailRenderer>(includeInactive: true);
    }

    protected override void Start()
    {
        _coinsSpawner = FindObjectOfType<CoinsSpawner>();
        // Without a Config the force is zero, so the coin just drops, and Fly later pays nothing.
        float k = _config?.startForce ?? 0f;
        _rb?.AddForce(new Vector3(Rng.Range(-1.5f, 1.5f), force, Rng.Range(-1.5f, 1.5f)) * k, ForceMode.Force);
        Sfx.Play(Sounds.CoinPickup, transform.position);
        StartCoroutine(Fly());
    }

    private Transform? model => transform.childCount > 0 ? transform.GetChild(0) : null;

    private IEnumerator Fly()
    {
        yield return new WaitForSeconds(0.5f);
        if (model is { } m) Tweens.Rotate(m, Rotation.Euler(90f, 0f, 0f), 0.2f);
        _rotate = true;
        yield return new WaitForSeconds(0.5f);
        if (_coinsSpawner is not null)
        {
            // Physics must let go of the body here, or gravity would fight the position tween.
            if (_rb is not null) _rb.isKinematic = true;
            Sfx.Play(Sounds.CoinFlight, transform.position);
            // LocalMove below aims at the spawner's localPosition, which is only the right spot
            // under the same parent; keeping the world pose avoids a visible jump.
            transform.SetParent(_coinsSpawner.transform.parent, true);
            if (model is { } mm) Tweens.Scale(mm, 0.01f, 1f);
            if (_trail is not null)
            {
                var trail = _trail;
                Tweens.Float(trail, trail.startWidth, 0.01f, 1f, w => trail.startWidth = w);
                Tweens.Float(trail, trail.endWidth, 0f, 1f, w => trail.endWidth = w);
            }
            Tweens.LocalMove(transform, _coinsSpawner.transform.localPosition, 1f);
        }
        // Matches the one-second tweens above: change them together, or the coin pays and
        // disappears before it arrives. Without a spawner it waits where it is and still pays.
        yield return new WaitForSeconds(1f);
        if (addCoins && _config is not null)
        {
            SaveData.AddCoins(_config.coinsCost);
            Sfx.Play(Sounds.CoinBooked);
            _coinsSpawner?.AddCoin(_config.coinsCost);
            SaveSystem.Save();
        }
        Destroy(sceneObject);
    }

    protected override void Update()
    {
        if (!_rotate || model is not { } m) return;
        m.Rotate(Vector3.UnitY, SpinSpeed * Time.deltaTime, worldSpace: true);
    }
}
