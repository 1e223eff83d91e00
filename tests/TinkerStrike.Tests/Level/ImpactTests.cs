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
        f.Seconds(Impact.FlashSeconds + 0.1f);
        Assert.True(e.bodyMaterials.All(m => m.emission.r == 0f));
    }

    [Fact]
    public void A_kill_shakes_the_camera_and_the_shake_leaves_it_where_it_was()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        var camera = f.game.hero.camera;
        var rest = camera.localPosition;
        f.enemy.Hit(true);
        f.Frames(3);
        Assert.NotEqual(rest, camera.localPosition);
        f.Seconds(Impact.ShakeSeconds + 0.2f);
        Assert.Equal(rest, camera.localPosition);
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
