/*
 * Drives the gun upgrade screen through a whole opened level and checks coins, saved slot levels,
 * buttons and log lines. OpenOn writes the static SaveData globals, opens the level and presses
 * the entry button; BuyOne then makes one coin purchase and steps the host until the upgrade walk
 * is over. A slot level of -1 means locked, and 0 to 3 an open slot, with 3 full. Because that
 * state is static, the class belongs to the save data collection, whose tests xUnit does not run
 * in parallel with each other.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.Save;
using TinkerStrike.Tests.Islands;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Upgrades;

/// <summary>The upgrade screen on level 3's start: prices, where upgrades land, the walk, the offers' looks and the try.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class GunUpgradeScreenTests
{
    /// <summary>
    /// Passing true includes inactive objects, so the screen can still be found, and asserted
    /// hidden, after a try has closed it.
    /// </summary>
    private static GunUpgradeScreen Screen() => EngineObject.FindObjectOfType<GunUpgradeScreen>(true)!;

    private static OpenUpgradeMenuButton Entry() => EngineObject.FindObjectOfType<OpenUpgradeMenuButton>(true)!;

    /// <summary>
    /// The level number and slot levels must be saved before the level opens, since opening builds
    /// the screen and prices from them. Each pair in open sets one slot; slots not listed keep what
    /// the fixture left. The entry button has to be pressable at this level, and one step follows
    /// the click so the screen has run a frame. The caller disposes the fixture.
    /// </summary>
    private static LabFixture OpenOn(int level, int money, params (int slot, int level)[] open)
    {
        var lab = new LabFixture();
        SaveData.globalLevelNumber = level;
        foreach (var (slot, l) in open) SaveData.globalGunsUpgradeLevels[slot] = l;
        lab.Open("Level3", money: money);
        Entry()._button!.onClick.Invoke();
        lab.host.Step();
        return lab;
    }

    /// <summary>Presses the coin offer and lets the walk play out.</summary>
    private static void BuyOne(LabFixture lab)
    {
        // The walk starts within the click itself, so isUpgrading is already true before any step.
        // Waiting for it to drop, for 5 seconds at most, means the callers read levels and prices
        // only after the upgrade has landed.
        var coins = Screen()._upgradeButtonCoins!;
        Assert.True(coins.button!.IsInteractable());
        coins.button.onClick.Invoke();
        Assert.True(Screen().isUpgrading);
        Assert.True(lab.host.RunUntil(() => !Screen().isUpgrading, 5f));
    }

    [Fact]
    public void With_only_slot_0_open_every_upgrade_goes_to_it_at_a_growing_price_until_both_offers_hide()
    {
        using var lab = OpenOn(4, 1000);
        var screen = Screen();
        Assert.Equal(100, screen._upgradeButtonCoins!.cost);
        // Three purchases take slot 0 from level 0 to 3 at 100, 110 and 120 coins, leaving 670 of
        // the 1000.
        for (int i = 0; i < 3; i++) BuyOne(lab);
        Assert.Equal(3, SaveData.globalGunsUpgradeLevels[0]);
        Assert.Equal(1000 - 100 - 110 - 120, SaveData.globalMoneyCount);
        Assert.Equal(3, SaveData.globalUpgradesForMoney);
        Assert.All(SaveData.globalGunsUpgradeLevels.Skip(1), l => Assert.Equal(-1, l));
        // 670 coins would still pay for another upgrade, so the offers hide because the only open
        // slot is full, not for want of money.
        Assert.False(screen._upgradeButtonCoins.sceneObject.activeSelf);
        Assert.False(screen._upgradeButtonRv!.sceneObject.activeSelf);
        Assert.Contains(lab.lines, l => l.Contains("\"upgradeCondition\":\"buy\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_coin_upgrade_with_exactly_the_price_leaves_no_coins_and_then_the_offer_greys_out()
    {
        // 100 coins is the boundary: the price must be accepted when it equals the balance. The
        // next price, 110, then meets a balance of 0, and the button stays but cannot be pressed.
        using var lab = OpenOn(4, 100);
        BuyOne(lab);
        Assert.Equal(0, SaveData.globalMoneyCount);
        var coins = Screen()._upgradeButtonCoins!;
        Assert.Equal(110, coins.cost);
        Assert.Equal("110", coins._costText!.text);
        Assert.False(coins.button!.interactable);
    }

    [Fact]
    public void A_video_upgrade_is_free_and_leaves_the_price()
    {
        using var lab = OpenOn(4, 500, (3, 0));
        var rv = Screen()._upgradeButtonRv!;
        // The video offer starts out waiting, so the test lets that end before asking for the
        // video.
        Assert.True(lab.host.RunUntil(() => !rv.isWaiting, 10f));
        rv.ShowRewarded();
        // isUpgrading is also false before the reward arrives, so on its own it would end the wait
        // at once. lastUpgraded turning non-negative proves that a walk has really finished.
        Assert.True(lab.host.RunUntil(() => Screen().lastUpgraded >= 0 && !Screen().isUpgrading, 15f));
        Assert.Equal(500, SaveData.globalMoneyCount);
        Assert.Equal(0, SaveData.globalUpgradesForMoney);
        Assert.Equal(100, Screen()._upgradeButtonCoins!.cost);
        // Slots 0 and 3 both start at level 0 and either may be chosen, so only their sum is
        // fixed: exactly one level was added.
        Assert.Equal(1, SaveData.globalGunsUpgradeLevels[0] + SaveData.globalGunsUpgradeLevels[3]);
        Assert.Contains(lab.lines, l => l.Contains("\"upgradeCondition\":\"ad_watch\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_walk_ends_on_the_chosen_slot_and_never_stops_on_a_locked_or_full_one()
    {
        // Slots 0, 1, 5 and 9 can take 3 + 3 + 1 + 2 = 9 more levels, so all six rounds find a
        // slot with room. Slot 2 is full and the remaining slots are locked, which gives the walk
        // both kinds to avoid.
        using var lab = OpenOn(4, 100_000, (1, 0), (2, 3), (5, 2), (9, 1));
        var screen = Screen();
        for (int round = 0; round < 6; round++)
        {
            // The saved array changes in place, so a copy is needed to tell which slot this round
            // raised.
            var before = (int[])SaveData.globalGunsUpgradeLevels.Clone();
            var lit = new HashSet<int>();
            screen._upgradeButtonCoins!.button!.onClick.Invoke();
            GunUpgradeView? last = null;
            while (screen.isUpgrading)
            {
                lab.host.Step();
                var shown = screen.views.Where(v => v.isBorderShown).ToList();
                Assert.True(shown.Count <= 1);
                // The step may have ended the walk, so isUpgrading is read again and a border is
                // recorded only while the walk still runs. last therefore holds the final slot lit
                // before the end.
                if (screen.isUpgrading && shown.Count == 1)
                {
                    lit.Add(shown[0].number);
                    last = shown[0];
                }
            }
            // First throws when no slot changed, so a round without an upgrade fails here.
            int upgraded = Enumerable.Range(0, before.Length).First(i => SaveData.globalGunsUpgradeLevels[i] != before[i]);
            Assert.True(upgraded >= 0);
            Assert.Equal(before[upgraded] + 1, SaveData.globalGunsUpgradeLevels[upgraded]);
            Assert.Equal(upgraded, last!.number);
            // Levels are taken from before the round: 0 to 2 excludes locked slots at -1 and full
            // ones at 3.
            Assert.All(lit, slot => Assert.InRange(before[slot], 0, 2));
        }
    }

    [Fact]
    public void Below_its_level_the_start_button_reads_its_level_and_cannot_be_pressed()
    {
        // OpenOn is not used because it presses the entry button, which must be blocked here. With
        // 5000 coins on hand, only level 1 can be what holds it back.
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 1;
        lab.Open("Level3", money: 5000);
        var entry = Entry();
        Assert.Equal("LVL 2", entry._buttonName!.text);
        Assert.False(entry._button!.IsInteractable());
        Assert.False(entry.showsBadge);
    }

    /// <summary>
    /// The first two rows sit either side of the first price, 100. In the third there is plenty of
    /// money, but slot 0 is full and no other slot is opened, so there is nothing to buy.
    /// </summary>
    [Theory]
    [InlineData(99, new int[0], false)]
    [InlineData(100, new int[0], true)]
    [InlineData(100_000, new[] { 0 }, false)]
    public void The_start_buttons_badge_shows_while_an_upgrade_is_affordable(int money, int[] fullSlots, bool badge)
    {
        using var lab = new LabFixture();
        SaveData.globalLevelNumber = 3;
        foreach (int slot in fullSlots) SaveData.globalGunsUpgradeLevels[slot] = 3;
        lab.Open("Level3", money: money);
        Assert.Equal(badge, Entry().showsBadge);
    }

    [Fact]
    public void A_locked_slots_try_is_reported_once_a_visit_when_its_row_comes_into_view()
    {
        using var lab = OpenOn(4, 0);
        // Whole lines are compared, so offers logged for other placements are not counted.
        int Tries() => lab.lines.Count(l => l == "Analytics: ad_offer {\"placement\":\"trovane_try\"}");
        var screen = Screen();
        var rows = screen.views.Select(v => v.GetComponent<Engine.UI.RectTransform>()!).ToArray();
        // Row 0 belongs to the open slot, which has no try offer, so it is skipped. The range asks
        // for at least one locked row in view and at least one out of view; otherwise scrolling
        // could prove nothing.
        int inView = rows.Skip(1).Count(screen.IsInView);
        Assert.InRange(inView, 1, rows.Length - 2);
        Assert.Equal(inView, Tries());
        screen.SnapTo(rows[^1]);
        lab.host.Step();
        // Skipping the first inView locked rows leaves out those already reported, so only rows
        // newly in view at the far end add to the count.
        Assert.Equal(inView + rows.Skip(1).Skip(inView).Count(screen.IsInView), Tries());
        screen.SnapTo(rows[0]);
        lab.host.RunFrames(3);
        int afterScroll = Tries();
        // Snapping jumps between the ends, so the rows in the middle never come into view and the
        // total stays below the number of locked rows.
        Assert.True(afterScroll < rows.Length - 1, "rows between the two ends were never seen: " + afterScroll);
        Entry().Close();
        lab.host.Step();
        Entry()._button!.onClick.Invoke();
        lab.host.Step();
        // Closing and reopening begins a new visit, so the rows in view at the top are reported a
        // second time.
        Assert.Equal(afterScroll + inView, Tries());
    }

    [Fact]
    public void A_locked_slot_shows_its_try_offer_and_no_stars_and_trying_lays_its_gun_out_at_the_start_bench()
    {
        using var lab = OpenOn(4, 0);
        var view = Screen().views[10];
        Assert.Equal(-1, view.level);
        Assert.True(view._locked!.activeSelf);
        Assert.True(view._tryButton!.activeSelf);
        Assert.False(view._unlocked!.activeSelf);
        Assert.False(Screen().views[0]._tryButton!.activeSelf);
        // Trying closes the screen and leaves two items on the bench, one weapon and one bullet.
        view._tryButton.GetComponent<TryButton>()!.Try();
        Assert.False(Screen().sceneObject.activeSelf);
        var bench = StartWorkbench.Find()!;
        var items = bench.addedItems;
        Assert.Equal(2, items.Count);
        Assert.Equal(WeaponsType.GrenadeLauncher, GunSlots.kinds[10]);
        // Looks for a recipe that yields the grenade launcher and whose weapon and bullet both lie
        // on the bench. An item lacking the component asked for gives null, which equals no type,
        // so each half can only match an item of its own kind.
        Assert.Contains(bench.finalWeapons, f => f.weaponsType == WeaponsType.GrenadeLauncher
            && items.Exists(i => i.GetComponent<TinkerStrike.Workbench.WorkbenchWeaponItem>()?.type == f.weaponType)
            && items.Exists(i => i.GetComponent<TinkerStrike.Workbench.WorkbenchBulletItem>()?.type == f.bulletType));
    }
}
