/*
 * Loses a fight against one thug and checks the camera twice: after the loss it stands off and
 * faces the enemy with the hands hidden, and one frame after the revive the local position noted
 * at the start is back.
 */
using System.Numerics;
using TinkerStrike.Level;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Level;

public sealed class LoseViewTests
{
    [Fact]
    public void A_lost_level_shows_the_attacker_from_a_distance_without_the_hands_and_a_revive_puts_the_first_person_view_back()
    {
        using var f = new CombatFixture(""" "enemies": [ { "kind": "thug", "position": [0, 0, 0.6] } ] """);
        var camera = f.game.hero.camera;
        var hands = camera.Find("Hands")!.sceneObject;
        var localPosition = camera.localPosition;
        f.Solve();
        f.Frames(2);
        f.game.Lose();
        f.Seconds(LoseView.Seconds + 0.3f);

        var attacker = f.enemy.aimPoint;
        Assert.True(Vector3.Distance(camera.position, attacker) >= LoseView.Distance - 0.1f);
        // A dot product above 0.99 allows the view to miss the aim point by about 8 degrees.
        Assert.True(Vector3.Dot(camera.forward, Vector3.Normalize(attacker - camera.position)) > 0.99f);
        Assert.False(hands.activeSelf);

        f.game.Revive();
        f.Frames(1);
        Assert.Equal(localPosition, camera.localPosition);
        Assert.True(hands.activeSelf);
    }
}
