/*
 * Casts each element in a small scene from SpellRangeScene, run frame by frame by a TestEngine,
 * and checks what the cast does to enemies and to the effects on screen. Every test waits for the
 * log line "Shoot", which marks the moment of the cast, and measures from there. The theory
 * follows the first enemy killed through its element's outcome, while the two facts look at the
 * lightning bolts and the falling meteor themselves. Saved values are static and shared between
 * tests, so each test resets them before building its scene and again in a finally block.
 */
using System.Numerics;
using TinkerStrike.App.Spells;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.SuperPowers;
using TinkerStrike.Tests.Events;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Tests.Spells;

/// <summary>Each element's range casts through taps on the screen; the first enemy reached must go down by that element's own rule.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class SpellRangeTests
{
    /// <summary>
    /// How the victim goes down; the value picks the group of assertions that the theory runs after
    /// the kill.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Turned to ice, later shattered.</summary>
        Frozen,
        /// <summary>Cut in two by the bolts, the halves burnt away.</summary>
        Sliced,
        /// <summary>Killed and thrown: the body leaves the ground.</summary>
        Flung,
        /// <summary>Killed and burnt away out of sight.</summary>
        Burnt,
        /// <summary>Killed where it stood.</summary>
        Crushed,
    }

    /// <summary>Seconds from the cast to the first kill: the waves and the splash strike at once, the fireball flies, the meteor falls for a second.</summary>
    [Theory]
    [InlineData(SuperPowerHandsType.Ice, Outcome.Frozen, 0f, 0.5f)]
    [InlineData(SuperPowerHandsType.Thunder, Outcome.Sliced, 0f, 0.5f)]
    [InlineData(SuperPowerHandsType.Wind, Outcome.Flung, 0f, 0.5f)]
    [InlineData(SuperPowerHandsType.Water, Outcome.Flung, 0f, 0.1f)]
    [InlineData(SuperPowerHandsType.Fire, Outcome.Burnt, 0.05f, 0.5f)]
    [InlineData(SuperPowerHandsType.Earth, Outcome.Crushed, 0.95f, 1.2f)]
    public void A_cast_tapped_at_the_range_takes_an_enemy_down_by_its_element(SuperPowerHandsType element, Outcome outcome, float minDelay, float maxDelay)
    {
        SaveData.ResetToStartValues();
        Game? game = null;
        EventRecorder events = null!;
        // The callback fills both variables while the engine is being built. The recorder is
        // created before the scene so that it is already there for whatever happens once the
        // enemies exist.
        using var engine = new TestEngine(scene =>
        {
            events = new EventRecorder();
            game = SpellRangeScene.Build(scene, element);
        });
        try
        {
            Assert.True(engine.host.RunUntil(() => engine.lines.Contains("Shoot"), 2f), "no cast was tapped");
            float cast = Time.time;
            var enemies = game!.checkpoints[0].enemies;
            // Hip positions are taken for all enemies before the kill, because it is not yet known
            // which one will fall and the Flung case needs its starting point.
            var start = enemies.Select(Hips).ToArray();
            Assert.True(engine.host.RunUntil(() => enemies.Any(e => e.isDead), maxDelay + 0.05f), $"{element}: nobody down {maxDelay} s after the cast");
            // The lower bound matters as much as the upper: Fire must not kill before 0.05 s, and
            // Earth has to land between 0.95 and 1.25 s once the 0.05 s of slack is added.
            Assert.InRange(Time.time - cast, minDelay, maxDelay + 0.05f);

            // If several enemies die in the same frame, this takes the one with the lowest index.
            int first = Array.FindIndex(enemies, e => e.isDead);
            var victim = enemies[first];
            // The condition is never true, so this simply runs 0.7 s, long enough for the ice to
            // shatter, the halves to burn or the body to fly before the checks below.
            engine.host.RunUntil(() => false, 0.7f);
            Assert.NotEqual(Game.State.LevelFailed, game.state);
            switch (outcome)
            {
                case Outcome.Frozen:
                    // By now the victim has moved on to FrozenShattered, so only the recorder can
                    // show that the Frozen state was entered first.
                    Assert.True(events.Entered(Enemy.State.Frozen) > 0);
                    Assert.Equal(Enemy.State.FrozenShattered, victim.state);
                    break;
                case Outcome.Sliced:
                    Assert.Contains(victim.name + " sliced? True", engine.lines);
                    // and the halves burn away a moment later
                    Assert.All(victim.renderers, r => Assert.False(r.enabled));
                    break;
                case Outcome.Flung:
                    Assert.Equal(Enemy.State.Dead, victim.state);
                    Assert.True(Vector3.Distance(start[first], Hips(victim)) > 2f, $"{element} left the body where it was: {start[first]} to {Hips(victim)}");
                    break;
                case Outcome.Burnt:
                    Assert.Equal(Enemy.State.Dead, victim.state);
                    Assert.All(victim.renderers, r => Assert.False(r.enabled));
                    // the fire the fireball started still burns where it struck
                    Assert.Contains(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.name == "Flames" && p.sceneObject.activeInHierarchy && p.isEmitting && p.transform.parent?.name == "FireBurst");
                    break;
                case Outcome.Crushed:
                    Assert.Equal(Enemy.State.Dead, victim.state);
                    // Checks the log for every enemy, not just the victim: a crushing kill must
                    // cut nobody.
                    Assert.DoesNotContain(engine.lines, l => l.EndsWith("sliced? True", StringComparison.Ordinal));
                    break;
            }
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void A_cast_lightning_wave_flashes_its_own_bolts_from_the_sky_onto_the_floor()
    {
        SaveData.ResetToStartValues();
        using var engine = new TestEngine(scene => SpellRangeScene.Build(scene, SuperPowerHandsType.Thunder));
        try
        {
            Assert.True(engine.host.RunUntil(() => engine.lines.Contains("Shoot"), 2f));
            engine.Frames(3);
            var bolts = SceneObject.FindObjectsOfType<LightningBolt>().Where(b => b.sceneObject.activeInHierarchy).ToArray();
            // Inactive bolts are filtered out above, so exactly the four of the cast wave may
            // remain.
            Assert.Equal(4, bolts.Length);
            foreach (var b in bolts)
            {
                Assert.True(b.line!.enabled, $"{b.name} of the cast wave never flashed");
                // The line runs from the sky down: its last point is the bolt's own position and
                // its first lies more than 5 units higher.
                Assert.Equal(b.line.GetPosition(b.line.positionCount - 1), b.transform.position);
                Assert.True(b.line.GetPosition(0).Y > b.transform.position.Y + 5f);
                // the bolts strike the floor, not the chest of the enemy the wave was cast at
                Assert.True(b.transform.position.Y < 0.1f, $"{b.name} lands at {b.transform.position}");
            }
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void A_cast_meteor_falls_onto_the_cast_point_in_a_second_and_is_gone_at_the_strike()
    {
        SaveData.ResetToStartValues();
        using var engine = new TestEngine(scene => SpellRangeScene.Build(scene, SuperPowerHandsType.Earth));
        try
        {
            Assert.True(engine.host.RunUntil(() => engine.lines.Contains("Shoot"), 2f));
            var meteor = SceneObject.FindObjectsOfType<MeteorProjectile>().Single(m => m.sceneObject.activeInHierarchy);
            var rock = meteor._meteor!;
            // The rock's local position is its offset from the meteor object, so its length is the
            // distance still to fall.
            float start = rock.localPosition.Length();
            engine.host.RunSeconds(MeteorProjectile.FallTime * 0.5f);
            // Half the time must cover about half the way: from 10 units, 4 to 6 may remain. A
            // rock speeding up evenly from rest would still have 7.5 to go and fail here.
            Assert.InRange(rock.localPosition.Length(), start * 0.4f, start * 0.6f);
            // The extra 0.05 s carries the run past the strike, so the rock must already be
            // hidden.
            engine.host.RunSeconds(MeteorProjectile.FallTime * 0.5f + 0.05f);
            Assert.False(rock.sceneObject.activeInHierarchy, "the rock outlived its strike");
            Assert.True(rock.localPosition.Length() < 0.2f, $"the rock struck {rock.localPosition} away from the cast point");
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    // the ragdoll's first body is its hips
    private static Vector3 Hips(Enemy e) => e.rigidbodies[0].position;
}
