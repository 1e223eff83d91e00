/*
 * Moves an enemy's body into the hero by hand and checks when the touch loses the level. The first
 * row is the losing case, and each other row changes one condition: a dead enemy, a caught one, a
 * dead hero, or a body on another layer.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;

namespace TinkerStrike.Tests.Level;

[Collection(SaveDataCollection.Name)]
public sealed class HeroTouchTests
{
    [Theory]
    [InlineData(false, false, false, GameLayers.EnemyRagdoll, true)]
    [InlineData(true, false, false, GameLayers.EnemyRagdoll, false)]
    [InlineData(false, true, false, GameLayers.EnemyRagdoll, false)]
    [InlineData(false, false, true, GameLayers.EnemyRagdoll, false)]
    [InlineData(false, false, false, GameLayers.Props, false)]
    public void Only_a_living_free_enemy_body_touching_a_living_hero_loses_the_level(bool enemyDead, bool caught, bool heroDead, int layer, bool loses)
    {
        using var level = new LevelFixture(LevelFlowTests.TwoWalks);
        level.Frames(1);
        level.game.hero.isDead = heroDead;
        var enemy = new SceneObject("Enemy").AddComponent<Enemy>();
        enemy.isDead = enemyDead;
        enemy.isCatched = caught;
        // The collider and the layer sit on this child, while the dead and caught flags are on the
        // parent Enemy.
        var body = new SceneObject("Body", enemy.transform) { layer = layer };
        body.transform.position = level.game.hero.transform.position + new Vector3(0f, 1f, 3f);
        var rigidbody = body.AddComponent<Rigidbody>();
        // Kinematic, so gravity and collisions do not move it and only the test sets its place.
        rigidbody.isKinematic = true;
        body.AddComponent<BoxCollider>().size = new Vector3(0.4f);
        // Starts three units away for a few frames, so the later move is a fresh contact.
        level.Frames(3);
        body.transform.position = level.game.hero.transform.position + new Vector3(0f, 1f, 0.2f);
        level.Frames(5);
        Assert.Equal(loses, level.game.state == Game.State.LevelFailed);
    }
}
