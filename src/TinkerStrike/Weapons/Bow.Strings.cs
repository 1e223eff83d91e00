/*
 * Shoots the bow's arrow and runs its reload. Awake records where the arrow starts its reload and
 * where it sits loaded, then sets the string drawn. Shoot looses a copy of bullet, hides the
 * loaded arrow and sets startReloadTimer; Update polls StringShot.ReloadDue, calls Reload when it
 * answers true, and passes both recorded positions to StringShot.Pull.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

public sealed partial class Bow
{
    /// <summary>Blend shape 0 of its string is the drawn string.</summary>
    public SkinnedMeshRenderer? bowRenderer;

    /// <summary>The loaded arrow.</summary>
    public SceneObject? arrow;

    public Transform? reloadStartPoint;
    public MeshRenderer? arrowRenderer;
    public MeshRenderer? handRenderer;
    public Vector3 arrowPosition0;
    public Vector3 arrowPosition1;
    public Quaternion arrowRotation = Quaternion.Identity;

    /// <summary>
    /// Both positions are local to the arrow's parent, so they stay valid while the bow turns to
    /// aim.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (reloadStartPoint is not null) arrowPosition0 = reloadStartPoint.localPosition;
        if (arrow is not null)
        {
            arrowPosition1 = arrow.transform.localPosition;
            arrowRotation = arrow.transform.localRotation;
        }
        bowRenderer?.SetBlendShapeWeight(0, 100f);
    }

    /// <summary>Snaps the loaded arrow home, looses a copy turned a quarter about its up axis, and releases the string.</summary>
    public override void Shoot(Vector3 p)
    {
        if (arrow is not null)
        {
            arrow.transform.localPosition = arrowPosition1;
            arrow.transform.localRotation = arrowRotation;
        }
        // Read after the snap above, so a shot in the middle of a reload still leaves from the
        // loaded place; without an arrow the bow's own position serves.
        var from = arrow is not null ? arrow.transform.position : transform.position;
        var clone = StringShot.Loose(bullet, from, p, quarterTurn: true);
        if (clone is not null)
        {
            var a = clone.GetComponent<Arrow>();
            if (a is not null)
            {
                a.deleteThis = true;
                a.originalRotation = clone.transform.rotation;
                a.dir = Mathf.SafeNormalize(p - from);
            }
        }
        arrow?.SetActive(false);
        bowRenderer?.SetBlendShapeWeight(0, 0f);
        startReloadTimer = 0.1f;
        base.Shoot(p);
    }

    protected override void Update()
    {
        if (StringShot.ReloadDue(this)) Reload();
        StringShot.Pull(this, bowRenderer, arrow, arrowPosition0, arrowPosition1);
        base.Update();
    }

    /// <summary>
    /// The reload state is set before the arrow check, so a bow without an arrow still enters the
    /// reload.
    /// </summary>
    private void Reload()
    {
        isReloading = true;
        reloadTime = 0f;
        reloadDuration = 0.2f;
        if (arrow is null) return;
        arrow.transform.localPosition = arrowPosition0;
        arrow.transform.localRotation = arrowRotation;
        arrow.SetActive(true);
    }
}
