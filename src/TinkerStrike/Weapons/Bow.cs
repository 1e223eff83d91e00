using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Bow: the bow with its arrows. Aims by turning about the vertical axis.</summary>
public sealed class Bow : GoldWeapon
{
    protected override bool lendsHitFx => true;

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

    protected override void Awake()
    {
        base.Awake();
        StringShot.TakeRest(reloadStartPoint, arrow, bowRenderer, StringShot.Drawn, ref arrowPosition0, ref arrowPosition1);
        if (arrow is not null) arrowRotation = arrow.transform.localRotation;
    }

    /// <summary>Snaps the loaded arrow home, looses a copy turned a quarter about its up axis, and releases the string.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, Projectiles.Arrow.Lifetime);

    public override void Shoot(Vector3 p)
    {
        if (arrow is not null)
        {
            arrow.transform.localPosition = arrowPosition1;
            arrow.transform.localRotation = arrowRotation;
        }
        StringShot.LooseArrow(this, bullet, arrow is not null ? arrow.transform.position : transform.position, p, quarterTurn: true);
        StringShot.Release(this, arrow, bowRenderer);
        Sfx.Play(Sounds.BowRelease, transform.position);
        base.Shoot(p);
    }

    protected override void Update()
    {
        if (StringShot.ReloadDue(this)) Reload();
        StringShot.Pull(this, bowRenderer, arrow, arrowPosition0, arrowPosition1, StringShot.Drawn);
        base.Update();
    }

    private void Reload()
    {
        StringShot.StartReload(this, arrow, arrowPosition0);
        if (arrow is not null) arrow.transform.localRotation = arrowRotation;
    }
}
