using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>
/// The crate a boss throws. A shot breaks it into its pieces, in the hand or in the air; a crate that reaches the
/// hero first loses the level.
/// </summary>
public sealed class BossProjectile : Component, IContactListener
{
    /// <summary>Switched off when the crate breaks.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The boss that made this crate; it lists the crates still to be dealt with.</summary>
    public Boss? boss;

    private Transform[] _children = [];
    private Rigidbody? _rb;
    private bool _isCollisionHandled;

    /// <summary>Edge of the crate, metres.</summary>
    public float size => boxCollider is not null ? boxCollider.size.X : 1f;

    /// <summary>How fast the crate flies now; zero while it is held.</summary>
    public Vector3 velocity => _rb is not null && !_rb.isKinematic ? _rb.velocity : Vector3.Zero;

    /// <summary>Still in the boss's hands, waiting for the throw.</summary>
    public bool isHeld => _rb is not null && _rb.isKinematic && transform.parent is not null;

    /// <summary>Thrown and still on its way: a crate that came to rest short of the hero is neither held nor flying.</summary>
    public bool isFlying => _rb is not null && !_rb.isKinematic && _rb.velocity.LengthSquared() > RestSpeed * RestSpeed;

    /// <summary>Seconds the pieces of a broken crate lie about before they are gone.</summary>
    public const float PieceLife = 2.5f;

    /// <summary>Seconds the pieces take to shrink away at the end of their life.</summary>
    public const float PieceShrinkTime = 0.5f;

    /// <summary>Metres per second below which a thrown crate counts as lying still.</summary>
    public const float RestSpeed = 0.5f;

    /// <summary>True once the crate broke or struck the hero.</summary>
    public bool isCollisionHandled => _isCollisionHandled;

    protected override void Awake()
    {
        _children = new Transform[transform.childCount];
        _poses = new (Vector3, Quaternion, Vector3)[_children.Length];
        for (int i = 0; i < _children.Length; i++)
        {
            var piece = transform.GetChild(i);
            _children[i] = piece;
            _poses[i] = (piece.localPosition, piece.localRotation, piece.localScale);
        }
        _rb = GetComponent<Rigidbody>();
    }

    protected override void OnCloned()
    {
        _gather = null;
        isReusable = false;
    }

    private (Vector3 position, Quaternion rotation, Vector3 scale)[] _poses = [];

    public void OnCollisionEnter(Collision collision)
    {
        if (_isCollisionHandled || !IsShot(collision.collider)) return;
        Break();
    }

    /// <summary>Breaks the crate unless it already broke or struck the hero.</summary>
    public void Break()
    {
        if (_isCollisionHandled) return;
        Handle();
        DestroyToPieces();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isCollisionHandled) return;
        if (IsShot(other)) Break();
        else if (other.GetComponentInParent<Hero>() is not null)
        {
            Handle();
            Game.Find()?.OnHeroCollisionWithEnemy();
        }
    }

    private static bool IsShot(Collider c) => c.layer == GameLayers.Bullet || c.sceneObject.CompareTag(GameLayers.BulletName);

    private void Handle()
    {
        _isCollisionHandled = true;
        boss?.liveCrates.Remove(this);
    }

    /// <summary>The crate stops and falls apart: each piece drops free on its own body, and a while later is gathered back.</summary>
    public void DestroyToPieces()
    {
        if (boxCollider is not null) boxCollider.enabled = false;
        Sfx.Play(Sounds.CrateBreak, transform.position);
        if (_rb is not null && !_rb.isKinematic) _rb.velocity = Vector3.Zero;
        foreach (var piece in _children)
        {
            if (!piece) continue;
            piece.SetParent(null, true);
            // the pieces lie about the floor without stopping the next shot or tripping anyone
            piece.sceneObject.layer = GameLayers.Debris;
            var body = piece.GetComponent<Rigidbody>() ?? piece.sceneObject.AddComponent<Rigidbody>();
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
            var c = piece.GetComponent<BoxCollider>();
            if (c is not null) c.enabled = true;
            // a crate broken just short of the hero would leave its planks in front of the camera: they shrink away
            Tweens.Scale(piece, Vector3.Zero, PieceShrinkTime).SetDelay(PieceLife - PieceShrinkTime);
        }
        Game.Find()?.InstantiateHitFx(transform.position);
        StartCoroutine((_gather ??= new Gather(this)).Restart());
    }

    /// <summary>True once a broken crate has gathered its pieces back and waits, hidden, to be lifted again.</summary>
    public bool isReusable { get; private set; }

    /// <summary>Makes a gathered crate whole again at <paramref name="position"/>, held and harmless until thrown.</summary>
    public void Rearm(Vector3 position)
    {
        isReusable = false;
        _isCollisionHandled = false;
        transform.SetParent(null, false);
        transform.SetPositionAndRotation(position, Quaternion.Identity);
        if (_rb is not null)
        {
            _rb.isKinematic = true;
            _rb.velocity = Vector3.Zero;
        }
        if (boxCollider is not null) boxCollider.enabled = true;
        sceneObject.SetActive(true);
    }

    private void GatherPieces()
    {
        for (int i = 0; i < _children.Length; i++)
        {
            var piece = _children[i];
            if (!piece) continue;
            Tweens.Kill(piece);
            var body = piece.GetComponent<Rigidbody>();
            if (body is not null) body.isKinematic = true;
            var c = piece.GetComponent<BoxCollider>();
            if (c is not null) c.enabled = false;
            piece.sceneObject.layer = GameLayers.BossCrate;
            piece.SetParent(transform, false);
            piece.localPosition = _poses[i].position;
            piece.localRotation = _poses[i].rotation;
            piece.localScale = _poses[i].scale;
        }
        transform.SetParent(null, true);
        isReusable = true;
        sceneObject.SetActive(false);
    }

    private Gather? _gather;
    private WaitForSeconds? _lifeWait;

    /// <summary>Waits out the pieces' life, then gathers them back into the hidden crate.</summary>
    private sealed class Gather(BossProjectile crate) : Sequence
    {
        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            if (index == 0)
            {
                wait = crate._lifeWait ??= new WaitForSeconds(PieceLife);
                return true;
            }
            crate.GatherPieces();
            return false;
        }
    }
}
