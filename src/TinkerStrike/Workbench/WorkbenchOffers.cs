/*
 * Turns the progress into one offer by taking the first case that matches, from top to bottom.
 * Choose tries the earned materials first, then either marks the offer random or lets
 * ChooseMilestone compare the level with the thresholds from CraftMaterialSteps. Results go into
 * the caller's offer and progress objects and nothing is saved here, so a stage that moves the
 * progress on stays passed only if the caller stores the change.
 */
using W = TinkerStrike.Workbench.WorkbenchWeaponItem.Type;
using B = TinkerStrike.Workbench.WorkbenchBulletItem.Type;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Workbench;

/// <summary>
/// Which items a workbench lays out. A material the player just earned is introduced on its own; otherwise the
/// milestone table introduces each stage's item once, exactly when the progress reaches that stage, and every
/// other level draws a random offer from what is open.
/// </summary>
public static class WorkbenchOffers
{
    /// <summary>Fills <paramref name="offer"/> and moves <paramref name="progress"/> on as the chosen row says.</summary>
    public static void Choose(WorkbenchProgress progress, int[] stepsToOpenMaterials, bool random, WorkbenchOffer offer)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(stepsToOpenMaterials);
        ArgumentNullException.ThrowIfNull(offer);
        offer.Clear();
        // The acid, gold and dynamite flags are only read, so their offers repeat while the flag
        // stays set. They also take precedence over a request for a random offer.
        if (progress.acidWasOpened)
        {
            Set(offer, [W.Hand], [B.Acid], newBullet: B.Acid);
            offer.hideOfferButtons = true;
            return;
        }
        if (progress.goldWasOpened)
        {
            Set(offer, [W.Bow, W.Gun], [B.Gold], newBullet: B.Gold);
            offer.hideOfferButtons = true;
            return;
        }
        if (progress.dynamiteWasOpened)
        {
            Set(offer, [W.Gun, W.Hand], [B.Arrow, B.Fire, B.Grenade], newBullet: B.Grenade);
            return;
        }
        // Unlike the cases above, this one sets the flag it tests, so the same progress object
        // gets this offer once.
        if (progress.lightWasOpened && !progress.openedLightWasCrafted)
        {
            Set(offer, [W.Bow, W.Gun], [B.Arrow, B.Lightning], newBullet: B.Lightning);
            progress.openedLightWasCrafted = true;
            return;
        }
        if (progress.bulletWasOpened && !progress.openedBulletWasCrafted)
        {
            Set(offer, [W.Bow, W.Gun], [B.Ice, B.Bullet], newBullet: B.Bullet);
            progress.openedBulletWasCrafted = true;
            return;
        }

        if (random) offer.isRandom = true;
        else ChooseMilestone(progress, stepsToOpenMaterials, offer);
        // Reached only when no earned material returned earlier.
        if (progress.lastOpenedCraftMaterialNumber != -1) progress.lastOpenedCraftMaterialNumber = -1;
    }

    private static void ChooseMilestone(WorkbenchProgress progress, int[] steps, WorkbenchOffer offer)
    {
        // A copy taken before any stage changes the level, so the comparisons below all see the
        // value the call started with.
        int p = progress.openedCraftMaterialsLevel;
        int S(int n) => CraftMaterialSteps.CalculateOpenMaterialLevel(steps, n);

        // If S(0) were 3, levels 0 to 2 would give bow and arrow and level 3 would introduce ice.
        // A level that lies between two thresholds falls through to the random offer at the end.
        if (p < S(0)) Set(offer, [W.Bow], [B.Arrow]);
        else if (p == S(0)) Set(offer, [W.Bow], [B.Arrow, B.Ice], newBullet: B.Ice);
        else if (p == S(1)) Set(offer, [W.Bow, W.Hand], [B.Arrow, B.Ice], newWeapon: W.Hand);
        else if (p == S(2)) Set(offer, [W.Bow, W.Hand], [B.Arrow, B.Ice, B.Dumbbell], newBullet: B.Dumbbell);
        else if (p == S(3)) Set(offer, [W.Bow, W.Hand], [B.Arrow, B.Dumbbell, B.Fire], newBullet: B.Fire);
        else if (p == S(4)) Set(offer, [W.Bow, W.Hand], [B.Arrow, B.Smile, B.Fire], newBullet: B.Smile);
        else if (p == S(5))
        {
            Set(offer, [W.Gun, W.Hand], [B.Arrow, B.Smile, B.Fire], newWeapon: W.Gun);
            // materials opened early (from chests) skip the stages that would have introduced them
            if (progress.lightWasOpened) progress.openedCraftMaterialsLevel = S(6) + 1;
            // Runs after the light check so that it wins when both are open. With S(6) = 20 and
            // S(7) = 26, light alone moves the level to 21, and both move it to 27.
            if (progress.bulletWasOpened) progress.openedCraftMaterialsLevel = S(7) + 1;
        }
        else if (p == S(6))
        {
            Set(offer, [W.Bow, W.Gun], [B.Arrow, B.Fire, B.Lightning], newBullet: B.Lightning);
            progress.openedLightWasCrafted = true;
        }
        else if (p == S(7))
        {
            Set(offer, [W.Bow, W.Gun], [B.Ice, B.Dumbbell, B.Bullet], newBullet: B.Bullet);
            // One past the threshold, so the equality test for this stage fails on the next call.
            progress.openedCraftMaterialsLevel = S(7) + 1;
            progress.openedBulletWasCrafted = true;
        }
        else if (p == S(8))
        {
            Set(offer, [W.Gun, W.Hand], [B.Arrow, B.Fire, B.Grenade], newBullet: B.Grenade);
            progress.openedCraftMaterialsLevel = S(8) + 1;
        }
        else if (p == S(9)) Set(offer, [W.Hand], [B.Acid], newBullet: B.Acid);
        else offer.isRandom = true;
    }

    /// <summary>
    /// Appends to the lists, so it relies on the Clear at the start of Choose; isRandom and
    /// hideOfferButtons are left untouched.
    /// </summary>
    private static void Set(WorkbenchOffer offer, W[] weapons, B[] bullets, W? newWeapon = null, B? newBullet = null)
    {
        offer.weapons.AddRange(weapons);
        offer.bullets.AddRange(bullets);
        offer.newWeapon = newWeapon;
        offer.newBullet = newBullet;
    }
}
