using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind FrostBow: the frost crossbow. Aims by turning about the vertical axis.</summary>
public sealed class FrostBow : Weapon
{
    protected override bool lendsHitFx => true;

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
        StringShot.TakeRest(reloadStartPoint, arrow, ropeRenderer, StringShot.Drawn, ref arrowPosition0, ref arrowPosition1);
    }

    /// <summary>Looses a copy of the loaded arrow wherever it is, flying without gravity until it touches something.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (arrow, Projectiles.Arrow.Lifetime);

    public override void Shoot(Vector3 p)
    {
        if (arrow is not null)
        {
            var loaded = arrow.GetComponent<Rigidbody>();
            if (loaded is not null) loaded.useGravity = false;
            var flying = StringShot.LooseArrow(this, arrow, arrow.transform.position, p, quarterTurn: false)?.GetComponent<Rigidbody>();
            if (flying is not null) flying.useGravity = false;
        }
        StringShot.Release(this, arrow, ropeRenderer);
        Sfx.Play(Sounds.BowRelease, transform.position);
        base.Shoot(p);
    }

    protected override void Update()
    {
        if (StringShot.ReloadDue(this)) Reload();
        StringShot.Pull(this, ropeRenderer, arrow, arrowPosition0, arrowPosition1, StringShot.Drawn);
        base.Update();
    }

    private void Reload() => StringShot.StartReload(this, arrow, arrowPosition0);
}
