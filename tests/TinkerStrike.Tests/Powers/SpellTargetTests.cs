/*
 * Casts each element at two things that are not enemies, a crate lifted by a boss and a trap
 * button, and checks that each reacts. Cast picks the weapon for the element and shoots it
 * straight at a point, with no hand animation or finger input between. Both tests first bring the
 * target into place, then cast, then wait a limited time for the reaction, and last check its side
 * effects.
 */
using TinkerStrike.Enemies;
using TinkerStrike.Enemies.Traps;
using TinkerStrike.Engine.Core;
using TinkerStrike.SuperPowers;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Tests.Powers;

/// <summary>A spell cast where the finger points breaks a boss's crate and presses a trap button there, as a shot would.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class SpellTargetTests
{
    private const string ThrowerAndButton = """
        "bosses": [ { "kind": "crateThrower", "position": [0, 0, 9], "facing": 180, "hitsToKill": 10, "walkingSpeed": 2,
                      "path": [ [0, 0, 8] ], "throwForce": 3 } ],
        "traps": [ { "kind": "spikes", "position": [3, 0, 9] } ],
        "buttons": [ { "position": [-3, 0, 6], "facing": 180, "traps": [ "spikes" ] } ]
        """;

    /// <summary>
    /// Sets the element on the hands before the shot, so that hands and weapon agree. Wind is
    /// handled by the default arm, and so would be an element added later.
    /// </summary>
    private static SceneObject? Cast(CombatFixture f, SuperPowerHandsType element, System.Numerics.Vector3 at)
    {
        var hands = f.game.hero.superPowerHands!;
        hands.handsType = element;
        return element switch
        {
            SuperPowerHandsType.Earth => hands.meteorWeapon!.Shot(at),
            SuperPowerHandsType.Fire => hands.fireballWeapon!.Shot(at),
            SuperPowerHandsType.Ice => hands.iceWaveWeapon!.Shot(at),
            SuperPowerHandsType.Water => hands.waterSplashWeapon!.Shot(at),
            SuperPowerHandsType.Thunder => hands.lightningWaveWeapon!.Shot(at),
            _ => hands.tornadoWaveWeapon!.Shot(at),
        };
    }

    /// <summary>
    /// Built from the enum, so a new element joins both theories without further work.
    /// </summary>
    public static TheoryData<SuperPowerHandsType> elements => new(Enum.GetValues<SuperPowerHandsType>());

    [Theory]
    [MemberData(nameof(elements))]
    public void A_spell_cast_at_a_crate_held_over_the_boss_breaks_it(SuperPowerHandsType element)
    {
        using var f = new CombatFixture(ThrowerAndButton, WeaponsType.SuperPowerHands);
        var boss = (Boss)f.enemies.Single(e => e is Boss);
        f.Solve();
        // The crate must be in the boss's hands before the cast, as its position then is the point
        // aimed at.
        Assert.True(f.level.engine.host.RunUntil(() => boss.liveCrates.Any(c => c.isHeld), 4f), "the boss never lifted a crate");
        var crate = boss.liveCrates.Single();
        // the lift is held where it is, so only the spell can end it
        boss.StopAllCoroutines();
        Assert.NotNull(Cast(f, element, crate.transform.position));
        Assert.True(f.level.engine.host.RunUntil(() => crate.isCollisionHandled, 2f), $"the {element} spell left the crate whole");
        Assert.Empty(boss.liveCrates);
        // Breaking the crate above the boss must not cost the player the level.
        Assert.NotEqual(TinkerStrike.Level.Game.State.LevelFailed, f.game.state);
    }

    [Theory]
    [MemberData(nameof(elements))]
    public void A_spell_cast_at_a_trap_button_presses_it_and_sets_its_trap_off(SuperPowerHandsType element)
    {
        using var f = new CombatFixture(ThrowerAndButton, WeaponsType.SuperPowerHands);
        var button = f.game.checkpoints[0].GetComponentInChildren<TrapButton>()!;
        f.Frames(2);
        Assert.NotNull(Cast(f, element, button.transform.position));
        Assert.True(f.level.engine.host.RunUntil(() => f.Count("TrapButton pressed") > 0, 2f), $"the {element} spell never pressed the button");
        // The wait above accepts one press or more, but the trap must go off exactly once, even if
        // the spell touches the button over several frames.
        Assert.Equal(1, f.Count("TrapSpikes.Activate"));
        Assert.True(f.game.checkpoints[0].GetComponentInChildren<TrapSpikes>()!.isSpent);
    }
}
