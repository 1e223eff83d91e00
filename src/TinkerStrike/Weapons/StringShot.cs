using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

/// <summary>What the bows and the slingshot share: the loosed copy of the loaded ammunition and the reload's progress.</summary>
public static class StringShot
{
    /// <summary>Speed in m/s of everything a string or band looses.</summary>
    public const float Speed = 20f;

    /// <summary>
    /// A pooled copy of <paramref name="template"/> at <paramref name="from"/>, turned along the flight to
    /// <paramref name="p"/> (and a quarter turn about its up axis for bow arrows), half scale, flying.
    /// </summary>
    public static SceneObject? Loose(SceneObject? template, Vector3 from, Vector3 p, bool quarterTurn, float scale = 0.5f)
    {
        var game = Game.Find();
        if (template is null || game is null) return null;
        var d = p - from;
        var rotation = d.LengthSquared() > Mathf.Epsilon ? Rotation.LookRotation(d, Vector3.UnitY) : template.transform.rotation;
        if (quarterTurn) rotation *= Rotation.AngleAxis(-90f, Vector3.UnitY);
        var clone = game.effects.Spawn(template, from, rotation, Arrow.Lifetime);
        clone.transform.localScale = new Vector3(scale);
        var projectile = clone.GetComponent<Projectile>();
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
    public static float Advance(Weapon w)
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

    /// <summary>While reloading: pulls the string back to full and slides the loaded ammunition with it.</summary>
    public static void Pull(Weapon w, SkinnedMeshRenderer? stringRenderer, SceneObject? loaded, Vector3 from, Vector3 to)
    {
        if (!w.isReloading) return;
        float a = Advance(w);
        stringRenderer?.SetBlendShapeWeight(0, 100f * a);
        if (loaded is not null) loaded.transform.localPosition = Vector3.Lerp(from, to, a);
    }
}
