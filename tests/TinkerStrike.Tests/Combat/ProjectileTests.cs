/*
 * Follows projectiles through real physics contacts, explosions and pooled reuse. Some tests
 * hand-build a projectile with Launch or set off a Rocket directly; others shoot through the hero
 * and search the scene for what was thrown. Effects are judged by the enemy's hits, by flags such
 * as collisionHandled and isDestroy, and by counting live clones of a template with Live. The
 * fixture's Seconds and Frames drive flights, lifetimes and returns to the pool, so the order of
 * waits and checks matters.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Tests.Combat;

[Collection(SaveDataCollection.Name)]
public sealed class ProjectileTests
{
    private const string OneBrute = """ "enemies": [ { "kind": "brute", "position": [0, 0, 6], "facing": 180 } ] """;

    /// <summary>
    /// Builds a projectile without a weapon, on the bullet layer and with the bullet tag, and with
    /// gravity off so that it flies straight. A kind other than arrow or frost gives a bullet. The
    /// velocity is set last, once collider and projectile component are in place.
    /// </summary>
    private static WeaponProjectile Launch(string kind, Vector3 from, Vector3 velocity)
    {
        var so = new SceneObject(kind) { layer = GameLayers.Bullet, tag = GameLayers.BulletName };
        so.transform.position = from;
        var rb = so.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 0.1f;
        WeaponProjectile p;
        switch (kind)
        {
            case "arrow":
                so.AddComponent<CapsuleCollider>().radius = 0.05f;
                var arrow = so.AddComponent<Arrow>();
                arrow.deleteThis = true;
                p = arrow;
                break;
            case "frost":
                so.AddComponent<CapsuleCollider>().radius = 0.05f;
                var frost = so.AddComponent<FrostArrow>();
                frost.deleteThis = true;
                p = frost;
                break;
            default:
                so.AddComponent<SphereCollider>().radius = 0.08f;
                p = so.AddComponent<Bullet>();
                break;
        }
        rb.velocity = velocity;
        return p;
    }

    /// <summary>
    /// An arrow is used up by the wall, so it does no harm later; a bullet and a frost arrow are
    /// not, and still count as a hit on the enemy.
    /// </summary>
    [Theory]
    [InlineData("bullet", true)]
    [InlineData("arrow", false)]
    [InlineData("frost", true)]
    public void What_first_strikes_a_wall_may_still_hurt_an_enemy(string kind, bool hurts)
    {
        using var f = new CombatFixture(OneBrute, WeaponsType.Gun);
        var e = f.enemy;
        e.hitsToKill = 10;
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(3f, 1f, 3f);
        // The near face of the wall is at x = 2.8. From x = 1 at speed 15 the contact comes after
        // about 0.12 s, inside the 0.3 s wait.
        wall.AddComponent<BoxCollider>().size = new Vector3(0.4f, 3f, 3f);
        var p = Launch(kind, new Vector3(1f, 1f, 3f), new Vector3(15f, 0f, 0f));
        f.Seconds(0.3f);
        Assert.Equal(0, e.hits);
        Assert.Equal(kind == "arrow", p.collisionHandled);

        var target = f.Body(e).transform.position;
        var rb = p.GetComponent<Rigidbody>()!;
        // A projectile that stuck in the wall may have been stopped as a kinematic body, so it is
        // released before being sent off a second time.
        rb.isKinematic = false;
        rb.useGravity = false;
        // Starting 1.2 in front of the body at speed 15, it arrives after about 0.08 s. Body and
        // transform are both moved so that they agree.
        rb.position = target + new Vector3(0f, 0f, -1.2f);
        p.transform.position = rb.position;
        rb.velocity = new Vector3(0f, 0f, 15f);
        f.Seconds(0.3f);
        Assert.Equal(hurts ? 1 : 0, e.hits);
    }

    [Fact]
    public void A_rocket_kills_each_enemy_in_its_blast_once_and_breaks_the_props()
    {
        // Two enemies stand 0.8 to either side of the blast at z = 6.5, with a crate 1 behind it;
        // the third enemy, at z = 15, is 8.5 away and must survive.
        const string crowd = """
            "enemies": [ { "kind": "thug", "position": [-0.8, 0, 6] }, { "kind": "runner", "position": [0.8, 0, 6] }, { "kind": "thug", "position": [0, 0, 15] } ],
            "props": [ { "kind": "crate", "position": [0, 0, 7.5] } ]
            """;
        using var f = new CombatFixture(crowd, WeaponsType.GrenadeLauncher, c => c.hitsToEnableHitsCounter = 1);
        f.Frames(2);
        var so = new SceneObject("Rocket");
        so.transform.position = new Vector3(0f, 1f, 6.5f);
        var rocket = so.AddComponent<Rocket>();
        // The mask joins the ragdoll and prop layers, because the blast has to find both enemies
        // and the crate.
        rocket.layerMask = LayerMask.Of(GameLayers.EnemyRagdoll).value | LayerMask.Of(GameLayers.Props).value;
        rocket.Explode();
        Assert.True(f.enemies[0].isDead);
        Assert.True(f.enemies[1].isDead);
        Assert.False(f.enemies[2].isDead);
        // An enemy has several parts within the blast, yet it may add one hit: two enemies, so 2.
        Assert.Equal(2, f.game.hitsCounter!.hitsCount);
        Assert.Equal(1, f.Count(Enemy.State.Dead) / 2);
        Assert.True(f.game.checkpoints[0].GetComponentInChildren<TinkerStrike.Enemies.Prop>(includeInactive: true)!.isDestroy);
    }

    [Fact]
    public void A_fourth_acid_puddle_clears_away_the_oldest()
    {
        using var f = new CombatFixture(OneBrute, WeaponsType.AcidColb);
        var template = new SceneObject("Puddle");
        template.AddComponent<BoxCollider>().isTrigger = true;
        template.AddComponent<AcidCircle>();
        // The template stays inactive so that it is not a puddle itself; the spawned clones are
        // what the game tracks.
        template.SetActive(false);
        var puddles = new List<SceneObject>();
        for (int i = 0; i < 4; i++) puddles.Add(f.game.effects.Spawn(template, new Vector3(i, 0.1f, 3f), Quaternion.Identity, AcidCircle.Lifetime));
        // Three puddles is the limit, so spawning the fourth switches off the first and leaves the
        // other three active.
        Assert.Equal(3, f.game.acidPuddles.Count);
        Assert.False(puddles[0].activeSelf);
        Assert.All(puddles.Skip(1), p => Assert.True(p.activeSelf));
        // After 3.1 s the remaining puddles have run out and must have left the list too.
        f.Seconds(3.1f);
        Assert.Empty(f.game.acidPuddles);
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(-3.2f, 12.5f)]
    public void A_bullet_breaks_the_crate_it_is_shot_at_and_its_pieces_fly_apart(float x, float z)
    {
        // The two dollar signs make double braces the placeholders, so the single braces of the
        // JSON stay literal.
        using var f = new CombatFixture($$""" "props": [ { "kind": "crate", "position": [{{x}}, 0, {{z}}] } ] """);
        var crate = f.game.checkpoints[0].GetComponentInChildren<TinkerStrike.Enemies.Prop>()!;
        // The piece transforms are collected while the crate is whole, so they can still be
        // measured after the break wherever they end up.
        var pieces = crate.GetComponentsInChildren<TinkerStrike.Engine.Rendering.MeshRenderer>().Select(r => r.transform).ToArray();
        // long enough for the crate to settle and its body to fall asleep
        f.Seconds(10f);
        f.game.hero.ShootWeapon(crate.transform.position + 0.4f * Vector3.UnitY);
        var middle = crate.transform.position + 0.35f * Vector3.UnitY;
        f.Seconds(1.5f);
        Assert.True(crate.isDestroy);
        // a break reads as one: the pieces do not stay stacked where the crate stood
        Assert.True(pieces.Average(p => Vector3.Distance(p.position, middle)) > 0.55f);
    }

    [Fact]
    public void A_thrown_knife_back_from_the_pool_flies_free_at_its_new_speed_and_strikes_again()
    {
        using var f = new CombatFixture(OneBrute, WeaponsType.Knife);
        var e = f.enemy;
        e.hitsToKill = 100;
        f.Frames(2);
        f.game.hero.ShootWeapon(f.Body(e).transform.position);
        f.Seconds(1f);
        Assert.Equal(1, e.hits);
        // Single also proves that one throw made one knife.
        var first = EngineObject.FindObjectsOfType<KnifeProjectile>().Single();
        Assert.NotNull(first.transform.parent);
        // Once its lifetime has passed, the knife goes inactive and waits in the pool for the next
        // throw.
        f.Seconds(KnifeProjectile.Lifetime);
        Assert.False(first.sceneObject.activeSelf);

        // the next throw takes the knife that came back last: the one that was stuck in the enemy
        f.game.hero.ShootWeapon(f.Body(e).transform.position + new Vector3(0f, 0f, 0.5f));
        Assert.True(first.sceneObject.activeSelf);
        var rb = first.GetComponent<Rigidbody>()!;
        // Reuse must undo what sticking did: the knife was a child of the enemy, kinematic and
        // marked as handled. Anything left over would keep it from flying or from counting a
        // second hit.
        Assert.Null(first.transform.parent);
        Assert.False(rb.isKinematic);
        Assert.False(first.collisionHandled);
        Assert.True(first.rotate);
        Assert.True(first.knifeModel!.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(f.game.config.knifeSpeed, rb.velocity.Length(), 2);
        f.Seconds(1f);
        Assert.Equal(2, e.hits);
        // A missing parent or part gives null here, so the check fails unless the knife is stuck
        // in a part of this very enemy.
        Assert.Same(e, first.transform.parent?.GetComponent<TinkerStrike.Enemies.EnemyPart>()?.enemy);
    }

    /// <summary>Clones of <paramref name="template"/> out of the level's pool now.</summary>
    private static int Live(SceneObject? template)
    {
        int n = 0;
        // Clones already returned to the pool still exist as objects, so live has to be tested as
        // well as the template.
        foreach (var c in EngineObject.FindObjectsOfType<PooledClone>()) if (c.live && c.template == template) n++;
        return n;
    }

    [Fact]
    public void A_banana_under_an_enemy_shows_one_dizzy_face_however_many_limbs_slide_over_it()
    {
        using var f = new CombatFixture(OneBrute, WeaponsType.BananaGun);
        var e = f.enemy;
        // The kill count is out of reach, so repeated contact cannot end the enemy and cut the
        // test short.
        e.hitsToKill = int.MaxValue;
        f.Solve();
        f.Frames(2);
        // the banana drops as it flies: aim above the enemy by the drop
        float t = e.aimPoint.Length() / f.game.config.bananaSpeed;
        // The lift is the fall during the flight, half of 9.81 times t squared; a flight of 0.5 s
        // would need about 1.23.
        f.game.hero.ShootWeapon(e.aimPoint + new Vector3(0f, 0.5f * 9.81f * t * t, 0f));
        // Being active and without a parent singles out the thrown banana from one that is held or
        // pooled.
        var banana = EngineObject.FindObjectsOfType<Banana>().Single(b => b.sceneObject.activeSelf && b.transform.parent is null);
        int most = 0;
        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            // The peak is kept, because the face may have vanished again by the last frame.
            most = Math.Max(most, Live(banana.emoji));
        }
        // Without this check a banana that missed would not be told apart from one that failed to
        // show a face.
        Assert.True(banana.collisionHandled);
        Assert.Equal(1, most);
    }

    [Fact]
    public void A_banana_that_lands_on_the_floor_sparks_while_it_bounces_and_not_while_it_lies_there()
    {
        using var f = new CombatFixture(OneBrute, WeaponsType.BananaGun);
        f.Frames(2);
        f.game.hero.ShootWeapon(new Vector3(2f, 0f, 3f));
        int sparks = 0;
        int live = 0;
        for (int i = 0; i < 150; i++)
        {
            f.Frames(1);
            int now = Live(f.game.hitFx);
            // Just the rises are added up: going from 1 live spark to 2 adds 1, and falling back
            // to 0 adds nothing.
            if (now > live) sparks += now - live;
            live = now;
        }
        // At least one spark proves that the landing was noticed, and at most four that lying on
        // the floor does not keep making them.
        Assert.InRange(sparks, 1, 4);
        Assert.Equal(0, live);
    }
}
