/*
 * Moves the player's progress between the static globals that the game reads and writes and an
 * instance that mirrors one save file. CaptureGlobals fills a new record through CopyFromGlobals;
 * ApplyToGlobals goes the other way, and ResetToStartValues uses it to install a fresh player. The
 * file order comes from memberNames alone, and members looks up each field from it, so it must
 * stay declared below that list: static initializers run in textual order. A new persisted value
 * needs a name in the list, a field and a line in both copy methods; a forgotten copy line still
 * compiles.
 */
namespace TinkerStrike.Save;

/// <summary>The 26 members of a save file, in file order: each global's value without the <c>global</c> prefix.</summary>
public sealed partial class SaveData
{
    /// <summary>The member names in file order.</summary>
    public static readonly IReadOnlyList<string> memberNames =
    [
        nameof(moneyCount), nameof(lastSceneName), nameof(levelNumber), nameof(gameFinishedCounter),
        nameof(levelsNumbers), nameof(lastOpenedWeaponLevel), nameof(openedCraftMaterials),
        nameof(lastOpenedCraftMaterialNumber), nameof(openedCraftMaterialsLevel), nameof(acidWasOpened),
        nameof(goldWasOpened), nameof(dynamiteWasOpened), nameof(lightWasOpened), nameof(bulletWasOpened),
        nameof(openedLightWasCrafted), nameof(openedBulletWasCrafted), nameof(islandsPurchasesCount),
        nameof(gdprWasAccepted), nameof(gameWasRated), nameof(lastPickedBonusDate), nameof(openedBonuses),
        nameof(lastRewardedBubbleLevel), nameof(lastDateInGame), nameof(gunsUpgradeLevels),
        nameof(upgradesForMoney), nameof(keysForChestsCount),
    ];

    /// <summary>The members in file order with how each is stored.</summary>
    public static readonly IReadOnlyList<SaveMember> members =
        memberNames.Select((name, i) => new SaveMember(i, typeof(SaveData).GetField(name)!)).ToArray();

    /// <summary>
    /// These must stay public fields: GetField(name) finds only public ones by default, and the !
    /// after it merely silences the compiler if the lookup gives null.
    /// </summary>
    public int moneyCount;
    public string? lastSceneName;
    public int levelNumber;
    public int gameFinishedCounter;
    /// <summary>
    /// The empty array keeps a bare new record free of nulls, but such a record is no fresh player;
    /// CreateStartValues fills this one with 0 to 20.
    /// </summary>
    public int[] levelsNumbers = [];
    public int lastOpenedWeaponLevel;
    public bool[] openedCraftMaterials = [];
    /// <summary>
    /// A fresh player has −1 here, unlike the 0 of a bare record.
    /// </summary>
    public int lastOpenedCraftMaterialNumber;
    public int openedCraftMaterialsLevel;
    public bool acidWasOpened;
    public bool goldWasOpened;
    public bool dynamiteWasOpened;
    public bool lightWasOpened;
    public bool bulletWasOpened;
    public bool openedLightWasCrafted;
    public bool openedBulletWasCrafted;
    public int[] islandsPurchasesCount = [];
    public bool gdprWasAccepted;
    public bool gameWasRated;
    public DateTime lastPickedBonusDate;
    public bool[] openedBonuses = [];
    public int lastRewardedBubbleLevel;
    public DateTime lastDateInGame;
    /// <summary>
    /// In the start values slot 0 is 0, open without stars, and the others are −1, locked.
    /// </summary>
    public int[] gunsUpgradeLevels = [];
    /// <summary>
    /// Drives GunUpgrades.Price: with a start cost of 100 and a step of 50, a count of 3 gives 250.
    /// </summary>
    public int upgradesForMoney;
    public int keysForChestsCount;

    /// <summary>A record of the globals as they are now. Arrays are shared, not copied: it is written at once.</summary>
    public static SaveData CaptureGlobals()
    {
        // Numbers are frozen at this moment but array contents are not: a later
        // globalGunsUpgradeLevels[number]++ also changes this record.
        var data = new SaveData();
        data.CopyFromGlobals();
        return data;
    }

