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
public sealed class BossProjectile : Component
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
        for (int i = 0; i < _children.Length; i++) _children[i] = transform.GetChild(i);
        _rb = GetComponent<Rigidbody>();
    }

    protected override void OnCollisionEnter(Collision collision)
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

    protected override void OnTriggerEnter(Collider other)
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

    /// <summary>The crate stops and falls apart: each piece drops free on its own body.</summary>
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
            if (piece.GetComponent<Rigidbody>() is null) piece.sceneObject.AddComponent<Rigidbody>();
            var c = piece.GetComponent<BoxCollider>();
            if (c is not null) c.enabled = true;
            // a crate broken just short of the hero would leave its planks in front of the camera: they shrink away
            Tweens.Scale(piece, Vector3.Zero, PieceShrinkTime).SetDelay(PieceLife - PieceShrinkTime);
            Destroy(piece.sceneObject, PieceLife);
        }
        Game.Find()?.InstantiateHitFx(transform.position);
    }
}
