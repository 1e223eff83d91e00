using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// The light saber's blade: thrown spinning, it cuts every enemy it touches, in flight and on its way back, and turns
/// back to the hand at its first contact or when it has flown its longest.
/// </summary>
public sealed class LightSaberProjectile : Component, IContactListener
{
    /// <summary>Metres the three points of the cutting plane lie out from the blade, so that they never fall together.</summary>
    public const float PlaneReach = 10f;

    /// <summary>Seconds the caught blade and its model take to turn back to their rest.</summary>
    public const float SettleTime = 0.2f;

    internal SceneObject? _hitFx;
    internal Rigidbody? _rigidbody;
    internal LightSaber? _lightSaber;
    internal Transform? _view;
    internal Transform? _startPosition;
    internal Transform? _top;
    internal Transform? _bot;

    /// <summary>Unit direction of the next throw, written by the saber.</summary>
    public Vector3 movementDirection;

    internal Transform? _startParent;
    internal Quaternion _viewStartRotation = Quaternion.Identity;
    internal Quaternion _startRotation = Quaternion.Identity;
    internal float _movementTime;
    internal bool _isCollisionHandled;
    internal bool _isMoving;
    internal bool _isMovedBack;
    internal Game? _game;

    private WaitForSeconds? _returnWait;

    /// <summary>The blade is out of the hand.</summary>
    public bool isMoving => _isMoving;

    protected override void Awake()
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        _startParent = transform.parent;
        _startRotation = transform.localRotation;
        if (_view is not null) _viewStartRotation = _view.localRotation;
        _game = Game.Find();
    }

    /// <summary>Leaves the hand and flies along <see cref="movementDirection"/> at <c>Config.lightSaberMovementSpeed</c>.</summary>
    public void Move()
    {
        _movementTime = 0f;
        _isMoving = true;
        transform.SetParent(null, true);
        if (_rigidbody is null) return;
        _rigidbody.isKinematic = false;
        _rigidbody.velocity = movementDirection * (_game?.config.lightSaberMovementSpeed ?? 0f);
    }

    protected override void Update()
    {
        if (!_isMoving) return;
        var config = _game?.config;
        _view?.Rotate(Vector3.UnitX, (config?.lightSaberRotationSpeed ?? 0f) * Time.deltaTime);
        _movementTime += Time.deltaTime;
        if (_movementTime > (config?.lightSaberMaxMovementTime ?? 0f) && !_isCollisionHandled && !_isMovedBack) StartCoroutine(MoveBack());
    }

    // the blade is a trigger: it passes through what it cuts
    public void OnTriggerEnter(Collider other)
    {
        // a body part cut away earlier in the same physics step is no longer there to touch
        if (!_isMoving || !other.sceneObject.activeInHierarchy) return;
        if (_hitFx is not null) _game?.effects.Spawn(_hitFx, transform.position, Quaternion.Identity, 1f);
        var part = other.GetComponent<EnemyPart>() ?? other.attachedRigidbody?.GetComponent<EnemyPart>();
        if (part is not null) _game?.OnLightSaberCollisionWithEnemyPart(part, CuttingPlane());
        if (_isCollisionHandled || _isMovedBack) return;
        _isCollisionHandled = true;
        StartCoroutine(MoveBack());
    }

    /// <summary>The plane of the spinning blade: through its two ends, reached far out up and down, and along its flight.</summary>
    public Plane CuttingPlane()
    {
        var top = _top is not null ? _top.position : transform.position;
        var bot = _bot is not null ? _bot.position : transform.position;
        var a = top + PlaneReach * Vector3.UnitY;
        var b = transform.position + PlaneReach * transform.forward;
        var c = bot - PlaneReach * Vector3.UnitY;
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > Mathf.Epsilon ? Vector3.Normalize(n) : transform.right;
        return new Plane(n, -Vector3.Dot(n, a));
    }

    private IEnumerator MoveBack()
    {
        _isMovedBack = true;
        if (_rigidbody is not null)
        {
            _rigidbody.velocity = Vector3.Zero;
            _rigidbody.isKinematic = true;
        }
        transform.SetParent(_startParent, true);
        float r = _game?.config.lightSaberReturnTime ?? 0f;
        Tweens.LocalMove(transform, homePosition, r);
        if (_returnWait is null || _returnWait.seconds != r) _returnWait = new WaitForSeconds(r);
        yield return _returnWait;
        Catch(settle: true);
    }

    /// <summary>Caught at once wherever the blade is: back at rest in the hand and the saber ready to throw again.</summary>
    public void Home()
    {
        StopAllCoroutines();
        Tweens.Kill(transform);
        if (_view is not null) Tweens.Kill(_view);
        if (_rigidbody is not null)
        {
            if (!_rigidbody.isKinematic) _rigidbody.velocity = Vector3.Zero;
            _rigidbody.isKinematic = true;
        }
        // the level may be going away with the hand
        if (_startParent is null || _startParent.sceneObject.isDestroyed) return;
        transform.SetParent(_startParent, true);
        Catch(settle: false);
    }

    private Vector3 homePosition => _startPosition is not null ? _startPosition.localPosition : transform.localPosition;

    private void Catch(bool settle)
    {
        _lightSaber?.SetThrowing(false);
        transform.localPosition = homePosition;
        _isMoving = false;
        if (settle)
        {
            if (_view is not null) Tweens.LocalRotate(_view, _viewStartRotation, SettleTime);
            Tweens.LocalRotate(transform, _startRotation, SettleTime);
        }
        else
        {
            if (_view is not null) _view.localRotation = _viewStartRotation;
            transform.localRotation = _startRotation;
        }
        if (_lightSaber is not null) _lightSaber.canShoot = true;
        _movementTime = 0f;
        _isCollisionHandled = false;
        _isMovedBack = false;
    }
}
