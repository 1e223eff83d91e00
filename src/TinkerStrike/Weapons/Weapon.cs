using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

/// <summary>
/// What every weapon on the hero shares: aiming at a world point, the hit effect it lends the level, and the easing
/// that brings it back to its rest rotation after a shot. Each weapon kind adds its own shot on top.
/// </summary>
public abstract partial class Weapon : Component
{
    public SceneObject? hitFx;
    public Quaternion rotation0 = Quaternion.Identity;
    public Quaternion rotation1 = Quaternion.Identity;
    public float rotationRestoreTime;
    public float rotationRestoreDuration = 1f;
    public bool rotationRestoreStarted;
    public Vector3 startPosition;
    public Config? config;

    /// <summary>Full aim follows the point up and down too; the others only turn about the vertical axis.</summary>
    protected virtual bool aimsFully => false;

    protected override void Awake()
    {
        rotation1 = transform.localRotation;
        startPosition = transform.localPosition;
    }

    /// <summary>Turns the weapon toward the world point <paramref name="p"/>.</summary>
    public virtual void PointTo(Vector3 p)
    {
        if (AimAt(p, out var aim)) transform.rotation = aim;
    }

    /// <summary>The world rotation that aims at <paramref name="p"/> in this weapon's style; false when the point is where the weapon is.</summary>
    protected bool AimAt(Vector3 p, out Quaternion aim)
    {
        aim = transform.rotation;
        var d = p - transform.position;
        if (d.LengthSquared() < Mathf.Epsilon) return false;
        var look = Rotation.LookRotation(d, Vector3.UnitY);
        if (aimsFully)
        {
            aim = look;
            return true;
        }
        var current = transform.eulerAngles;
        aim = Rotation.Euler(current.X, Rotation.ToEuler(look).Y, current.Z);
        return true;
    }

    /// <summary>Fires at the world point <paramref name="p"/>; the weapon then eases back to its rest rotation over a second.</summary>
    public virtual void Shoot(Vector3 p)
    {
        rotation0 = transform.localRotation;
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        rotationRestoreStarted = true;
    }

    protected override void Update()
    {
        if (!rotationRestoreStarted) return;
        rotationRestoreTime += Time.deltaTime;
        float a = rotationRestoreTime / rotationRestoreDuration;
        if (a > 1f)
        {
            a = 1f;
            rotationRestoreStarted = false;
        }
        // slow start, fast end
        transform.localRotation = Quaternion.Normalize(Quaternion.Lerp(rotation0, rotation1, a * a));
    }
}
