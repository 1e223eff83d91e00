using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// The web rope from the right hand to the first web projectile: a line that shoots out waving, the wave swelling
/// and dying down, and the web projectiles it sends flying.
/// </summary>
public sealed class WebShooter : Component
{
    /// <summary>Wave strength at which the wave starts dying down.</summary>
    public const float PeakStrength = 5f;

    public WebProjectile? webProjectile1;
    public WebProjectile? webProjectile2;
    internal Transform? _startWebPosition;

    /// <summary>Segments of the rope; the line has one point more.</summary>
    internal int _quality = 24;

    /// <summary>Growth of the wave strength per second.</summary>
    internal float _velocity = 30f;

    /// <summary>Half waves along the rope.</summary>
    internal float _waveCount = 3f;

    internal float _waveHeight;

    /// <summary>How much of the wave each point along the rope takes, 0 at the hand to 1 at the end.</summary>
    internal FloatCurve _affectCurve = FloatCurve.Linear(0f, 1f);

    /// <summary>The rope is drawn.</summary>
    public bool draw;

    internal LineRenderer? _lr;
    internal Vector3 _currentGrapplePosition;
    internal Vector3 _grapplePoint;
    internal float _strength;
    internal bool _back;
    internal Config? _config;

    protected override void Awake()
    {
        _lr ??= GetComponent<LineRenderer>();
        _config = Game.Find()?.config;
        _waveHeight = _config?.webWaveHeight ?? 0.4f;
    }

    /// <summary>
    /// Starts the rope; shot 1 or 2 also sends that web projectile toward <paramref name="point"/> at
    /// <c>Config.webVelocity</c>. Any other count only draws the rope.
    /// </summary>
    public void Shoot(Vector3 point, int shotCount)
    {
        if (_lr is not null && _lr.positionCount > 0) _lr.positionCount = 0;
        _strength = 0f;
        _back = false;
        draw = true;
        WebProjectile? projectile;
        if (shotCount == 2)
        {
            webProjectile2?.sceneObject.SetActive(true);
            projectile = webProjectile2;
        }
        else if (shotCount == 1) projectile = webProjectile1;
        else return;
        if (projectile is null) return;
        projectile.Launch(point, _config?.webVelocity ?? 20f);
    }

    public void ResetDraw() => draw = false;

    protected override void Update()
    {
        if (_lr is null) return;
        if (!draw)
        {
            if (_lr.positionCount > 0) _lr.positionCount = 0;
            return;
        }
        float dt = Time.deltaTime;
        if (_strength > PeakStrength) _back = true;
        if (!_back) _strength += _velocity * dt;
        else if (_strength > 0f) _strength -= _velocity * dt;
        if (_strength < 0f) _strength = 0f;
        DrawRope(dt);
    }

    private void DrawRope(float dt)
    {
        var lr = _lr!;
        if (webProjectile1 is not null) _grapplePoint = webProjectile1.transform.position;
        int quality = Math.Max(_quality, 1);
        if (lr.positionCount == 0)
        {
            lr.positionCount = quality + 1;
            _currentGrapplePosition = tip;
        }
        var start = tip;
        var up = Vector3.Transform(Vector3.UnitY, Rotation.LookRotation(Mathf.SafeNormalize(_grapplePoint - start), Vector3.UnitY));
        _currentGrapplePosition = Vector3.Lerp(_currentGrapplePosition, _grapplePoint, Math.Clamp(dt * 100f, 0f, 1f));
        for (int i = 0; i <= quality; i++)
        {
            float t = i / (float)quality;
            var wave = up * (_waveHeight * MathF.Sin(t * _waveCount * MathF.PI) * _strength * _affectCurve.Evaluate(t));
            lr.SetPosition(i, Vector3.Lerp(start, _currentGrapplePosition, t) + wave);
        }
    }

    private Vector3 tip => (_startWebPosition ?? transform).position;
}
