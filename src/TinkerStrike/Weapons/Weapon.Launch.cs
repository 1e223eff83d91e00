using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

// Launching projectiles and the kick of a shot, shared by every weapon that fires one thing per shot.
public abstract partial class Weapon
{
    /// <summary>The projectile template at the muzzle; inactive, cloned for every shot.</summary>
    public SceneObject? bullet;

    public bool isReloading;
    public float startReloadTimer;
    public float reloadTime;
    public float reloadDuration;
    public Vector3 startScale = Vector3.One;
    public Material? weaponMaterial;
    public Material? handMaterial;

    /// <summary>
    /// Sends a pooled clone of <paramref name="template"/> from the template's place towards <paramref name="p"/>:
    /// turned along the flight (or kept as the template when <paramref name="keepRotation"/>), scaled, its direction
    /// written, its trail on, flying at <paramref name="speed"/>. Ends by itself after <paramref name="lifetime"/> seconds (0: never).
    /// </summary>
    protected SceneObject? LaunchClone(SceneObject? template, Vector3 p, Vector3 scale, float speed, float lifetime, bool keepRotation = false)
    {
        var game = Game.Find();
        if (template is null || game is null) return null;
        WarmPoolFor(game, template, lifetime);
        var at = template.transform.position;
        var d = p - at;
        var dir = Mathf.SafeNormalize(d);
        var rotation = keepRotation || d.LengthSquared() < Mathf.Epsilon ? template.transform.rotation : Rotation.LookRotation(d, Vector3.UnitY);
        var clone = game.effects.Spawn(template, at, rotation, lifetime);
        clone.transform.localScale = scale;
        var projectile = clone.GetComponent<WeaponProjectile>();
        if (projectile is not null)
        {
            projectile.dir = dir;
            projectile.trail?.SetActive(true);
        }
        var rb = clone.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.velocity = dir * speed;
        }
        return clone;
    }

    /// <summary>The template each shot clones and the seconds a clone lives (0: no timed end); no template for a weapon that fires none.</summary>
    protected virtual (SceneObject? template, float lifetime) pooledShot => (null, 0f);

    /// <summary>
    /// Fills the pools when the hero takes the weapon up: its shots and their hit effects, as many as can be out at once
    /// at the shot timer's pace, so that not even its first shot clones anything.
    /// </summary>
    public void WarmPools(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var (template, lifetime) = pooledShot;
        if (template is not null) WarmPoolFor(game, template, lifetime);
        else WarmHitFx(game);
    }

    /// <summary>Seconds a shot without a timed end is counted as flying when the pool is filled for a volley.</summary>
    public const float OpenFlightSeconds = 5f;

    /// <summary>Seconds a hit effect plays.</summary>
    private const float HitFxSeconds = 1f;

    /// <summary>Hit effects one shot may make while they play: a shot that falls makes one at every bounce.</summary>
    private const int HitFxPerShot = 4;

    private SceneObject? _warmedFor;

    /// <summary>
    /// The first shot fills the pool with as many shots (and their hit effects) as can be out at once at the shot
    /// timer's pace, so that steady firing never clones.
    /// </summary>
    internal void WarmPoolFor(Game game, SceneObject template, float lifetime)
    {
        if (ReferenceEquals(_warmedFor, template)) return;
        _warmedFor = template;
        float pace = MathF.Max(betweenShotsTime, 0.05f);
        float flight = lifetime > 0f ? lifetime : OpenFlightSeconds;
        game.effects.Prewarm(template, (int)MathF.Ceiling(flight / pace) + 1);
        WarmHitFx(game);
    }

    private bool _hitFxWarmed;

    /// <summary>The first shot fills the pool with as many hit effects as can play at once at the shot timer's pace, whatever the weapon fires.</summary>
    protected void WarmHitFx(Game game)
    {
        if (_hitFxWarmed || hitFx is null) return;
        _hitFxWarmed = true;
        float pace = MathF.Max(betweenShotsTime, 0.05f);
        game.effects.Prewarm(hitFx, HitFxPerShot * (int)MathF.Ceiling(HitFxSeconds / pace) + 1);
    }

    /// <summary>Clamps an angle in degrees (0..360) the way the recoils do.</summary>
    protected static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle, min, max);

    private WaitForSeconds? _knockWait;
    private WaitForSeconds? _restoreWait;

    /// <summary>A wait of <paramref name="seconds"/>, kept for the next shot when it lasts as long.</summary>
    protected static WaitForSeconds Wait(ref WaitForSeconds? cached, float seconds)
    {
        if (cached is null || cached.seconds != seconds) cached = new WaitForSeconds(seconds);
        return cached;
    }

    private KickSequence? _kick;
    private ThrowSequence? _throw;

    /// <summary>
    /// The kick of the gun, the grenade launcher and the banana gun: back and up, then home; the rest easing starts
    /// when it ends. One kick runs at a time: stop the weapon's sequences before starting the next.
    /// </summary>
    protected IEnumerator Kick(float knockBackTime, float restoreTime)
    {
        _kick ??= new KickSequence(this);
        _kick.knockBackTime = knockBackTime;
        _kick.restoreTime = restoreTime;
        return _kick.Restart();
    }

    protected virtual void OnKickEnded()
    {
    }

    /// <summary>
    /// The throw of the knife, the snowball and the flask: the hand swings forward and back; the new ammunition
    /// appears once it is home.
    /// </summary>
    protected IEnumerator Throw(float knockBackTime, float restoreTime, float minPitch, float swingShare, bool lowerBack)
    {
        _throw ??= new ThrowSequence(this);
        _throw.knockBackTime = knockBackTime;
        _throw.restoreTime = restoreTime;
        _throw.minPitch = minPitch;
        _throw.swingShare = swingShare;
        _throw.lowerBack = lowerBack;
        return _throw.Restart();
    }

    protected virtual void OnThrowEnded()
    {
    }

    /// <summary>Before a throw: a throw still swinging snaps home first (the second shot during a recoil); the hand's view hides.</summary>
    protected void PrepareThrow(SceneObject? view)
    {
        if (isReloading)
        {
            StopAllCoroutines();
            transform.localPosition = startPosition;
            transform.localRotation = rotation1;
            view?.SetActive(true);
            rotationRestoreStarted = true;
            isReloading = false;
        }
        StopAllCoroutines();
        view?.SetActive(false);
    }

    /// <summary>After the launch: the rest easing starts over and the swing of <see cref="Throw"/> plays.</summary>
    protected void StartThrow(float knockBackTime, float restoreTime, float minPitch, float swingShare, bool lowerBack)
    {
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotation0 = transform.localRotation;
        StartCoroutine(Throw(knockBackTime, restoreTime, minPitch, swingShare, lowerBack));
        isReloading = true;
    }

    /// <summary>Grows a view from nothing back to its size, as new ammunition comes to hand.</summary>
    protected void GrowBack(SceneObject? view, Vector3 scale, float time)
    {
        if (view is null) return;
        view.transform.localScale = Vector3.Zero;
        view.SetActive(true);
        Tweens.Scale(view.transform, scale, time);
    }

    protected float betweenShotsTime => config?.betweenShotsTime ?? Game.Find()?.config.betweenShotsTime ?? 1f;

    /// <summary>Plays the muzzle flash when there is one.</summary>
    protected static void Flash(ParticleSystem? flash)
    {
        if (flash is null) return;
        flash.Stop(true);
        flash.Play();
    }
}
