/*
 * Checks the static progress fields of SaveData: their reset to start values, and the copying
 * between them and a record object. ApplyToGlobals carries a record into the statics and
 * CaptureGlobals makes a record from them. These fields are shared by the whole process, so the
 * tests run in the collection that excludes parallel work, and each one resets the fields before
 * relying on their values.
 */
using TinkerStrike.Save;

namespace TinkerStrike.Tests.Save;

[Collection(SaveDataCollection.Name)]
public sealed class SaveDataTests
{
    [Fact]
    public void Start_values_are_a_fresh_player()
    {
        // Changes some fields first, one of them an element inside an array, so the reset has
        // something to undo even when this test runs first.
        SaveData.globalMoneyCount = 77;
        SaveData.globalPrevScene = "Level3";
        SaveData.isPlayerTriedGun = true;
        SaveData.globalGunsUpgradeLevels[3] = 2;

        SaveData.ResetToStartValues();

        Assert.Equal(1, SaveData.globalLevelNumber);
        Assert.Equal(0, SaveData.globalMoneyCount);
        Assert.Equal(Enumerable.Range(0, 21), SaveData.globalLevelsNumbers);
        // Seventeen entries: the first gun at level 0 and sixteen at -1.
        Assert.Equal(new[] { 0 }.Concat(Enumerable.Repeat(-1, 16)), SaveData.globalGunsUpgradeLevels);
        Assert.Equal(-1, SaveData.globalLastOpenedCraftMaterialNumber);
        Assert.Equal(1, SaveData.globalLastOpenedWeaponLevel);
        // DateTime equality looks at ticks alone, so these two checks do not settle the Kind of
        // either date.
        Assert.Equal(DateTime.MinValue, SaveData.globalLastPickedBonusDate);
        Assert.Equal(0L, SaveData.globalLastDateInGame.Ticks);
        Assert.Equal(" ", SaveData.globalLastSceneName);
        Assert.Equal("", SaveData.globalPrevScene);
        Assert.Equal(new bool[8], SaveData.globalOpenedCraftMaterials);
        Assert.Equal(new int[6], SaveData.globalIslandsPurchasesCount);
        Assert.Equal(new bool[3], SaveData.globalOpenedBonuses);
        Assert.False(SaveData.isPlayerTriedGun);
        Assert.False(SaveData.globalGdprWasAccepted || SaveData.globalGameWasRated || SaveData.globalAcidWasOpened
            || SaveData.globalGoldWasOpened || SaveData.globalDynamiteWasOpened || SaveData.globalLightWasOpened
            || SaveData.globalBulletWasOpened || SaveData.globalOpenedLightWasCrafted || SaveData.globalOpenedBulletWasCrafted);
        Assert.Equal(0, SaveData.globalGameFinishedCounter + SaveData.globalOpenedCraftMaterialsLevel + SaveData.globalLastRewardedBubbleLevel
            + SaveData.globalUpgradesForMoney + SaveData.globalKeysForChestsCount);
    }

    [Fact]
    public void Reset_gives_fresh_arrays_so_old_references_do_not_leak_progress()
    {
        var old = SaveData.globalOpenedBonuses;
        SaveData.ResetToStartValues();
        // Writes through the reference taken before the reset. If the reset reused that array, the
        // new progress would change with it.
        old[0] = true;
        Assert.False(SaveData.globalOpenedBonuses[0]);
    }

    [Fact]
    public void Capture_and_apply_carry_every_member_and_leave_the_unsaved_fields()
    {
        SaveData.ResetToStartValues();
        var data = SaveData.CreateStartValues();
        data.moneyCount = 5;
        data.lastSceneName = "Level2";
        data.keysForChestsCount = 2;
        data.lastDateInGame = new DateTime(2026, 12, 23, 0, 0, 0, DateTimeKind.Local);
        // These two statics are set apart from the record; they must come through the apply
        // unchanged because the record does not carry them.
        SaveData.globalPrevScene = "Lobby";
        SaveData.isPlayerTriedGun = true;

        data.ApplyToGlobals();
        var back = SaveData.CaptureGlobals();

        Assert.Equal("Lobby", SaveData.globalPrevScene);
        Assert.True(SaveData.isPlayerTriedGun);
        foreach (var name in SaveData.memberNames)
        {
            // Names are resolved by reflection, so the loop follows memberNames as members are
            // added. A listed name without a public field gives null here and throws on the next
            // line.
            var field = typeof(SaveData).GetField(name)!;
            Assert.Equal(field.GetValue(data), field.GetValue(back));
        }
        // Puts the shared statics back, so values such as the 5 coins do not reach a later test.
        SaveData.ResetToStartValues();
    }
}