    /// <summary>Takes every persisted global into this record (arrays by reference).</summary>
    public void CopyFromGlobals()
    {
        moneyCount = globalMoneyCount;
        lastSceneName = globalLastSceneName;
        levelNumber = globalLevelNumber;
        gameFinishedCounter = globalGameFinishedCounter;
        levelsNumbers = globalLevelsNumbers;
        lastOpenedWeaponLevel = globalLastOpenedWeaponLevel;
        openedCraftMaterials = globalOpenedCraftMaterials;
        lastOpenedCraftMaterialNumber = globalLastOpenedCraftMaterialNumber;
        openedCraftMaterialsLevel = globalOpenedCraftMaterialsLevel;
        acidWasOpened = globalAcidWasOpened;
        goldWasOpened = globalGoldWasOpened;
        dynamiteWasOpened = globalDynamiteWasOpened;
        lightWasOpened = globalLightWasOpened;
        bulletWasOpened = globalBulletWasOpened;
        openedLightWasCrafted = globalOpenedLightWasCrafted;
        openedBulletWasCrafted = globalOpenedBulletWasCrafted;
        islandsPurchasesCount = globalIslandsPurchasesCount;
        gdprWasAccepted = globalGdprWasAccepted;
        gameWasRated = globalGameWasRated;
        lastPickedBonusDate = globalLastPickedBonusDate;
        openedBonuses = globalOpenedBonuses;
        lastRewardedBubbleLevel = globalLastRewardedBubbleLevel;
        lastDateInGame = globalLastDateInGame;
        gunsUpgradeLevels = globalGunsUpgradeLevels;
        upgradesForMoney = globalUpgradesForMoney;
        keysForChestsCount = globalKeysForChestsCount;
    }

    /// <summary>Replaces every persisted global by this record's value; <see cref="globalPrevScene"/> and <see cref="isPlayerTriedGun"/> stay.</summary>
    public void ApplyToGlobals()
    {
        // Sets the count directly, so no CoinsBooked event is raised as AddCoins would do.
        globalMoneyCount = moneyCount;
        globalLastSceneName = lastSceneName;
        globalLevelNumber = levelNumber;
        globalGameFinishedCounter = gameFinishedCounter;
        // The record's arrays become the live ones, so array references taken from the globals
        // earlier go stale.
        globalLevelsNumbers = levelsNumbers;
        globalLastOpenedWeaponLevel = lastOpenedWeaponLevel;
        globalOpenedCraftMaterials = openedCraftMaterials;
        globalLastOpenedCraftMaterialNumber = lastOpenedCraftMaterialNumber;
        globalOpenedCraftMaterialsLevel = openedCraftMaterialsLevel;
        globalAcidWasOpened = acidWasOpened;
        globalGoldWasOpened = goldWasOpened;
        globalDynamiteWasOpened = dynamiteWasOpened;
        globalLightWasOpened = lightWasOpened;
        globalBulletWasOpened = bulletWasOpened;
        globalOpenedLightWasCrafted = openedLightWasCrafted;
        globalOpenedBulletWasCrafted = openedBulletWasCrafted;
        globalIslandsPurchasesCount = islandsPurchasesCount;
        globalGdprWasAccepted = gdprWasAccepted;
        globalGameWasRated = gameWasRated;
        globalLastPickedBonusDate = lastPickedBonusDate;
        globalOpenedBonuses = openedBonuses;
        globalLastRewardedBubbleLevel = lastRewardedBubbleLevel;
        globalLastDateInGame = lastDateInGame;
        // Lengths are not checked here: GunUpgradeView.level throws for a slot beyond the end,
        // while CanUpgradeSlot returns false.
        globalGunsUpgradeLevels = gunsUpgradeLevels;
        globalUpgradesForMoney = upgradesForMoney;
        globalKeysForChestsCount = keysForChestsCount;
    }
}
