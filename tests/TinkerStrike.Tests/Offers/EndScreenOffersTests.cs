/*
 * Follows the two offers from the press to what the player gets. For coins, WonOnWinScreen plays a
 * level to its win with 40 coins in hand; the press fixes the claimed sum from the needle's band,
 * and the coins mover books it only when its flight ends. The revive is tried in a fight with two
 * runners, one of them killed, to see who is put back and who is left. The band table is also
 * checked alone through Pointer.CoinsAt.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Offers;

/// <summary>The offers of the level's end: the coins of the reward bar on the plain win screen, and the revive on the lose screen.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class EndScreenOffersTests
{
    /// <summary>
    /// A band includes its lower edge: -131 still gives 200 and -130 gives 300, while 39.9 gives
    /// 500 and 40 gives 300. Left of the first band, as at -200, the value passed in comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-200f, 7, 7)]
    [InlineData(-174f, 7, 200)]
    [InlineData(-131f, 7, 200)]
    [InlineData(-130f, 7, 300)]
    [InlineData(-52f, 7, 500)]
    [InlineData(0f, 7, 500)]
    [InlineData(39.9f, 7, 500)]
    [InlineData(40f, 7, 300)]
    [InlineData(116f, 7, 200)]
    [InlineData(400f, 7, 200)]
    public void The_needle_band_sets_the_coins(float x, int before, int coins) => Assert.Equal(coins, Pointer.CoinsAt(x, before));

    /// <summary>A level won with the bullet material open past stage 5: the plain win screen with the coin offer.</summary>
    private static LevelFixture WonOnWinScreen()
    {
        var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        SaveData.globalOpenedCraftMaterials[6] = true;
        SaveData.globalOpenedCraftMaterialsLevel = level.game.CalculateOpenMaterialLevel(7);
        // Set after the picks and before the win, so the tests can count from exactly 40.
        SaveData.globalMoneyCount = 40;
        Assert.True(level.RunUntil(Game.State.LevelCompleted));
        Assert.True(level.engine.host.RunUntil(() => level.game.winScreen1!.activeSelf, 5f));
        level.Frames(1);
        return level;
    }

    private static RewardCoinsButton CoinOffer(LevelFixture level) => level.game.winScreen1!.GetComponentInChildren<RewardCoinsButton>()!;

    /// <summary>
    /// Without the bar the offer falls back to a fixed 300, whatever the needle points at.
    /// </summary>
    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 300)]
    public void The_coin_offer_pays_the_band_the_needle_stopped_in_when_the_coins_land_then_the_next_level_opens(bool withBar, int paid)
    {
        using var level = WonOnWinScreen();
        var offer = CoinOffer(level);
        // The way to decline is held back at first and has appeared by 2.1 seconds.
        Assert.False(offer.noThanksButton!.sceneObject.activeSelf);
        level.engine.host.RunSeconds(2.1f);
        Assert.True(offer.noThanksButton.sceneObject.activeSelf);
        Assert.True(level.engine.host.RunUntil(() => offer.button!.interactable, 5f));
        var needle = offer.pointer!.pointer!;
        // The swing is stopped before the needle is placed, or it would carry it off again. An x
        // of 0 lies in the 500 band.
        needle.GetComponent<NeedleSwing>()!.enabled = false;
        needle.localPosition = new Vector3(0f, needle.localPosition.Y, 0f);
        level.Frames(1);
        // the offer says what it pays
        Assert.Equal("500", offer.GetComponentInChildren<Engine.UI.Text>()!.text);
        // Switched off only after the label has read 500, so a payment of 300 cannot have come
        // from the label.
        if (!withBar) offer.pointer.enabled = false;

        offer.button!.onClick.Invoke();

        Assert.Equal(paid, offer.claimed);
        Assert.False(offer.noThanksButton.sceneObject.activeSelf);
        Assert.Equal(40, SaveData.globalMoneyCount);
        // The sum is claimed at once but booked late: still 40 at 1.3 seconds, paid by 1.5.
        level.engine.host.RunSeconds(1.3f);
        Assert.Equal(40, SaveData.globalMoneyCount);
        level.engine.host.RunSeconds(0.2f);
        Assert.Equal(40 + paid, SaveData.globalMoneyCount);
        Assert.Equal((40 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), offer.coinsMover!.totalCoinsText!.text);
        Assert.Contains("CoinsMover: +" + paid, level.engine.lines);
    }

    [Fact]
    public void A_coin_video_that_fails_pays_nothing_and_gives_back_the_needle_and_no_thanks()
    {
        using var level = WonOnWinScreen();
        var sdk = VanteloIntegration.instance;
        // Settings are replaced by a copy with the failure turned on, before the press that will
        // ask for the video.
        sdk.settings = sdk.settings with { failRewarded = true };
        var offer = CoinOffer(level);
        level.engine.host.RunSeconds(2.1f);
        Assert.True(level.engine.host.RunUntil(() => offer.button!.interactable, 5f));

        offer.button!.onClick.Invoke();

        Assert.Equal(0, offer.claimed);
        // After a failure the player is back where they were: the needle swings and declining is
        // possible again.
        Assert.True(offer.noThanksButton!.interactable);
        Assert.True(offer.pointer!.pointer!.GetComponent<NeedleSwing>()!.enabled);
        // Longer than the 1.5 seconds a paid claim takes, so a late payment would show.
        level.engine.host.RunSeconds(2f);
        Assert.Equal(40, SaveData.globalMoneyCount);
    }

    /// <summary>
    /// A run of 0 coins goes through the same flight and writes the same log line, so code waiting
    /// for its end is not left hanging.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void A_coin_run_flies_and_saves_even_for_nothing(int coins)
    {
        using var level = WonOnWinScreen();
        var mover = CoinOffer(level).coinsMover!;
        level.engine.host.RunSeconds(0.2f);
        mover.Move(coins);
        Assert.True(mover.moving);
        Assert.All(mover.coins, c => Assert.True(c.sceneObject.activeSelf));
        level.engine.host.RunSeconds(1.45f);
        Assert.False(mover.moving);
        Assert.All(mover.coins, c => Assert.False(c.sceneObject.activeSelf));
        Assert.Equal(40 + coins, SaveData.globalMoneyCount);
        Assert.Contains("CoinsMover: +" + coins, level.engine.lines);
    }

    /// <summary>
    /// A bare JSON property without braces, made to be placed inside the fixture's level text. The
    /// order of the runners gives their index in the enemies list.
    /// </summary>
    private const string TwoRunners = """
        "enemies": [ { "kind": "runner", "position": [-1, 0, 7], "facing": 180 }, { "kind": "runner", "position": [1, 0, 7], "facing": 180 } ]
        """;

    [Fact]
    public void Revive_brings_back_only_the_living_enemies_of_the_checkpoint_at_their_start_and_the_fight_goes_on()
    {
        using var f = new CombatFixture(TwoRunners);
        // Start places are read before the fight begins, as the runners leave them once it does.
        var starts = f.enemies.Select(e => e.body.position).ToArray();
        f.Solve();
        f.Seconds(1.5f);
        // The first runner is killed by setting its state directly; its place is kept to prove
        // that the revive leaves the dead alone.
        f.enemies[0].StartState(Enemy.State.Dead);
        var deadAt = f.enemies[0].body.position;
        f.Seconds(0.5f);
        f.game.OnHeroCollisionWithEnemy();
        Assert.Equal(Game.State.LevelFailed, f.game.state);
        // The living runner must have moved away first, otherwise finding it at its start later
        // would prove nothing.
        Assert.True(Vector3.Distance(starts[1], f.enemies[1].body.position) > 0.5f);
        // The hero is pushed off the spot for the same reason, so that the return to the
        // checkpoint can be seen.
        f.game.hero.transform.position += new Vector3(0.5f, 0f, 0.5f);

        var revive = f.game.loseScreen!.GetComponentInChildren<ReviveButton>()!;
        Assert.True(f.level.engine.host.RunUntil(() => revive.button!.interactable, 5f));
        revive.button!.onClick.Invoke();

        Assert.Equal(Game.State.SolvingCheckpoint, f.game.state);
        Assert.False(f.game.hero.isDead);
        Assert.False(f.game.loseScreen.activeSelf);
        Assert.True(f.game.inGameScreen!.activeSelf);
        Assert.True(Vector3.Distance(f.game.checkpoints[0].heroPosition.position, f.game.hero.transform.position) < 0.01f);
        Assert.True(f.enemies[0].isDead);
        Assert.Equal(deadAt, f.enemies[0].body.position);
        Assert.True(Vector3.Distance(starts[1], f.enemies[1].body.position) < 0.01f);
        // The body is also back at the origin of its parent, so no offset from the earlier run is
        // carried into the new one.
        Assert.Equal(Vector3.Zero, f.enemies[1].body.localPosition);
        Assert.Equal(Enemy.State.Walking, f.enemies[1].state);
        // The ragdoll has to come along with the body; left behind, it would stay where the runner
        // was when the hero fell.
        Assert.True(Vector3.Distance(f.enemies[1].ragdoll!.rootBody!.position, f.enemies[1].body.position) < 1.5f);
        // Half a second later the fight is still on, so the runner put back does not fail the
        // level again at once.
        f.Seconds(0.5f);
        Assert.Equal(Game.State.SolvingCheckpoint, f.game.state);
    }
}
