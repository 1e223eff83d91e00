using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

/// <summary>
/// What the bows and the slingshot share: the rest poses, the loosed copy of the loaded ammunition, the released
/// string and the reload that slides new ammunition in while the string is drawn again.
/// </summary>
public static class StringShot
{
    /// <summary>Speed in m/s of everything a string or band looses.</summary>
    public const float Speed = 20f;

    /// <summary>Blend weight of a fully drawn bow string.</summary>
    public const float Drawn = 100f;

    /// <summary>Seconds after a bow's shot before its next arrow shows.</summary>
    public const float ReloadDelay = 0.1f;

    /// <summary>Seconds the new ammunition takes to slide in while the string is drawn.</summary>
    public const float ReloadDuration = 0.2f;

    /// <summary>
    /// At creation: where new ammunition first shows (<paramref name="position0"/>) and where it rests loaded
    /// (<paramref name="position1"/>), both local; the string is drawn to <paramref name="drawn"/>.
    /// </summary>
    public static void TakeRest(Transform? reloadStartPoint, SceneObject? loaded, SkinnedMeshRenderer? stringRenderer, float drawn, ref Vector3 position0, ref Vector3 position1)
    {
        if (reloadStartPoint is not null) position0 = reloadStartPoint.localPosition;
        if (loaded is not null) position1 = loaded.transform.localPosition;
        stringRenderer?.SetBlendShapeWeight(0, drawn);
    }

    /// <summary>A bow's arrow on its way: <see cref="Loose"/> with the arrow told it is a launched copy and the rotation it keeps when it sticks.</summary>
    public static ArrowProjectile? LooseArrow(Weapon w, SceneObject? template, Vector3 from, Vector3 p, bool quarterTurn)
    {
        var clone = Loose(w, template, from, p, quarterTurn);
        var arrow = clone?.GetComponent<ArrowProjectile>();
        if (arrow is null) return null;
        arrow.deleteThis = true;
        arrow.originalRotation = arrow.transform.rotation;
        return arrow;
    }

    /// <summary>After a bow's shot: the loaded arrow is gone, the string snaps straight, and the next arrow is due after <see cref="ReloadDelay"/>.</summary>
    public static void Release(Weapon w, SceneObject? loaded, SkinnedMeshRenderer? stringRenderer)
    {
        loaded?.SetActive(false);
        stringRenderer?.SetBlendShapeWeight(0, 0f);
        w.startReloadTimer = ReloadDelay;
    }

    /// <summary>New ammunition shows at <paramref name="at"/> (local) and starts sliding in.</summary>
    public static void StartReload(Weapon w, SceneObject? loaded, Vector3 at)
    {
        w.isReloading = true;
        w.reloadTime = 0f;
        w.reloadDuration = ReloadDuration;
        if (loaded is null) return;
        loaded.transform.localPosition = at;
        loaded.SetActive(true);
    }

    /// <summary>
    /// A pooled copy of <paramref name="template"/> at <paramref name="from"/>, turned along the flight to
    /// <paramref name="p"/> (and a quarter turn about its up axis for bow arrows), half scale, flying. The first shot fills
    /// the pool for as many as <paramref name="w"/> can have flying or stuck at once.
    /// </summary>
    public static SceneObject? Loose(Weapon w, SceneObject? template, Vector3 from, Vector3 p, bool quarterTurn, float scale = 0.5f)
    {
        var game = Game.Find();
        if (template is null || game is null) return null;
        w.WarmPoolFor(game, template, Arrow.Lifetime);
        var d = p - from;
        var rotation = d.LengthSquared() > Mathf.Epsilon ? Rotation.LookRotation(d, Vector3.UnitY) : template.transform.rotation;
        if (quarterTurn) rotation *= Rotation.AngleAxis(-90f, Vector3.UnitY);
        var clone = game.effects.Spawn(template, from, rotation, Arrow.Lifetime);
        clone.transform.localScale = new Vector3(scale);
        var projectile = clone.GetComponent<WeaponProjectile>();
        if (projectile is not null)
        {
            projectile.dir = Mathf.SafeNormalize(d);
            projectile.trail?.SetActive(true);
        }
        var rb = clone.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.velocity = Mathf.SafeNormalize(d) * Speed;
        }
        return clone;
    }

    /// <summary>Advances a running reload by a frame; returns its share 0..1 and ends it at 1.</summary>
    private static float Advance(Weapon w)
    {
        w.reloadTime += Time.deltaTime;
        float a = w.reloadTime / w.reloadDuration;
        if (a > 1f)
        {
            a = 1f;
            w.isReloading = false;
        }
        return a;
    }

    /// <summary>Counts the delay before a reload down by a frame; true in the frame it runs out (the caller starts the reload).</summary>
    public static bool ReloadDue(Weapon w)
    {
        if (w.startReloadTimer <= 0f) return false;
        w.startReloadTimer -= Time.deltaTime;
        return w.startReloadTimer < 0f;
    }

    /// <summary>While reloading: pulls the string back to <paramref name="drawn"/> and slides the loaded ammunition with it.</summary>
    public static void Pull(Weapon w, SkinnedMeshRenderer? stringRenderer, SceneObject? loaded, Vector3 from, Vector3 to, float drawn)
    {
        if (!w.isReloading) return;
        float a = Advance(w);
        stringRenderer?.SetBlendShapeWeight(0, drawn * a);
        if (loaded is not null) loaded.transform.localPosition = Vector3.Lerp(from, to, a);
    }
}
