using TinkerStrike.Level;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Level;

public sealed class ImpactTests
{
    private const string TwoThugs = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6] }, { "kind": "thug", "position": [1.5, 0, 6] } ] """;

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
