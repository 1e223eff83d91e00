using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Level;

public sealed class ImpactTests
{
    private const string TwoThugs = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6] }, { "kind": "thug", "position": [1.5, 0, 6] } ] """;

    [Fact]
    public void A_hit_flashes_the_enemy_white_and_the_flash_fades()
    {
        using var f = new CombatFixture(TwoThugs);
        var e = f.enemy;
        e.hitsToKill = 5;
        f.Frames(1);
        e.Hit(false);
        Assert.True(e.bodyMaterials.All(m => m.emission.r > 0.5f));
        Assert.Equal(1f, f.game.GetComponent<Impact>()!.slowdown);
        f.Seconds(Impact.FlashSeconds + 0.1f);
        Assert.True(e.bodyMaterials.All(m => m.emission.r == 0f));
    }

    [Fact]
    public void A_kill_holds_the_game_for_a_heartbeat_and_then_it_runs_at_full_speed()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        var impact = f.game.GetComponent<Impact>()!;
        f.enemy.Hit(true);
        Assert.Equal(Impact.HitStopScale, impact.slowdown);
        double before = Time.timeAsDouble;
        f.Frames(2);
        Assert.True(Time.timeAsDouble - before < 2 / 60.0 * 0.2);
        f.Frames((int)(Impact.HitStopSeconds * 60) + 2);
        Assert.Equal(1f, impact.slowdown);
    }

    [Fact]
    public void The_last_kill_of_the_level_plays_in_slow_motion_that_eases_back()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        var impact = f.game.GetComponent<Impact>()!;
        var last = f.game.checkpoints[^1];
        last.enemies = f.game.checkpoints[0].enemies;
        f.game.checkpointIndex = f.game.checkpoints.Length - 1;
        f.game.checkpoint = last;

        f.enemies[0].Hit(true);
        f.Frames((int)(Impact.HitStopSeconds * 60) + 2);
        Assert.Equal(1f, impact.slowdown);
        f.enemies[1].Hit(true);
        f.Frames((int)(Impact.HitStopSeconds * 60) + 2);
        Assert.InRange(impact.slowdown, Impact.LastKillScale, 0.5f);
        f.Frames((int)(Impact.LastKillSeconds * 60) + 2);
        Assert.Equal(1f, impact.slowdown);
    }

    [Fact]
    public void The_hero_being_caught_flashes_the_screen_edges_red()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        var edge = f.game.GetComponent<Impact>()!.edgeFlash!;
        Assert.Equal(0f, edge.alpha);
        f.game.Lose();
        f.Frames(12);
        Assert.True(edge.alpha > 0.3f);
        f.Frames(60);
        Assert.Equal(0f, edge.alpha);
    }
}
