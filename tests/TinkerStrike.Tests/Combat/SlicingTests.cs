/*
 * Cuts a single thug through the game's saber and lightning handlers, or by calling Enemy.Slice
 * directly, and inspects what is left. Pieces collects the slicers under the enemy, so an uncut
 * body yields one and a cut body two, while Clones finds the effects spawned at the root of the
 * scene. The push checks divide or bound velocities by Speed of a configured force, which holds
 * only because Fight sets the death impulse to zero and the velocities are read before any further
 * physics step.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Slicing;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

/// <summary>The cuts: the light saber's, and the lightning death that cuts before it burns the halves away.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class SlicingTests
{
    private const string OneThug = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6], "facing": 180 } ] """;

    /// <summary>A blade lying flat across the chest: the cut must ignore it and run down the body.</summary>
    private static readonly Plane _flatBlade = new(Vector3.UnitY, -1.1f);

    // without the death kick the pieces fly only with the pushes under test
    private static CombatFixture Fight(WeaponsType weapon = WeaponsType.LightSaber, bool countBosses = true) => new(OneThug, weapon, c =>
    {
        c.hitsToEnableHitsCounter = 1;
        c.enableHitsCounterOnBosses = countBosses;
        c.deadImpulse = 0f;
    });

    /// <summary>The speed a push of <paramref name="force"/> per kilogram gives a piece: it acts over one physics step.</summary>
    private static float Speed(float force) => force * Time.fixedDeltaTime;

    private static CharacterSlicer[] Pieces(Enemy e) => e.GetComponentsInChildren<CharacterSlicer>();

    /// <summary>
    /// Only active root objects count, and the template itself is left out. An effect that has been
    /// destroyed or switched off therefore drops out of the list, which the Empty checks rely on;
    /// one parented under another object would not be found.
    /// </summary>
    private static List<SceneObject> Clones(string prefix, SceneObject template) =>
        EngineContext.current.scenes.activeScene!.rootObjects.Where(o => o.name.StartsWith(prefix, StringComparison.Ordinal) && o != template && o.activeSelf).ToList();

    [Fact]
    public void A_saber_cuts_the_enemy_down_its_body_into_two_closed_pieces_thrown_apart()
    {
        using var f = Fight();
        f.Frames(5);
        var e = f.enemy;
        // The hips' centre and right axis are read before the cut, because the cut switches the
        // ragdoll off and the pieces are measured against the body as it stood.
        var hips = e.ragdoll!.rootBody!.transform;
        var centre = hips.position;
        var right = hips.right;
        // The blade is the horizontal plane y = 1.1, which would part top from bottom. The left
        // and right check below shows that the cut took another plane.
        f.game.OnLightSaberCollisionWithEnemyPart(f.Body(e), _flatBlade);

        Assert.True(e.isDead);
        Assert.Equal(Enemy.State.Dead, e.state);
        Assert.Equal(1, f.Count(Enemy.State.Dead));
        Assert.Equal(1, f.Count(e.name + " sliced? True"));
        Assert.Equal(1, f.game.hitsCounter!.hitsCount);
        Assert.False(e.ragdoll.enabled);
        Assert.False(e.ragdoll.sceneObject.activeSelf);
        Assert.False(e.canChangeFaces);
        Assert.False(e.idleFace!.activeSelf || e.deadFace!.activeSelf || e.angryFace!.activeSelf);

        var pieces = Pieces(e);
        Assert.Equal(2, pieces.Length);
        // Each value is a piece's signed distance from the hips along the right axis. Their
        // product is negative only when the signs differ, as with -0.2 and 0.2.
        var sides = pieces.Select(p => Vector3.Dot(p.GetComponent<MeshRenderer>()!.bounds.center - centre, right)).ToArray();
        Assert.True(sides[0] * sides[1] < 0f, "the pieces are not left and right of the body");
        foreach (var piece in pieces) AssertClosed(piece.GetComponent<MeshFilter>()!.sharedMesh!);
        Assert.Single(Clones("Blood", f.game.blood!));

        var bodies = pieces.Select(p => p.GetComponent<Rigidbody>()!).ToHashSet();
        Assert.True(bodies.SetEquals(e.rigidbodies), "the enemy's bodies are its pieces now");
        var fromHero = Vector3.Normalize(e.transform.position - f.game.hero.transform.position);
        float speed = Speed(f.game.config.lightSaberForceToEnemies);
        // Divided by speed, a piece's velocity should be the sum of three unit vectors: away from
        // the hero, up, and sideways. Taking off the first two must leave the sideways one, to
        // within 0.1.
        foreach (var rb in e.rigidbodies)
        {
            Assert.Equal(2.5f, rb.drag);
            Assert.Equal(0.1f, rb.angularDrag);
            // each piece flies off to the side it lies on, away from the hero and up, and tips over outward
            var push = rb.velocity / speed - fromHero - Vector3.UnitY;
            var side = Vector3.Dot(rb.transform.position - centre, right) >= 0f ? right : -right;
            Assert.True(Vector3.Distance(push, side) < 0.1f, $"pushed {rb.velocity}, its side is {side}");
            // The cross product of the spin with the up vector is the velocity of a point one unit
            // above the piece's centre, so a positive share along side means the top leans
            // outward.
            Assert.True(Vector3.Dot(Vector3.Cross(rb.angularVelocity, Vector3.UnitY), side) > 1f, $"turns at {rb.angularVelocity}");
        }
        f.Seconds(1f);
        Assert.All(pieces, p => Assert.True(Vector3.Distance(centre, p.transform.position) < 4f, $"flung to {p.transform.position}"));
    }

    [Fact]
    public void A_second_cut_of_the_dead_is_not_counted_and_leaves_the_pieces_whole()
    {
        using var f = Fight();
        var e = f.enemy;
        // The part is fetched once and used for both cuts, so the second call arrives with a body
        // of an enemy that is already dead and sliced.
        var part = f.Body(e);
        f.game.OnLightSaberCollisionWithEnemyPart(part, _flatBlade);
        var pieces = Pieces(e);
        f.game.OnLightSaberCollisionWithEnemyPart(part, _flatBlade);
        Assert.Equal(1, f.game.hitsCounter!.hitsCount);
        Assert.Equal(1, f.Count(e.name + " sliced? True"));
        // The arrays are compared element by element: the same slicers must remain, with none
        // added by a further split.
        Assert.Equal(pieces, Pieces(e));
        Assert.All(pieces, p => Assert.True(p.sceneObject.activeSelf));
    }

    [Fact]
    public void A_plane_that_misses_the_body_kills_but_cuts_nothing()
    {
        using var f = Fight();
        var e = f.enemy;
        // The plane lies at y = 20, far above the thug. The enemy still dies, but its own slicer
        // stays the only piece and the ragdoll and renderers stay on, since no pieces exist to
        // take their place.
        e.Slice(new Plane(Vector3.UnitY, -20f), false);
        Assert.True(e.isDead);
        Assert.Equal(1, f.Count(e.name + " sliced? False"));
        Assert.Same(e.characterSlicer, Assert.Single(Pieces(e)));
        Assert.True(e.ragdoll!.sceneObject.activeSelf);
        Assert.All(e.renderers, r => Assert.True(r.enabled));
        Assert.Empty(Clones("Blood", f.game.blood!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lightning_cuts_the_enemy_in_two_flings_the_halves_and_burns_them_away(bool boss)
    {
        // Boss counting is off and the enemy can take five hits, yet both cases expect one death
        // and one counted hit: lightning is held back by neither setting.
        using var f = Fight(WeaponsType.Gun, countBosses: false);
        var e = f.enemy;
        e.isBoss = boss;
        e.hitsToKill = 5;
        f.game.OnThunderWaveCollideWithEnemy(e);

        Assert.True(e.isDead);
        Assert.Equal(Enemy.State.Dead, e.state);
        Assert.Equal(1, f.game.hitsCounter!.hitsCount);
        Assert.Equal(1, f.Count(e.name + " sliced? True"));
        Assert.Same(f.game.blood, e.characterSlicer!.bloodTemplate);
        Assert.Single(Clones("Blood", f.game.blood!));
        Assert.Equal(RagdollState.Dead, e.ragdoll!.state);
        var pieces = Pieces(e);
        Assert.Equal(2, pieces.Length);
        float saber = Speed(f.game.config.lightSaberForceToEnemies), thunder = Speed(f.game.config.thunderForce);
        foreach (var piece in pieces)
        {
            // the cut's own push rises at one saber speed; the lightning's fling, up and to a random side, adds to it
            float up = piece.GetComponent<Rigidbody>()!.velocity.Y;
            // The lower bound gives the fling at least half its speed upward, the upper bound all
            // of it, each with 0.1 to spare. A piece missing either push would fall below the
            // range.
            Assert.True(up > saber + 0.5f * thunder - 0.1f && up < saber + thunder + 0.1f, $"rose at {up}");
        }

        // The burn is due between 0.5 s and 0.7 s after the strike: first no effect and visible
        // halves, then one effect for each half.
        f.Seconds(0.5f);
        Assert.Empty(Clones("LightningDeath", f.game.lightningDeathFx!));
        Assert.All(pieces, p => Assert.True(p.GetComponent<MeshRenderer>()!.enabled));
        f.Seconds(0.2f);
        Assert.Equal(2, Clones("LightningDeath", f.game.lightningDeathFx!).Count);
        // burnt away: neither drawn nor left lying about for shots to strike
        Assert.All(pieces, p => Assert.False(p.sceneObject.activeInHierarchy));
        Assert.All(e.renderers, r => Assert.False(r.enabled));
        // Inactive children are included because Assert.All passes on an empty list, so colliders
        // on switched-off objects would otherwise go unchecked.
        Assert.All(e.ragdoll.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.True(c.isTrigger));
        Assert.Equal(1, f.game.hitsCounter.hitsCount);
        f.Seconds(2f);
        Assert.Empty(Clones("LightningDeath", f.game.lightningDeathFx!));
    }

    /// <summary>The outward area vectors of a closed surface cancel out; an open cut leaves the missing cap's area over.</summary>
    private static void AssertClosed(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var sum = Vector3.Zero;
        float area = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points along the triangle's normal and is twice its
            // area long. The factor of two is in both sums, so it cancels in the ratio below. The
            // cancelling needs all triangles wound the same way round.
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            sum += n;
            area += n.Length();
        }
        // For a unit cube with one face missing, area adds up to 10 and sum has length 2, so it is
        // open by 20 %; the limit is 0.1 %. Requiring a positive area rejects an empty mesh, whose
        // sum would be zero too.
        Assert.True(area > 0f && sum.Length() < 1e-3f * area, $"open by {sum.Length() / area:P2} of its area");
    }
}
