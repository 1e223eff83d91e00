using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Weapons;

/// <summary>Development shortcuts: force what the start workbench makes, or hand the hero the super power hands of one element.</summary>
public sealed class GunsChanger : Component
{
    private Workbench.Workbench? _workbench;

    private void ResetAll()
    {
        foreach (var bench in FindObjectsOfType<Workbench.Workbench>())
        {
            if (!bench.isStartWorkbench) continue;
            _workbench = bench;
            return;
        }
    }

    private void Force(WeaponsType type)
    {
        ResetAll();
        if (_workbench is null) return;
        _workbench.developmentBuildItemSelected = true;
        _workbench.develomentBuildWeapon = type;
    }

    /// <summary>Gives the hero the super power hands, casting <paramref name="element"/>.</summary>
    public void ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType element)
    {
        var hero = FindObjectOfType<Hero>();
        if (hero is null) return;
        hero.SetCurrentWeapon(WeaponsType.SuperPowerHands);
        if (hero.superPowerHands is not null) hero.superPowerHands.handsType = element;
    }

    public void ChangeToBow() => Force(WeaponsType.Bow);
    public void ChangeToFrostBow() => Force(WeaponsType.FrostBow);
    public void ChangeToPistol() => Force(WeaponsType.Gun);
    public void ChangeToSlingshot() => Force(WeaponsType.Slingshot);
    public void ChangeToFlamethrower() => Force(WeaponsType.Flamethrower);
    public void ChangeToTaser() => Force(WeaponsType.ElectroTaser);
    public void ChangeToBananaGun() => Force(WeaponsType.BananaGun);
    public void ChangeToGrenadeLauncher() => Force(WeaponsType.GrenadeLauncher);
    public void ChangeToKnife() => Force(WeaponsType.Knife);
    public void ChangeToSnowball() => Force(WeaponsType.Snowball);
    public void ChangeToCatapult() => Force(WeaponsType.Catapult);
    public void ChangeToIronManHand() => Force(WeaponsType.IronManHand);
    public void ChangeToStretchingArm() => Force(WeaponsType.StretchingArm);
    public void ChangeToAcidColb() => Force(WeaponsType.AcidColb);
    public void ChangeToLightSaber() => Force(WeaponsType.LightSaber);
    public void ChangeToSpiderManHands() => Force(WeaponsType.SpiderManHands);
    public void ChangeToSuperPowerEarth() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Earth);
    public void ChangeToSuperPowerFire() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Fire);
    public void ChangeToSuperPowerIce() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Ice);
    public void ChangeToSuperPowerWater() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Water);
    public void ChangeToSuperPowerThunder() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Thunder);
    public void ChangeToSuperPowerWind() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Wind);
}
