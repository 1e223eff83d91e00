/*
 * Lets a developer pick the hero's weapon directly. ChangeTo leaves the hero alone and marks the
 * start workbench, so the choice takes effect through what that bench builds. ChangeToSuperPower
 * skips the bench and equips the hero at once. The methods without parameters each pass one fixed
 * kind or element to one of these two, which suits callers that cannot supply an argument.
 */
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Weapons;

/// <summary>Development shortcuts: force what the start workbench makes, or hand the hero the super power hands of one element.</summary>
public sealed class GunsChanger : Component
{
    /// <summary>
    /// The bench that ChangeTo writes to, looked up anew by ResetAll on each accepted call.
    /// </summary>
    private Workbench.Workbench? _workbench;

    /// <summary>
    /// Resets nothing on the benches: it searches the scene and keeps the first bench flagged as
    /// the start one. If none is flagged, the field stays as it was.
    /// </summary>
    private void ResetAll()
    {
        foreach (var bench in FindObjectsOfType<Workbench.Workbench>())
        {
            if (!bench.isStartWorkbench) continue;
            _workbench = bench;
            return;
        }
    }

    /// <summary>Makes the start workbench produce <paramref name="type"/> whatever is merged; a kind no recipe makes is refused.</summary>
    public void ChangeTo(WeaponsType type)
    {
        // The pattern fails for a kind missing from the catalog, for null recipes and for an empty
        // list, so the bench is touched only for a kind with at least one recipe.
        if (WeaponCatalog.Find(type) is not { recipes.Length: > 0 }) return;
        ResetAll();
        if (_workbench is null) return;
        // Both fields belong together: the flag says that a choice was made, the other holds the
        // kind.
        _workbench.developmentBuildItemSelected = true;
        _workbench.develomentBuildWeapon = type;
    }

    /// <summary>Gives the hero the super power hands, casting <paramref name="element"/>.</summary>
    public void ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType element)
    {
        // Does nothing in a scene without a hero.
        var hero = FindObjectOfType<Hero>();
        if (hero is null) return;
        // The weapon is switched first, and superPowerHands is read only afterwards to receive the
        // element.
        hero.SetCurrentWeapon(WeaponsType.SuperPowerHands);
        if (hero.superPowerHands is not null) hero.superPowerHands.handsType = element;
    }

    /// <summary>
    /// These go through ChangeTo, so each is subject to its recipe check and shows nothing in the
    /// hero's hands by itself.
    /// </summary>
    public void ChangeToBow() => ChangeTo(WeaponsType.Bow);
    public void ChangeToFrostBow() => ChangeTo(WeaponsType.FrostBow);
    public void ChangeToPistol() => ChangeTo(WeaponsType.Gun);
    public void ChangeToSlingshot() => ChangeTo(WeaponsType.Slingshot);
    public void ChangeToFlamethrower() => ChangeTo(WeaponsType.Flamethrower);
    public void ChangeToTaser() => ChangeTo(WeaponsType.ElectroTaser);
    public void ChangeToBananaGun() => ChangeTo(WeaponsType.BananaGun);
    public void ChangeToGrenadeLauncher() => ChangeTo(WeaponsType.GrenadeLauncher);
    public void ChangeToKnife() => ChangeTo(WeaponsType.Knife);
    public void ChangeToSnowball() => ChangeTo(WeaponsType.Snowball);
    public void ChangeToCatapult() => ChangeTo(WeaponsType.Catapult);
    public void ChangeToIronManHand() => ChangeTo(WeaponsType.IronManHand);
    public void ChangeToStretchingArm() => ChangeTo(WeaponsType.StretchingArm);
    public void ChangeToAcidColb() => ChangeTo(WeaponsType.AcidColb);
    public void ChangeToLightSaber() => ChangeTo(WeaponsType.LightSaber);
    public void ChangeToSpiderManHands() => ChangeTo(WeaponsType.SpiderManHands);
    /// <summary>
    /// These act on the hero directly: all equip the same weapon kind and differ only in the
    /// element.
    /// </summary>
    public void ChangeToSuperPowerEarth() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Earth);
    public void ChangeToSuperPowerFire() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Fire);
    public void ChangeToSuperPowerIce() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Ice);
    public void ChangeToSuperPowerWater() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Water);
    public void ChangeToSuperPowerThunder() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Thunder);
    public void ChangeToSuperPowerWind() => ChangeToSuperPower(SuperPowerHands.SuperPowerHandsType.Wind);
}
