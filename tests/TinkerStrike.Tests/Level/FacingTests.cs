/*
 * Lets a thug walk for two and a half seconds and checks that the hero's view follows it.
 */
using System.Numerics;
using TinkerStrike.Tests.Combat;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class FacingTests
{
    [Fact]
    public void The_hero_turns_with_an_enemy_walking_across_instead_of_facing_where_it_started()
    {
        using var f = new CombatFixture(""" "enemies": [ { "kind": "thug", "position": [4, 0, 8], "facing": 180 } ] """);
        var thug = f.enemy;
        var checkpoint = f.game.checkpoints[0];
        f.Solve();
        f.Seconds(2.5f);
        var target = checkpoint.GetLookTarget();
        // The target is the thug's moving body. Its root transform stays behind at the spawn
        // point, which is why the next check can measure the distance walked.
        Assert.Equal(thug.body.position, target);
        Assert.True(Vector3.Distance(target, thug.transform.position) > 1f, "the thug has walked off its spot");
        // the hero's view swings toward where the thug is now
        var toThug = Vector3.Normalize(new Vector3(target.X, 0f, target.Z) - new Vector3(f.game.hero.transform.position.X, 0f, f.game.hero.transform.position.Z));
        var toStart = Vector3.Normalize(new Vector3(4f, 0f, 8f));
        // Both directions are flat and of unit length, so the larger dot product means the smaller
        // angle to the hero's view.
        Assert.True(Vector3.Dot(f.game.hero.transform.forward, toThug) > Vector3.Dot(f.game.hero.transform.forward, toStart));
    }
}
