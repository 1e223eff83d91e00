/*
 * Checks what winning, wrecking and losing do to the player's money and the level state. Each test
 * builds a CombatFixture from a fragment of level JSON, acts on objects of the first checkpoint or
 * on the game's hit counter, lets game time run with Seconds, Frames or RunUntil, and then reads
 * the outcome. SaveData.globalMoneyCount is static and shared, so tests that assert on money zero
 * it after the fixture is built, and the class joins SaveDataCollection so that it does not run in
 * parallel with other tests of that collection.
 */
using TinkerStrike.Enemies;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class RewardsTests
{
    private const string Captive = """
        "checkpointType": "Hostage",
        "enemies": [ { "kind": "runner", "position": [0, 0, 9], "facing": 0 } ],
        "hostages": [ { "kind": "hostage", "position": [0, 0, 5], "facing": 180 } ]
        """;

    [Fact]
    public void A_saved_hostage_cheers_showers_coins_and_pays_once_four_seconds_later()
    {
        using var f = new CombatFixture(Captive);
        var hostage = f.game.checkpoints[0].GetComponentInChildren<Hostage>()!;
        f.Solve();
        Assert.True(hostage.isActivated);
        SaveData.globalMoneyCount = 0;
        f.enemy.Hit(true);
        // The waits bracket the payout: nothing at 3.9 s, the full sum at 4.2 s. The last 2 s
        // would expose a second payment.
        f.Seconds(3.9f);
        Assert.True(hostage.isWon);
        Assert.Equal(0, SaveData.globalMoneyCount);
        f.Seconds(0.3f);
        Assert.Equal(hostage.coinsCount, SaveData.globalMoneyCount);
        f.Seconds(2f);
        Assert.Equal(hostage.coinsCount, SaveData.globalMoneyCount);
    }

    [Fact]
    public void A_hostage_whose_enemies_never_walked_is_never_saved()
    {
        using var f = new CombatFixture(Captive);
        var hostage = f.game.checkpoints[0].GetComponentInChildren<Hostage>()!;
        // No Solve comes before this hit; up to here that is the only difference in setup from the
        // test where the hostage is won.
        f.enemy.Hit(true);
        f.Frames(5);
        Assert.False(hostage.isWon);
    }

    [Fact]
    public void The_blow_that_takes_the_last_hit_point_loses_the_level_once()
    {
        using var f = new CombatFixture(Captive);
        var hostage = f.game.checkpoints[0].GetComponentInChildren<Hostage>()!;
        // Each blow costs one point: 3 to 2 to 1 leaves the level running, the third blow reaches
        // 0 and fails it, and the fourth must not log a second LevelFailed.
        hostage._hp = 3;
        hostage.TakeDamage();
        hostage.TakeDamage();
        Assert.NotEqual(Game.State.LevelFailed, f.game.state);
        hostage.TakeDamage();
        Assert.Equal(Game.State.LevelFailed, f.game.state);
        hostage.TakeDamage();
        Assert.Single(f.level.states, s => s == "LevelFailed");
    }

    [Fact]
    public void An_enemy_reaching_the_hostage_attacks_it_until_the_level_is_lost()
    {
        using var f = new CombatFixture(Captive, tune: c => c.timeBetweenAttacks = 0.5f);
        var hostage = f.game.checkpoints[0].GetComponentInChildren<Hostage>()!;
        hostage._hp = 2;
        f.Solve();
        Assert.True(f.level.RunUntil(Game.State.LevelFailed, 20f));
        Assert.True(f.Count(Enemy.State.Attacking) > 0);
    }

    [Fact]
    public void A_bomb_blast_kills_the_enemies_around_and_sets_off_the_next_bomb()
    {
        // Only the first bomb is destroyed by hand. The thug stands 1 unit from it and the second
        // bomb 3 units; the crate is 6 units from the first bomb but 3 from the second, so its
        // destruction stands for the chain.
        const string bombs = """
            "enemies": [ { "kind": "thug", "position": [0, 0, 6] } ],
            "props": [ { "kind": "bomb", "position": [1, 0, 6] }, { "kind": "bomb", "position": [4, 0, 6] }, { "kind": "crate", "position": [7, 0, 6] } ]
            """;
        using var f = new CombatFixture(bombs, tune: c => c.hitsToEnableHitsCounter = 1);
        var props = f.game.checkpoints[0].GetComponentsInChildren<Prop>();
        props[0].DestroyToPieces();
        Assert.True(props[1].isDestroy);
        Assert.True(props[2].isDestroy);
        Assert.True(f.enemy.isDead);
        Assert.Equal(0, f.game.hitsCounter!.hitsCount);
    }

    [Fact]
    public void A_coin_crate_pays_every_coin_and_saves()
    {
        const string crate = """ "props": [ { "kind": "coinCrate", "position": [0, 0, 4] } ] """;
        using var f = new CombatFixture(crate, tune: c =>
        {
            c.propsCoinsCount = 5;
            c.coinsCost = 7;
        });
        // Five coins at 7 each make 35. The second zeroing wipes the value in memory, so the 35
        // read after Load can only come from the save.
        SaveData.globalMoneyCount = 0;
        f.game.checkpoints[0].GetComponentInChildren<Prop>()!.DestroyToPieces();
        f.Seconds(2.5f);
        Assert.Equal(35, SaveData.globalMoneyCount);
        SaveData.globalMoneyCount = 0;
        SaveSystem.Load();
        Assert.Equal(35, SaveData.globalMoneyCount);
    }

    [Fact]
    public void The_hit_counter_shows_at_its_threshold_and_pays_when_it_hides()
    {
        using var f = new CombatFixture("\"enemies\": []", tune: c =>
        {
            c.hitsToEnableHitsCounter = 2;
            c.coinsForHit = 3;
            c.timeToHideHitsCounter = 1f;
        });
        f.Solve();
        var counter = f.game.hitsCounter!;
        SaveData.globalMoneyCount = 0;
        counter.Hit();
        Assert.True(counter.isHidden);
        // This pause is longer than the 1 s hide time, yet the next hit still reaches the
        // threshold of 2: hits counted while the panel is hidden are not forgotten.
        f.Seconds(2f);
        counter.Hit();
        Assert.False(counter.isHidden);
        var panel = counter.GetComponent<TinkerStrike.Engine.UI.RectTransform>()!;
        float hiddenX = -320f;
        f.Seconds(0.5f);
        Assert.Equal(0f, panel.anchoredPosition.X, 1);
        // Two hits so far plus these eight make 10, and at 3 coins a hit the panel reads 30. That
        // sum is paid only after the hide time has run out with no further hit.
        for (int i = 0; i < 8; i++) counter.Hit();
        Assert.Equal(10, counter.hitsCount);
        Assert.Equal("30", counter._coinsCountText!.text);
        Assert.Equal(new TinkerStrike.Engine.Core.Color(1f, 1f, 1f), counter._hitsCountText!.color);
        f.Seconds(1.5f);
        Assert.True(counter.isHidden);
        Assert.Equal(hiddenX, panel.anchoredPosition.X, 1);
        Assert.Equal(30, SaveData.globalMoneyCount);
    }
}
