using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;
using TinkerStrike.Sound;

namespace TinkerStrike.SuperPowers;

/// <summary>The elemental magic hands: the hero's weapon of kind SuperPowerHands, casting the element in <see cref="handsType"/>.</summary>
public sealed class SuperPowerHands : Weapon
{
    /// <summary>The six elements; offers and scenes store these numbers.</summary>
    public enum SuperPowerHandsType
    {
        Earth = 0,
        Fire = 1,
        Ice = 2,
        Water = 3,
        Thunder = 4,
        Wind = 5,
    }

    public SuperPowerHandsType handsType;
    public PlayerHandView? playerHandView;
    public RemoteWeapon? meteorWeapon;
    public GunWeapon? fireballWeapon;
    public RemoteWeapon? iceWaveWeapon;
    public RemoteWeapon? waterSplashWeapon;
    public RemoteWeapon? lightningWaveWeapon;
    public RemoteWeapon? tornadoWaveWeapon;

    // the element the hands' glow shows; the changer writes handsType directly, so the glow follows it
    private SuperPowerHandsType? _shownElement;

    /// <summary>The hands keep the scene's hint.</summary>
    public override string? shootHint => null;

    protected override void OnEnable() => ShowElement();

    protected override void Update()
    {
        base.Update();
        if (_shownElement != handsType) ShowElement();
    }

    private void ShowElement()
    {
        _shownElement = handsType;
        if (playerHandView is null) return;
        playerHandView.currentSkill = (PlayerHandView.SkillType)handsType;
        playerHandView.SetGlowFx();
    }

    /// <summary>Casts the current element at the world point <paramref name="p"/>; the hands keep the heading they aimed with.</summary>
    public override void Shoot(Vector3 p)
    {
        playerHandView?.ShotTrigger();
        Sfx.Play(Sounds.PowerCast, transform.position);
        switch (handsType)
        {
            case SuperPowerHandsType.Earth: meteorWeapon?.Shot(p); break;
            case SuperPowerHandsType.Fire: fireballWeapon?.Shot(p); break;
            case SuperPowerHandsType.Ice: iceWaveWeapon?.Shot(p); break;
            case SuperPowerHandsType.Water: waterSplashWeapon?.Shot(p); break;
            case SuperPowerHandsType.Thunder: lightningWaveWeapon?.Shot(p); break;
            case SuperPowerHandsType.Wind: tornadoWaveWeapon?.Shot(p); break;
        }
        Log.Line("Shoot");
    }
}
