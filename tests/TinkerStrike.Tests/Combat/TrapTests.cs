/*
 * Sets off each kind of trap, directly or through its button, and checks whom it harms, when, and
 * whether it can fire again. Fight writes a level with one trap and a button bound to it, and Trap
 * fetches components from the first checkpoint. Many checks count log lines, which a trap writes
 * only for an activation it accepts, so a refused second call leaves the count at one. Timed
 * checks fall on both sides of the moment a trap acts.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Enemies.Traps;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class TrapTests
{
    /// <summary>
    /// The arguments are pasted in as raw JSON: trapAt is a whole array, enemies is a list without
    /// its brackets, and extra has to bring its own leading comma. The button finds the trap by its
    /// kind.
    /// </summary>
    private static string Fight(string trapKind, string trapAt, string enemies, string extra = "") => $$"""
        "enemies": [ {{enemies}} ],
        "traps": [ { "kind": "{{trapKind}}", "position": {{trapAt}}, "facing": 0 } ],
        "buttons": [ { "position": [1.5, 0, 4], "facing": 180, "traps": [ "{{trapKind}}" ] } ]{{extra}}
        """;

    private const string ThugAt6 = """ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } """;

    private static T Trap<T>(CombatFixture f) where T : Component => f.game.checkpoints[0].GetComponentInChildren<T>()!;

    private static TrapButton Button(CombatFixture f) => Trap<TrapButton>(f);

    /// <summary>
    /// Accepts each activation, so its count shows how often the button passed a press on, whatever
    /// the real trap beside it refuses.
    /// </summary>
    private sealed class CountingTrap : ITrap
    {
        public int activations;
        public void Activate() => activations++;
        public bool Reaches(Vector3 point) => true;
        public bool isSpent => false;
    }

    [Fact]
    public void Two_shots_within_the_press_set_the_traps_off_twice_but_press_the_button_once()
    {
        using var f = new CombatFixture(Fight("spikes", "[0, 0, 6]", ThugAt6));
        var button = Button(f);
        var counting = new CountingTrap();
        button.Bind(counting);
        float startZ = button.transform.localPosition.Z;
        button.Press();
        f.Frames(6);
        // Six frames later the button is still moving. The second press reaches the bound traps,
        // giving two activations here, but the spikes are already up and log only the first.
        button.Press();
        Assert.Equal(2, counting.activations);
        Assert.Equal(1, f.Count("TrapSpikes.Activate"));
        Assert.True(button.transform.localPosition.Z < startZ);
        f.Seconds(0.45f);
        Assert.False(button.isPressed);
        Assert.Equal(startZ, button.transform.localPosition.Z, 3);
    }

    [Fact]
    public void A_shot_that_strikes_the_button_sets_off_every_trap_bound_to_it_once()
    {
        using var f = new CombatFixture("""
            "enemies": [ { "kind": "thug", "position": [0, 0, 9], "facing": 180 } ],
            "traps": [ { "kind": "spikes", "position": [0, 0, 7] }, { "kind": "saws", "position": [0, 0, 5] } ],
            "buttons": [ { "position": [1.5, 0, 4], "facing": 180, "traps": [ "spikes", "saws" ] } ]
            """);
        var button = Button(f);
        f.game.hero.shootTimer = 10f;
        f.game.hero.ShootWeapon(button.transform.position);
        // The shot takes time to reach the button, so the test waits for the press to be logged
        // before it counts the traps.
        Assert.True(f.level.engine.host.RunUntil(() => f.Count("TrapButton pressed") > 0, 2f));
        Assert.Equal(1, f.Count("TrapSpikes.Activate"));
        Assert.Equal(1, f.Count("TrapSawActivator.Activate"));
        Assert.True(Trap<TrapSawActivator>(f).isSpent);
    }

    [Fact]
    public void Spikes_kill_an_enemy_on_them_while_rising_and_can_be_set_off_again_once_down()
    {
        using var f = new CombatFixture(Fight("spikes", "[0, 0, 6]", ThugAt6));
        var thug = f.enemy;
        var spikes = Trap<TrapSpikes>(f);
        f.Frames(5);
        spikes.Activate();
        spikes.Activate();
        Assert.Equal(1, f.Count("TrapSpikes.Activate"));
        f.Seconds(0.3f);
        Assert.True(thug.isDead);
        Assert.Equal(RagdollState.Dead, thug.ragdoll!.state);
        // Once the standing time is over and the spikes have come down, they are ready again, and
        // the next call is logged as the second activation.
        f.Seconds(f.game.config.spikesStandingTime + 0.3f);
        Assert.False(spikes.isSpent);
        spikes.Activate();
        Assert.Equal(2, f.Count("TrapSpikes.Activate"));
    }

    [Fact]
    public void An_enemy_that_steps_on_spikes_already_up_is_not_harmed()
    {
        using var f = new CombatFixture(Fight("spikes", "[0, 0, 6]", """ { "kind": "thug", "position": [0, 0, 8.5], "facing": 180 } """));
        var thug = f.enemy;
        var spikes = Trap<TrapSpikes>(f);
        spikes.Activate();
        // After 0.3 s the spikes are still up but the killing phase is over. Only then does Solve
        // start the thug on its way from 2.5 units behind them.
        f.Seconds(0.3f);
        Assert.False(spikes.isKilling);
        f.Solve();
        // the thug walks onto the raised plate during the standing time
        f.Seconds(f.game.config.spikesStandingTime - 0.4f);
        Assert.False(thug.isDead);
    }

    [Fact]
    public void The_volley_kills_the_living_in_its_band_once_and_leaves_the_hero_and_the_hostage_alone()
    {
        // The arrows fly along X at z = 6, a line that holds both the first thug and the hostage
        // behind it. The second thug stands 6 units to the side.
        using var f = new CombatFixture("""
            "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 }, { "kind": "thug", "position": [0, 0, 12], "facing": 180 } ],
            "hostages": [ { "kind": "hostage", "position": [3, 0, 6] } ],
            "traps": [ { "kind": "arrows", "position": [-3, 0, 6], "facing": 90 } ],
            "buttons": [ { "position": [1.5, 0, 4], "facing": 180, "traps": [ "arrows" ] } ]
            """);
        var arrows = Trap<TrapArrows>(f);
        int hp = f.game.checkpoints[0].GetComponentInChildren<Hostage>()!.hp;
        Assert.True(arrows.Reaches(f.enemies[0].body.position));
        Assert.False(arrows.Reaches(f.enemies[1].body.position));
        arrows.Activate();
        arrows.Activate();
        Assert.Equal(1, f.Count("TrapArrows.Activate"));
        f.Seconds(1.2f);
        Assert.True(f.enemies[0].isDead);
        Assert.False(f.enemies[1].isDead);
        Assert.NotEqual(Game.State.LevelFailed, f.game.state);
        var hostage = f.game.checkpoints[0].GetComponentInChildren<Hostage>()!;
        Assert.Equal(hp, hostage.hp);
    }

    [Fact]
    public void The_fan_makes_an_enemy_in_its_wind_limp_blows_it_away_and_counts_it_dead_a_second_later()
    {
        // Fight writes the trap with facing 0, and the replacement turns the fan to blow along
        // positive X. The thug's facing of 180 does not match the text and stays as it is.
        using var f = new CombatFixture(Fight("fan", "[-3, 0, 6]", ThugAt6).Replace("\"facing\": 0", "\"facing\": 90", StringComparison.Ordinal));
        var thug = f.enemy;
        var fan = Trap<TrapFan>(f);
        var start = thug.ragdoll!.rootBody!.transform.position;
        fan.Activate();
        f.Seconds(0.5f);
        Assert.Equal(RagdollState.Dead, thug.ragdoll.state);
        Assert.False(thug.isDead);
        f.Seconds(0.6f);
        Assert.True(thug.isDead);
        Assert.True(thug.ragdoll.rootBody.transform.position.X > start.X + 1f, $"blown along the wind from {start} to {thug.ragdoll.rootBody.transform.position}");
        // The fan marks the enemy dead without moving its state to Dead, unlike a saber cut, so
        // code that looks for these deaths has to read isDead.
        Assert.NotEqual(Enemy.State.Dead, thug.state);
    }

    [Fact]
    public void Running_saws_cut_an_enemy_that_walks_into_them_and_idle_saws_do_not()
    {
        using var f = new CombatFixture(Fight("saws", "[0, 0, 6]", """ { "kind": "thug", "position": [0, 0, 9], "facing": 180 } """));
        var thug = f.enemy;
        f.Solve();
        // The thug walks for 2.5 s towards blades that stand still; the same saws kill it only
        // after Activate.
        f.Seconds(2.5f);
        Assert.False(thug.isDead);
        Trap<TrapSawActivator>(f).Activate();
        f.Seconds(3f);
        Assert.True(thug.isDead);
        Assert.Contains(f.lines, l => l.StartsWith("TrapSaw cuts", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tesla_burns_the_living_one_a_second_in_order_then_stops()
    {
        using var f = new CombatFixture(Fight("tesla", "[-2, 0, 5]",
            """ { "kind": "thug", "position": [-1, 0, 9], "facing": 180 }, { "kind": "thug", "position": [0, 0, 9], "facing": 180 }, { "kind": "thug", "position": [1, 0, 9], "facing": 180 } """),
            tune: c => c.teslaAttackDelay = 1f);
        var tesla = Trap<TrapTesla>(f);
        tesla.Activate();
        // With a delay of 1 s the strikes fall at about 0, 1 and 2 s, and the checks at 0.2, 1.2
        // and 2.2 s sit between them. The thugs are listed in order of their distance from the
        // tesla, nearest first.
        f.Seconds(0.2f);
        Assert.Equal([true, false, false], f.enemies.Select(e => e.isDead));
        f.Seconds(1f);
        Assert.Equal([true, true, false], f.enemies.Select(e => e.isDead));
        f.Seconds(1f);
        Assert.All(f.enemies, e => Assert.True(e.isDead));
        Assert.All(f.enemies, e => Assert.All(e.renderers, r => Assert.False(r.enabled)));
    }
}
