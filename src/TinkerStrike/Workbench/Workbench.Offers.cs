using TinkerStrike.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Workbench;

/// <summary>
/// Laying out an offer: read the progress, choose the offer and place the items. The progress the offer moves on
/// reaches the save only when the player merges at this workbench, so an offer left on the table (for the island lab,
/// the daily bonus or any other scene) comes back the same.
/// </summary>
public sealed partial class Workbench
{
    private readonly WorkbenchProgress _progressLaidOutFrom = new();
    private bool _offerProgressPending;

    /// <summary>Lays out a new offer; <paramref name="random"/> skips the milestone offers.</summary>
    public void AddItems(bool random)
    {
        ClearOffer();
        ReadProgress();
        WorkbenchOffers.Choose(_progress, _config.stepsToOpenMaterials, random, _offer);
        _offerProgressPending = true;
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
        // a weapon to try is not the offer: the offer's progress stays unspent
        _offerProgressPending = false;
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
        Read(_progress);
        Read(_progressLaidOutFrom);
    }

    private static void Read(WorkbenchProgress progress)
    {
        progress.openedCraftMaterialsLevel = SaveData.globalOpenedCraftMaterialsLevel;
        progress.acidWasOpened = SaveData.globalAcidWasOpened;
        progress.goldWasOpened = SaveData.globalGoldWasOpened;
        progress.dynamiteWasOpened = SaveData.globalDynamiteWasOpened;
        progress.lightWasOpened = SaveData.globalLightWasOpened;
        progress.bulletWasOpened = SaveData.globalBulletWasOpened;
        progress.openedLightWasCrafted = SaveData.globalOpenedLightWasCrafted;
        progress.openedBulletWasCrafted = SaveData.globalOpenedBulletWasCrafted;
        progress.lastOpenedCraftMaterialNumber = SaveData.globalLastOpenedCraftMaterialNumber;
    }

    /// <summary>
    /// The player merged at this workbench: what the laid-out offer moved on is spent. Only the offer's own changes are
    /// written, so progress gained meanwhile (a material granted while the offer was on the table) stays.
    /// </summary>
    private void CommitOfferProgress()
    {
        if (!_offerProgressPending) return;
        _offerProgressPending = false;
        var from = _progressLaidOutFrom;
        if (_progress.openedCraftMaterialsLevel != from.openedCraftMaterialsLevel) SaveData.globalOpenedCraftMaterialsLevel = _progress.openedCraftMaterialsLevel;
        if (_progress.openedLightWasCrafted != from.openedLightWasCrafted) SaveData.globalOpenedLightWasCrafted = _progress.openedLightWasCrafted;
        if (_progress.openedBulletWasCrafted != from.openedBulletWasCrafted) SaveData.globalOpenedBulletWasCrafted = _progress.openedBulletWasCrafted;
        if (_progress.lastOpenedCraftMaterialNumber != from.lastOpenedCraftMaterialNumber) SaveData.globalLastOpenedCraftMaterialNumber = _progress.lastOpenedCraftMaterialNumber;
    }
}
