using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Weapons.Projectiles;
using TinkerStrike.Sound;

namespace TinkerStrike.Weapons;

/// <summary>The hero's weapon of kind Knife: the throwing knife. Aims by turning about the vertical axis.</summary>
public sealed class Knife : GoldWeapon
{
    protected override bool lendsHitFx => true;

    /// <summary>The knife in the hand, hidden while one flies.</summary>
    public SceneObject? knifeView;

    protected override void Awake()
    {
        base.Awake();
        if (knifeView is not null) startScale = knifeView.transform.localScale;
        bullet?.SetActive(false);
    }

    /// <summary>Throws a spinning knife; a throw during the swing snaps the hand home first.</summary>
    protected override (SceneObject? template, float lifetime) pooledShot => (bullet, KnifeProjectile.Lifetime);

    public override void Shoot(Vector3 p)
    {
        PrepareThrow(knifeView);
        var speed = Game.Find()?.config.knifeSpeed ?? 10f;
        var clone = LaunchClone(bullet, p, new Vector3(0.17f), speed, KnifeProjectile.Lifetime);
        if (clone is not null && isGold) GoldBlade(clone);
        Sfx.Play(Sounds.KnifeWhoosh, transform.position);
        StartThrow(0.1f, 0.15f, 290f, 0.75f, lowerBack: true);
    }

    private void GoldBlade(SceneObject clone)
    {
        if (weaponMaterial is null || clone.transform.childCount == 0) return;
        var r = clone.transform.GetChild(0).GetComponent<MeshRenderer>();
        if (r is not null) r.sharedMaterials = [weaponMaterial];
    }

    protected override void OnThrowEnded() => GrowBack(knifeView, startScale, betweenShotsTime);
}
