using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Workbench;

/// <summary>Laying out an offer: read the progress, choose the offer, write the progress back and place the items.</summary>
public sealed partial class Workbench
{
    /// <summary>Lays out a new offer; <paramref name="random"/> skips the milestone offers.</summary>
    public void AddItems(bool random)
    {
        ClearOffer();
        ReadProgress();
        WorkbenchOffers.Choose(_progress, _config.stepsToOpenMaterials, random, _offer);
        WriteProgress();
        if (_offer.isRandom)
        {
            _draw.weaponItems = weaponItems;
            _draw.bulletItems = bulletItems;
            _draw.openedCraftMaterials = SaveData.globalOpenedCraftMaterials;
            _draw.enableAllGuns = _config.enableAllGuns;
            _draw.gunsAllowed = _progress.openedCraftMaterialsLevel >= CalculateOpenMaterialLevel(5);
            _draw.Draw();
            foreach (var pick in _draw.picks)
            {
                if (pick.GetComponent<WorkbenchWeaponItem>() is { } w) AddWeaponItem(Array.IndexOf(weaponItems, w), false);
                else AddBulletItem(Array.IndexOf(bulletItems, pick.GetComponent<WorkbenchBulletItem>()), false);
            }
            return;
        }
        foreach (var type in _offer.weapons)
        {
            for (int i = 0; i < weaponItems.Length; i++)
            {
                if (weaponItems[i].type == type) AddWeaponItem(i, _offer.newWeapon == type);
            }
        }
        foreach (var type in _offer.bullets)
        {
            for (int i = 0; i < bulletItems.Length; i++)
            {
                if (bulletItems[i].type == type) AddBulletItem(i, _offer.newBullet == type);
            }
        }
    }

    /// <summary>Lays out exactly the two items that make <paramref name="weaponType"/>.</summary>
    public void AddWeaponToTry(WeaponsType weaponType)
    {
        ClearOffer();
        WorkbenchFinalWeapon? recipe = null;
        foreach (var f in finalWeapons)
        {
            if (f.weaponsType == weaponType) recipe = f;
        }
        if (recipe is null) return;
        for (int i = 0; i < weaponItems.Length; i++)
        {
            if (weaponItems[i].type == recipe.weaponType) AddWeaponItem(i, false);
        }
        for (int i = 0; i < bulletItems.Length; i++)
        {
            if (bulletItems[i].type == recipe.bulletType) AddBulletItem(i, false);
        }
    }

    private void ReadProgress()
    {
        _progress.openedCraftMaterialsLevel = SaveData.globalOpenedCraftMaterialsLevel;
        _progress.acidWasOpened = SaveData.globalAcidWasOpened;
        _progress.goldWasOpened = SaveData.globalGoldWasOpened;
        _progress.dynamiteWasOpened = SaveData.globalDynamiteWasOpened;
        _progress.lightWasOpened = SaveData.globalLightWasOpened;
        _progress.bulletWasOpened = SaveData.globalBulletWasOpened;
        _progress.openedLightWasCrafted = SaveData.globalOpenedLightWasCrafted;
        _progress.openedBulletWasCrafted = SaveData.globalOpenedBulletWasCrafted;
        _progress.lastOpenedCraftMaterialNumber = SaveData.globalLastOpenedCraftMaterialNumber;
    }

    private void WriteProgress()
    {
        SaveData.globalOpenedCraftMaterialsLevel = _progress.openedCraftMaterialsLevel;
        SaveData.globalOpenedLightWasCrafted = _progress.openedLightWasCrafted;
        SaveData.globalOpenedBulletWasCrafted = _progress.openedBulletWasCrafted;
        SaveData.globalLastOpenedCraftMaterialNumber = _progress.lastOpenedCraftMaterialNumber;
    }
}
