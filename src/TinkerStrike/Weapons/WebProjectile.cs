using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Enemies;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// A web blob of the spider hands. In catch mode it only marks where the rope ends; as a projectile it sticks where it
/// lands, catches the enemy it hits, and gives the body it hit to the hands to tie.
/// </summary>
public sealed class WebProjectile : Component, IContactListener
{
    /// <summary>Seconds a web may fly without landing before the hands give up on it.</summary>
    public const float MaxFlightTime = 3f;

    internal Rigidbody? _rb;
    internal Collider? _collider;
    internal SceneObject? _webSprite;
    internal SpiderManHands? _spiderManHands;
    internal Transform? _startParent;
    internal Vector3 _startPosition;
    internal bool _isCollisionHandled;
    internal float _flyTimer;
    internal Config? _config;
    internal Game? _game;

    /// <summary>The web has landed.</summary>
    public bool isCollisionHandled => _isCollisionHandled;

    protected override void Awake()
    {
        _rb ??= GetComponent<Rigidbody>();
        _collider ??= GetComponent<Collider>();
        _startParent = transform.parent;
        _startPosition = transform.localPosition;
        _game = Game.Find();
        _config = _game?.config;
        // the second web wakes when it is shot, before it leaves the hand
        _spiderManHands = GetComponentInParent<SpiderManHands>(includeInactive: true);
    }

    private bool projectileMode => _config is { variantHitEnable: false };

    /// <summary>Leaves the hand, turned to <paramref name="point"/>, flying at <paramref name="speed"/> m/s.</summary>
    public void Launch(Vector3 point, float speed)
    {
        transform.SetParent(null, true);
        transform.LookAt(point, Vector3.UnitY);
        if (_collider is not null)
        {
            _collider.isTrigger = false;
            _collider.enabled = true;
        }
        if (_rb is null) return;
        _rb.isKinematic = false;
        _rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        _rb.velocity = transform.forward * speed;
    }

    protected override void Update()
    {
        if (!projectileMode || _rb is null || _rb.isKinematic || _rb.velocity.Length() <= 0.1f) return;
        _flyTimer += Time.deltaTime;
        var hands = _spiderManHands;
        if (_flyTimer <= MaxFlightTime || _isCollisionHandled || hands?.webShooter is not { } shooter) return;
        if (shooter.webProjectile1 == this || shooter.webProjectile2 == this) hands.ResetWebShooter();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!projectileMode || _isCollisionHandled) return;
        _isCollisionHandled = true;
        if (_collider is not null) _collider.enabled = false;
        if (_rb is not null)
        {
            _rb.velocity = Vector3.Zero;
            _rb.collisionDetectionMode = CollisionDetectionMode.Discrete;
            _rb.isKinematic = true;
        }
        var hands = _spiderManHands;
        if (hands is not null) hands.canShoot = true;
        var tie = Stick(collision, hands) ?? Anchor();
        if (hands is null) return;
        if (hands.rigidbody1 is null) hands.rigidbody1 = tie;
        else
        {
            hands.rigidbody2 = tie;
            hands.SetupSprings();
        }
    }

    /// <summary>Sticks to what it hit and returns the body to tie: an enemy's hips, or the touched object's own body.</summary>
    private Rigidbody? Stick(Collision collision, SpiderManHands? hands)
    {
        var other = collision.collider;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is not null)
        {
            var center = enemy.GetComponentInChildren<EnemyCenter>(includeInactive: true)?.transform ?? enemy.body;
            if (!enemy.isBoss && !enemy.isDead)
            {
                enemy.StopAllCoroutines();
                enemy.StartState(Enemy.State.Catched);
                enemy.web = hands?.SpawnCatchWeb(center);
            }
            transform.SetParent(center, true);
            transform.localPosition = Vector3.Zero;
            var root = enemy.ragdoll?.transform;
            return root is not null && root.childCount > 0 ? root.GetChild(0).GetComponent<Rigidbody>() : null;
        }
        var contact = collision.contactCount > 0 ? collision.GetContact(0) : default;
        var point = collision.contactCount > 0 ? contact.point : transform.position;
        var normal = collision.contactCount > 0 ? contact.normal : -transform.forward;
        var rotation = Rotation.LookRotation(normal, MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var splat = _webSprite is null ? null
            : _spiderManHands is { } owner ? owner.WebClone(_webSprite, point + normal * 0.001f, rotation)
            : Instantiate(_webSprite, point + normal * 0.001f, rotation);
        if (splat is not null)
        {
            splat.SetActive(true);
            splat.transform.SetParent(other.transform, true);
            transform.position = splat.transform.position;
        }
        transform.SetParent(other.transform, true);
        var prop = other.GetComponentInParent<Prop>();
        if (prop is not null)
        {
            prop.web = splat;
            prop.webController = hands?.webController;
            var body = prop.GetComponent<Rigidbody>();
            if (body is not null) body.isKinematic = true;
        }
        return other.GetComponent<Rigidbody>();
    }

    /// <summary>A wall has no body to tie: a fixed one is made where the web stuck.</summary>
    private Rigidbody Anchor()
    {
        var anchor = new SceneObject("WebAnchor");
        anchor.transform.position = transform.position;
        var rb = anchor.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        return rb;
    }

    /// <summary>Back into the hand, where it was at creation.</summary>
    public void ResetPosition()
    {
        transform.SetParent(_startParent, true);
        transform.localPosition = _startPosition;
    }
}
