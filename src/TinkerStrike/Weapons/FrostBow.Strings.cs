/*
 * Shoots the frost bow's arrow and runs its reload. The loaded arrow is itself the template, so
 * Shoot copies it, hides it, slackens the string and sets startReloadTimer. Update then calls
 * Reload once StringShot.ReloadDue answers true, which shows the arrow again at its starting
 * place, and StringShot.Pull gets both recorded positions.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Weapons;

public sealed partial class FrostBow
{
    /// <summary>Blend shape 0 of its string is the drawn string.</summary>
    public SkinnedMeshRenderer? ropeRenderer;

    /// <summary>The loaded frost arrow, also the template of the flying ones.</summary>
    public SceneObject? arrow;

    public Transform? reloadStartPoint;
    public Vector3 arrowPosition0;
    public Vector3 arrowPosition1;

    protected override void Awake()
    {
        base.Awake();
        // Recorded in local space, so the positions hold while the weapon turns.
        if (reloadStartPoint is not null) arrowPosition0 = reloadStartPoint.localPosition;
        if (arrow is not null) arrowPosition1 = arrow.transform.localPosition;
        ropeRenderer?.SetBlendShapeWeight(0, 100f);
    }

    /// <summary>Looses a copy of the loaded arrow wherever it is, flying without gravity until it touches something.</summary>
    public override void Shoot(Vector3 p)
    {
        if (arrow is not null)
        {
            var loaded = arrow.GetComponent<Rigidbody>();
            // Gravity goes off on the loaded arrow before it is copied, and again on the copy
            // below.
            if (loaded is not null) loaded.useGravity = false;
            var clone = StringShot.Loose(arrow, arrow.transform.position, p, quarterTurn: false);
            if (clone is not null)
            {
                var body = clone.GetComponent<Rigidbody>();
                if (body is not null) body.useGravity = false;
                var a = clone.GetComponent<FrostArrow>();
                if (a is not null)
                {
                    a.deleteThis = true;
                    a.originalRotation = clone.transform.rotation;
                }
            }
            // Hidden only now, since the copy and its starting position are both taken from it.
            arrow.SetActive(false);
        }
        ropeRenderer?.SetBlendShapeWeight(0, 0f);
        startReloadTimer = 0.1f;
        base.Shoot(p);
    }

    protected override void Update()
    {
        if (StringShot.ReloadDue(this)) Reload();
        StringShot.Pull(this, ropeRenderer, arrow, arrowPosition0, arrowPosition1);
        base.Update();
    }

    /// <summary>
    /// Only the position is reset, as Shoot never changes the loaded arrow's rotation. The timing
    /// fields are set even when there is no arrow.
    /// </summary>
    private void Reload()
    {
        isReloading = true;
        reloadTime = 0f;
        reloadDuration = 0.2f;
        if (arrow is null) return;
        arrow.transform.localPosition = arrowPosition0;
        arrow.SetActive(true);
    }
}
