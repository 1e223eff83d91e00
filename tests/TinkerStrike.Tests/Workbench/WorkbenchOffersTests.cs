/*
 * Checks how WorkbenchOffers.Choose picks the weapons and bullets for a workbench, with no level
 * or saved data involved. Choose reads a WorkbenchProgress, fills the offer passed in and also
 * moves that progress on, so calling it again with the same progress can give a different result.
 * A just-opened material comes first, then a random request, then the milestones, whose thresholds
 * are running sums of the steps.
 */
using TinkerStrike.Workbench;

namespace TinkerStrike.Tests.Workbench;

public sealed class WorkbenchOffersTests
{
    // thresholds S(0..9) = 2, 5, 6, 10, 12, 15, 17, 19, 22, 24: uneven steps catch a row matched on the wrong sum
    private static readonly int[] _steps = [2, 3, 1, 4, 2, 3, 2, 2, 3, 2];

    /// <summary>
    /// A random offer has no fixed contents to list, so it becomes one word. The marker is the item
    /// flagged as new, weapon before bullet, or a dash when there is none.
    /// </summary>
    private static string Describe(WorkbenchOffer offer)
    {
        if (offer.isRandom) return "random";
        var marker = offer.newWeapon?.ToString() ?? offer.newBullet?.ToString() ?? "-";
        return string.Join(",", offer.weapons) + " | " + string.Join(",", offer.bullets) + " | " + marker;
    }

    /// <summary>
    /// A milestone matches only when the level equals its threshold: 6 = 2 + 3 + 1 introduces the
    /// dumbbell, while 3, 11 and 25 fall between or past thresholds and turn random. Levels 0 and
    /// 1, below the first threshold, get the plain starting pair.
    /// </summary>
    [Theory]
    [InlineData(0, "Bow | Arrow | -")]
    [InlineData(1, "Bow | Arrow | -")]
    [InlineData(2, "Bow | Arrow,Ice | Ice")]
    [InlineData(3, "random")]
    [InlineData(5, "Bow,Hand | Arrow,Ice | Hand")]
    [InlineData(6, "Bow,Hand | Arrow,Ice,Dumbbell | Dumbbell")]
    [InlineData(10, "Bow,Hand | Arrow,Dumbbell,Fire | Fire")]
    [InlineData(11, "random")]
    [InlineData(12, "Bow,Hand | Arrow,Smile,Fire | Smile")]
    [InlineData(15, "Gun,Hand | Arrow,Smile,Fire | Gun")]
    [InlineData(17, "Bow,Gun | Arrow,Fire,Lightning | Lightning")]
    [InlineData(19, "Bow,Gun | Ice,Dumbbell,Bullet | Bullet")]
    [InlineData(22, "Gun,Hand | Arrow,Fire,Grenade | Grenade")]
    [InlineData(24, "Hand | Acid | Acid")]
    [InlineData(25, "random")]
    public void Milestones_introduce_each_stage_exactly_at_its_threshold(int progressLevel, string expected)
    {
        var progress = new WorkbenchProgress { openedCraftMaterialsLevel = progressLevel };
        var offer = new WorkbenchOffer();
        WorkbenchOffers.Choose(progress, _steps, random: false, offer);
        Assert.Equal(expected, Describe(offer));
    }

    [Fact]
    public void A_random_request_skips_the_milestones_but_not_a_just_opened_material()
    {
        var offer = new WorkbenchOffer();
        // At level 0 the milestones would give bow and arrow, so a random result shows they were
        // skipped.
        WorkbenchOffers.Choose(new WorkbenchProgress { openedCraftMaterialsLevel = 0 }, _steps, random: true, offer);
        Assert.True(offer.isRandom);

        // The same offer object is filled again, so Choose must also clear isRandom left by the
        // call before; otherwise the description would still read random.
        WorkbenchOffers.Choose(new WorkbenchProgress { goldWasOpened = true, openedCraftMaterialsLevel = 0 }, _steps, random: true, offer);
        Assert.Equal("Bow,Gun | Gold | Gold", Describe(offer));
        Assert.True(offer.hideOfferButtons);
    }

    /// <summary>
    /// Each read builds new progress objects, which matters because Choose changes them. The rows
    /// set two materials at once to fix the order: acid before gold, dynamite before light, light
    /// before bullet. Once light is marked crafted, bullet gets its turn.
    /// </summary>
    public static TheoryData<WorkbenchProgress, string, bool> justOpened => new()
    {
        { new WorkbenchProgress { acidWasOpened = true, goldWasOpened = true }, "Hand | Acid | Acid", true },
        { new WorkbenchProgress { dynamiteWasOpened = true, lightWasOpened = true }, "Gun,Hand | Arrow,Fire,Grenade | Grenade", false },
        { new WorkbenchProgress { lightWasOpened = true, bulletWasOpened = true }, "Bow,Gun | Arrow,Lightning | Lightning", false },
        { new WorkbenchProgress { lightWasOpened = true, openedLightWasCrafted = true, bulletWasOpened = true }, "Bow,Gun | Ice,Bullet | Bullet", false },
    };

