using TinkerStrike.Events;

namespace TinkerStrike.Save;

/// <summary>
/// All of the player's progress: the class-wide <c>global…</c> fields, read and written directly by the game.
/// The instance fields are the same values as one save file holds them (see SaveData.Members.cs).
/// </summary>
public sealed partial class SaveData
{
    public static int globalMoneyCount;

    /// <summary>The level scene to resume at the next start; one space until a level was stored, null when a file held no text.</summary>
    public static string? globalLastSceneName;

    /// <summary>Counted from 1 and never reset.</summary>
    public static int globalLevelNumber;

    public static int globalGameFinishedCounter;

    /// <summary>Order of level indices for the level cycle.</summary>
    public static int[] globalLevelsNumbers = null!;

    public static int globalLastOpenedWeaponLevel;

    public static bool[] globalOpenedCraftMaterials = null!;

    public static int globalLastOpenedCraftMaterialNumber;

    public static int globalOpenedCraftMaterialsLevel;

    /// <summary>0 = locked, 1 = door open, n &gt; 1 = n − 1 parts built.</summary>
    public static int[] globalIslandsPurchasesCount = null!;

    /// <summary>The active scene at the last scene unload; never written to the file.</summary>
    public static string globalPrevScene = "";

    public static bool globalAcidWasOpened;
    public static bool globalGoldWasOpened;
    public static bool globalDynamiteWasOpened;
    public static bool globalLightWasOpened;
    public static bool globalBulletWasOpened;
    public static bool globalOpenedLightWasCrafted;
    public static bool globalOpenedBulletWasCrafted;
    public static bool globalGdprWasAccepted;
    public static bool globalGameWasRated;

    public static DateTime globalLastPickedBonusDate;

    public static bool[] globalOpenedBonuses = null!;

    public static int globalLastRewardedBubbleLevel;

    public static DateTime globalLastDateInGame;

    /// <summary>Upgrade level of each gun of the upgrade screen; −1 while locked.</summary>
    public static int[] globalGunsUpgradeLevels = null!;

    public static int globalUpgradesForMoney;

    /// <summary>The player took a weapon try in this run; never written to the file.</summary>
    public static bool isPlayerTriedGun;

    public static int globalKeysForChestsCount;

    static SaveData() => ResetToStartValues();

    /// <summary>Credits (or, negative, debits) coins; the count stops at the largest number instead of wrapping.</summary>
    public static void AddCoins(int amount)
    {
        globalMoneyCount = SaturatingAdd(globalMoneyCount, amount);
        GameEvents.Raise(new CoinsBooked(amount, globalMoneyCount));
    }

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the ends of the int range instead of wrapping.</summary>
    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>The record as it is before any save file was read: a fresh player.</summary>
    public static SaveData CreateStartValues() => new()
    {
        moneyCount = 0,
        lastSceneName = " ",
        levelNumber = 1,
        gameFinishedCounter = 0,
        levelsNumbers = Enumerable.Range(0, 21).ToArray(),
        lastOpenedWeaponLevel = 1,
        openedCraftMaterials = new bool[8],
        lastOpenedCraftMaterialNumber = -1,
        openedCraftMaterialsLevel = 0,
        islandsPurchasesCount = new int[6],
        lastPickedBonusDate = DateTime.MinValue,
        openedBonuses = new bool[3],
        lastRewardedBubbleLevel = 0,
        lastDateInGame = DateTime.MinValue,
        gunsUpgradeLevels = [0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1],
        upgradesForMoney = 0,
        keysForChestsCount = 0,
    };

    /// <summary>Puts every field, saved or not, back to its start value (a new run, a reset save, a test).</summary>
    public static void ResetToStartValues()
    {
        CreateStartValues().ApplyToGlobals();
        globalPrevScene = "";
        isPlayerTriedGun = false;
    }
}
