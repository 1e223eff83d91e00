/*
 * Checks what a hit, a kill and a lost level do to the picture and to game speed. Every test
 * builds a CombatFixture from a short enemy list, steps it frame by frame, and reads the result
 * from the game's Impact component, the enemies' materials, the camera or the static
 * Time.slowdown. Waits are written as seconds times 60 plus two frames, so an effect has run out
 * before its end is checked. The last-kill tests first turn the opening fight into the level's
 * final one through MakeTheLastCheckpoint.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Level;

public sealed class ImpactTests
{
    private const string TwoThugs = """ "enemies": [ { "kind": "thug", "position": [0, 0, 6] }, { "kind": "thug", "position": [1.5, 0, 6] } ] """;

    private const string FourThugs = """
        "enemies": [
          { "kind": "thug", "position": [-2.4, 0, 9] }, { "kind": "thug", "position": [-0.8, 0, 9] },
          { "kind": "thug", "position": [0.8, 0, 9] }, { "kind": "thug", "position": [2.4, 0, 9] }
        ]
        """;

    private const float ShotPace = 0.5f;

    [Fact]
    public void The_hero_being_caught_flashes_the_screen_edges_red()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        var edge = f.game.GetComponent<Impact>()!.edgeFlash!;
        Assert.Equal(0f, edge.alpha);
        f.game.Lose();
        // The flash is sampled 12 frames in, while it is still up, and again 60 frames later, when
        // it must be exactly zero.
        f.Frames(12);
        Assert.True(edge.alpha > 0.3f);
        f.Frames(60);
        Assert.Equal(0f, edge.alpha);
    }

    [Fact]
    public void A_hit_flashes_the_enemy_white_without_stopping_the_game_and_the_flash_fades()
    {
        using var f = new CombatFixture(TwoThugs);
        var e = f.enemy;
        // Five hits to kill keep the enemy alive after one hit, so neither the death look nor the
        // hold of a kill can blur the result.
        e.hitsToKill = 5;
        f.Solve();
        f.Frames(1);
        e.Hit(false);
        f.Frames(1);
        Assert.All(e.bodyMaterials, m => Assert.True(m.emission.r > 0.5f));
        Assert.Equal(1f, Time.slowdown);
        f.Frames((int)(Impact.FlashSeconds * 60) + 2);
        Assert.All(e.bodyMaterials, m => Assert.Equal(0f, m.emission.r));
    }

    [Fact]
    public void A_flashed_enemy_that_dies_wears_the_death_look_on_the_same_copies_and_leaves_the_others_shared()
    {
        using var f = new CombatFixture(TwoThugs);
        var (e, other) = (f.enemies[0], f.enemies[1]);
        e.hitsToKill = 5;
        f.Solve();
        f.Frames(1);
        // The material is read from the untouched enemy, because the one that is hit swaps to its
        // own copies.
        var shared = other.renderers[0].sharedMaterial;
        e.Hit(false);
        f.Frames(1);
        var copies = e.bodyMaterials.ToArray();
        Assert.DoesNotContain(shared, copies);
        Assert.Same(shared, other.renderers[0].sharedMaterial);
        Assert.Same(copies[0], e.renderers[0].material);

        e.SetDeathMaterial();
        // Dying must recolour the copies made for the flash rather than make new ones, and the
        // shared material must keep its colour or the other enemy would change too.
        Assert.Equal(copies, e.bodyMaterials);
        Assert.All(e.bodyMaterials, m => Assert.Equal(e.deathMaterial!.color, m.color));
        Assert.Same(copies[0], e.renderers[0].sharedMaterials[0]);
        Assert.NotEqual(e.deathMaterial!.color, shared!.color);
    }

    [Fact]
    public void Taps_at_the_shot_timers_pace_all_fire_although_every_shot_kills_and_holds_the_game()
    {
        using var f = new CombatFixture(FourThugs, tune: c => c.betweenShotsTime = ShotPace);
        foreach (var e in f.enemies) e.hitsToKill = 1;
        f.Solve();
        f.Frames(2);
        var input = f.level.engine.host.input;
        bool stopped = false;
        // At a pace of 0.5 this is 32 frames: 30 for the shot timer and two to spare.
        int interval = (int)(ShotPace * 60) + 2;
        foreach (var e in f.enemies)
        {
            var screen = f.game.camera.WorldToScreenPoint(e.aimPoint);
            input.Tap(new Vector2(screen.X, screen.Y));
            for (int i = 0; i < interval; i++)
            {
                f.Frames(1);
                // The hold is shorter than the wait between taps, so it is looked for on every
                // frame and remembered.
                stopped |= Time.slowdown <= Impact.HitStopScale;
            }
        }
        f.Frames(30);
        Assert.True(stopped, "no kill held the game");
        // One recorded collision per enemy shows that no tap was swallowed while a kill held the
        // game.
        Assert.Equal(f.enemies.Length, f.Count("OnBulletCollisionWithEnemyPart"));
        Assert.All(f.enemies, e => Assert.True(e.isDead, $"{e.name} still stands"));
    }

    [Fact]
    public void A_kill_shakes_only_the_drawn_view_and_the_aim_ray_stays_where_it_was()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Solve();
        f.Frames(1);
        var camera = f.game.camera;
        var impact = f.game.GetComponent<Impact>()!;
        var point = new Vector2(270f, 520f);
        // Ray and position are taken before the kill, as the baseline for each shaken frame.
        var before = camera.ScreenPointToRay(point);
        var placeBefore = camera.transform.position;

        f.enemy.Hit(true);
        bool moved = false;
        for (int i = 0; i < 6; i++)
        {
            f.Frames(1);
            // Only the view offset may move; a single frame may happen to have none, so one frame
            // with movement is enough.
            moved |= camera.viewOffset != Vector3.Zero;
            var ray = camera.ScreenPointToRay(point);
            Assert.Equal(before.origin, ray.origin);
            Assert.Equal(before.direction, ray.direction);
            Assert.Equal(placeBefore, camera.transform.position);
        }
        Assert.True(moved && impact.shaking);
        f.Frames((int)(Impact.ShakeSeconds * 60) + 2);
        Assert.False(impact.shaking);
        Assert.Equal(Vector3.Zero, camera.viewOffset);
        Assert.Equal(0f, camera.viewRoll);
    }

    [Fact]
    public void The_last_kill_of_the_level_plays_in_slow_motion_that_eases_back_to_full_speed()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        var impact = f.game.GetComponent<Impact>()!;
        MakeTheLastCheckpoint(f);

        f.enemies[0].Hit(true);
        // Once the short hold of the first kill is over, speed must be back to 1, since an enemy
        // still stands. Only the second kill starts the slow beat.
        f.Frames((int)(Impact.HitStopSeconds * 60) + 2);
        Assert.Equal(1f, Time.slowdown);
        f.enemies[1].Hit(true);
        f.Frames((int)(Impact.HitStopSeconds * 60) + 2);
        // The hold has passed here too, so the value left is that of the slow beat, still near its
        // lowest.
        Assert.InRange(impact.slowdown, Impact.LastKillScale, 0.5f);
        float previous = impact.slowdown;
        for (int i = 0; i < (int)(Impact.LastKillSeconds * 60) + 2; i++)
        {
            f.Frames(1);
            // Comparing each frame with the one before allows level stretches but no dip.
            Assert.True(impact.slowdown >= previous, "the beat slowed down again on its way back");
            previous = impact.slowdown;
        }
        Assert.Equal(1f, impact.slowdown);
        Assert.Equal(1f, Time.slowdown);
    }

    [Fact]
    public void A_level_left_in_the_middle_of_the_slow_beat_gives_the_time_back()
    {
        using var f = new CombatFixture(TwoThugs);
        f.Frames(1);
        MakeTheLastCheckpoint(f);
        f.enemies[0].Hit(true);
        f.enemies[1].Hit(true);
        f.Frames(10);
        // Confirms the beat is still running, without which the check after the destroy would
        // prove nothing.
        Assert.True(Time.slowdown < 1f);
        EngineObject.Destroy(f.game.sceneObject);
        f.Frames(1);
        Assert.Equal(1f, Time.slowdown);
    }

    /// <summary>
    /// Makes the opening fight count as the last: the final checkpoint takes over the first one's
    /// enemies, and both the index and the current checkpoint point to it. Solve runs first, so the
    /// fight is already under way when they are switched.
    /// </summary>
    private static void MakeTheLastCheckpoint(CombatFixture f)
    {
        f.Solve();
        f.Frames(1);
        var last = f.game.checkpoints[^1];
        last.enemies = f.game.checkpoints[0].enemies;
        f.game.checkpointIndex = f.game.checkpoints.Length - 1;
        f.game.checkpoint = last;
    }
}