    [Theory]
    [MemberData(nameof(justOpened))]
    public void A_just_opened_material_comes_first_in_its_order(WorkbenchProgress progress, string expected, bool hidesButtons)
    {
        var offer = new WorkbenchOffer();
        WorkbenchOffers.Choose(progress, _steps, random: false, offer);
        Assert.Equal(expected, Describe(offer));
        Assert.Equal(hidesButtons, offer.hideOfferButtons);
    }

    /// <summary>
    /// With both materials opened, light is laid out and marked crafted, then bullet, and the third
    /// bench falls back to the level's own offer. Level 19 moves to 20 and 22 to 23, both between
    /// thresholds, so the following benches are random.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, "Bow,Gun | Ice,Bullet | Bullet ; Bow | Arrow | - ; Bow | Arrow | -")]
    [InlineData(0, true, false, "Bow,Gun | Arrow,Lightning | Lightning ; Bow | Arrow | - ; Bow | Arrow | -")]
    [InlineData(0, true, true, "Bow,Gun | Arrow,Lightning | Lightning ; Bow,Gun | Ice,Bullet | Bullet ; Bow | Arrow | -")]
    [InlineData(19, false, false, "Bow,Gun | Ice,Dumbbell,Bullet | Bullet ; random ; random")]
    [InlineData(22, false, false, "Gun,Hand | Arrow,Fire,Grenade | Grenade ; random ; random")]
    public void An_intro_offer_is_laid_out_once_and_the_next_workbench_moves_on(int progressLevel, bool lightOpened, bool bulletOpened, string expected)
    {
        // One progress serves all three benches, carrying what each offer spent over to the next.
        var progress = new WorkbenchProgress { openedCraftMaterialsLevel = progressLevel, lightWasOpened = lightOpened, bulletWasOpened = bulletOpened };
        var offer = new WorkbenchOffer();
        var offers = new List<string>();
        for (int bench = 0; bench < 3; bench++)
        {
            WorkbenchOffers.Choose(progress, _steps, random: false, offer);
            offers.Add(Describe(offer));
        }
        Assert.Equal(expected, string.Join(" ; ", offers));
    }

    [Fact]
    public void Offers_move_the_progress_on_as_their_rows_say()
    {
        var offer = new WorkbenchOffer();
        var light = new WorkbenchProgress { lightWasOpened = true, bulletWasOpened = true };
        WorkbenchOffers.Choose(light, _steps, false, offer);
        // Only the material actually laid out is marked, so bullet keeps its intro for the next
        // workbench.
        Assert.True(light.openedLightWasCrafted);
        Assert.False(light.openedBulletWasCrafted);

        // the gun stage with both early materials jumps past the bullet stage
        var gunStage = new WorkbenchProgress { openedCraftMaterialsLevel = 15, lightWasOpened = true, openedLightWasCrafted = true, bulletWasOpened = true, openedBulletWasCrafted = true };
        WorkbenchOffers.Choose(gunStage, _steps, false, offer);
        // The lightning stage at 17 and the bullet stage at 19 are both spent already, so the
        // level goes from 15 to 19 + 1 = 20.
        Assert.Equal(20, gunStage.openedCraftMaterialsLevel);

        var lightOnly = new WorkbenchProgress { openedCraftMaterialsLevel = 15, lightWasOpened = true, openedLightWasCrafted = true };
        WorkbenchOffers.Choose(lightOnly, _steps, false, offer);
        // With only light crafted, the level stops at 17 + 1 = 18 and the bullet stage at 19 is
        // still to come.
        Assert.Equal(18, lightOnly.openedCraftMaterialsLevel);

        var bulletStage = new WorkbenchProgress { openedCraftMaterialsLevel = 19 };
        WorkbenchOffers.Choose(bulletStage, _steps, false, offer);
        // The milestone steps past its own threshold and marks bullet as crafted, so neither route
        // introduces it again.
        Assert.Equal(20, bulletStage.openedCraftMaterialsLevel);
        Assert.True(bulletStage.openedBulletWasCrafted);

        var grenadeStage = new WorkbenchProgress { openedCraftMaterialsLevel = 22, lastOpenedCraftMaterialNumber = 4 };
        WorkbenchOffers.Choose(grenadeStage, _steps, false, offer);
        Assert.Equal(23, grenadeStage.openedCraftMaterialsLevel);
        // A milestone offer resets the last opened material to -1, unlike the just-opened offer
        // below.
        Assert.Equal(-1, grenadeStage.lastOpenedCraftMaterialNumber);

        // a just-opened material's offer leaves the last opened material alone
        var acid = new WorkbenchProgress { acidWasOpened = true, lastOpenedCraftMaterialNumber = 5 };
        WorkbenchOffers.Choose(acid, _steps, false, offer);
        Assert.Equal(5, acid.lastOpenedCraftMaterialNumber);
    }
}
