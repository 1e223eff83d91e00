/*
 * Runs the app's weapon range scenes in a test engine and judges them by enemy state, recorded
 * hits and live scene objects; the tests send no taps themselves. One theory takes a row per
 * weapon and uses Reached to turn the expected outcome into a check on the first checkpoint's
 * enemies, while two facts follow grenades and acid flasks from flight to landing. Save data is
 * reached statically, so each test resets it before building the scene and again in a finally
 * block, which keeps a failed run from leaking into the next test.
 */
using TinkerStrike.App.Arena;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Events;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Tests.Arena;

/// <summary>Each range fires its weapon through taps on the screen; the shots must fly, strike and end enemies by that weapon's own rule.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class WeaponRangeTests
{
    /// <summary>
    /// What counts as success for a weapon. Reached has an arm for each value except Struck, which
    /// falls to the default arm.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Hit and knocked over or killed.</summary>
        Struck,
        /// <summary>Killed outright, as a blast does.</summary>
        Dead,
        /// <summary>
        /// Also met once the ice has shattered, so a quick shatter still counts.
        /// </summary>
        Frozen,
        Laughing,
        /// <summary>
        /// Judged by a Snowman component found under the enemy, not by the enemy's state.
        /// </summary>
        Snowman,
        /// <summary>Cut in two and dead.</summary>
        Sliced,
        /// <summary>Caught in a web and killed by the smash.</summary>
        Smashed,
    }

    /// <summary>
    /// Each row gives the weapon, the hit kind that must be recorded at least once, and the end to
    /// wait for. A null kind skips the hit check, so those rows rest on the outcome alone.
    /// </summary>
    [Theory]
    [InlineData(WeaponsType.Gun, HitKind.Bullet, Outcome.Struck)]
    [InlineData(WeaponsType.GrenadeLauncher, null, Outcome.Dead)]
    [InlineData(WeaponsType.BananaGun, HitKind.Banana, Outcome.Struck)]
    [InlineData(WeaponsType.Knife, HitKind.Knife, Outcome.Struck)]
    [InlineData(WeaponsType.Snowball, HitKind.Snowball, Outcome.Snowman)]
    [InlineData(WeaponsType.AcidColb, HitKind.Acid, Outcome.Struck)]
    [InlineData(WeaponsType.Catapult, HitKind.ChainBall, Outcome.Struck)]
    [InlineData(WeaponsType.IronManHand, HitKind.Fireball, Outcome.Struck)]
    [InlineData(WeaponsType.Bow, HitKind.Arrow, Outcome.Struck)]
    [InlineData(WeaponsType.FrostBow, HitKind.FrostArrow, Outcome.Frozen)]
    [InlineData(WeaponsType.Slingshot, HitKind.Smile, Outcome.Laughing)]
    [InlineData(WeaponsType.LightSaber, null, Outcome.Sliced)]
    [InlineData(WeaponsType.StretchingArm, HitKind.Hand, Outcome.Struck)]
    [InlineData(WeaponsType.Flamethrower, HitKind.Flame, Outcome.Struck)]
    [InlineData(WeaponsType.ElectroTaser, HitKind.Electricity, Outcome.Struck)]
    [InlineData(WeaponsType.SpiderManHands, null, Outcome.Smashed)]
    public void Tapping_at_the_range_ends_enemies_by_the_weapons_own_rule(WeaponsType weapon, HitKind? kind, Outcome outcome)
    {
        SaveData.ResetToStartValues();
        Game? game = null;
        EventRecorder events = null!;
        using var engine = new TestEngine(scene =>
        {
            // The recorder is made before the scene is built, so it is already there when the
            // range starts.
            events = new EventRecorder();
            WeaponRangeScene.Build(scene, weapon);
            game = Game.Find();
        });
        try
        {
            // Stops at the first moment any enemy meets the outcome, so 6 s is only the limit for
            // a weapon that fails.
            bool done = engine.host.RunUntil(() => Reached(game!, outcome), 6f);
            var states = string.Join(", ", game!.checkpoints[0].enemies.Select(e => $"{e.name} {e.state} hits {e.hits}"));
            Assert.True(done, $"after 6 s of tapping with the {weapon}: {states}; {events.hits.Count(h => h.kind == kind)} of {events.hits.Count} hits were its own");
            // the grenade's blast, the saber's cut and the web's smash are checked by their own ends
            if (kind is { } own) Assert.True(events.Hits(own) > 0, own + " never landed");
            // Reaching the outcome is not enough: the range must not have lost its level on the
            // way.
            Assert.NotEqual(Game.State.LevelFailed, game.state);
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void A_fired_grenade_flies_without_its_blast_and_bursts_where_it_lands()
    {
        SaveData.ResetToStartValues();
        using var engine = new TestEngine(scene => WeaponRangeScene.Build(scene, WeaponsType.GrenadeLauncher));
        try
        {
            Rocket? flying = null;
            // The condition stores what it finds, so the grenade seen here stays the one followed
            // to its burst below.
            Assert.True(engine.host.RunUntil(() => (flying = EngineObject.FindObjectOfType<Rocket>()) is not null, 2f), "no grenade was fired");
            engine.Frames(3);
            Assert.False(flying!.explosionFx!.isPlaying, "the blast plays around the grenade in flight, in front of the camera");

            // The burst is read from the grenade's object going inactive; the reference taken in
            // flight is still used to see it.
            Assert.True(engine.host.RunUntil(() => !flying.sceneObject.activeInHierarchy, 3f), "the grenade never burst");
            var blasts = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.name.StartsWith("Blast", StringComparison.Ordinal) && p.isPlaying).ToList();
            // the bombs it sets off burst with the same blast
            Assert.NotEmpty(blasts);
            // Z grows from the hero towards the fight, so a blast at 3 or less would mean it
            // played near the camera.
            Assert.All(blasts, b => Assert.True(b.transform.position.Z > 3f, $"a blast is at {b.transform.position}, not out at the fight"));
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    [Fact]
    public void Flasks_tapped_at_the_range_break_where_they_land_and_never_leave_more_than_three_puddles()
    {
        SaveData.ResetToStartValues();
        // taps four times a second, so a fourth puddle comes while three still lie there
        using var engine = new TestEngine(scene =>
        {
            WeaponRangeScene.Build(scene, WeaponsType.AcidColb);
            Game.Find()!.config.betweenShotsTime = 0.25f;
        });
        try
        {
            // Maps each flask now in the air to the number of frames it has been seen flying. An
            // entry is removed when the flight ends, so the same object thrown again would start
            // from zero.
            var flights = new Dictionary<AcidColbProjectile, int>();
            int longest = 0, broken = 0, most = 0;
            for (int frame = 0; frame < 480; frame++)
            {
                engine.Frames(1);
                // the flask in the hand is not a flight
                foreach (var flask in EngineObject.FindObjectsOfType<AcidColbProjectile>())
                {
                    // A flask without a parent has left the hand. TryAdd leaves the count of a
                    // flask already being followed untouched.
                    if (flask.transform.parent is null) flights.TryAdd(flask, 0);
                }
                // The keys are copied first because the loop changes counts and removes entries.
                foreach (var flask in flights.Keys.ToList())
                {
                    if (flask.sceneObject.activeInHierarchy && flask.transform.parent is null)
                    {
                        flights[flask]++;
                        continue;
                    }
                    // Reached when the flask has gone inactive or has a parent again: the flight
                    // is over and its length competes for the longest.
                    longest = Math.Max(longest, flights[flask]);
                    broken++;
                    flights.Remove(flask);
                }
                // Puddles are counted after every frame, so even a brief fourth one would raise
                // the peak.
                most = Math.Max(most, EngineObject.FindObjectsOfType<AcidCircle>().Count(c => c.sceneObject.activeInHierarchy));
            }
            // A floor on the landings keeps the two checks below from passing on a handful of
            // throws.
            Assert.True(broken >= 12, $"only {broken} flasks landed");
            // a flask left to its five-second end would have rolled on instead of breaking
            Assert.InRange(longest, 1, 120);
            // Equality works both ways: the limit must be reached as well as never passed.
            Assert.Equal(AcidCircle.MaxPuddles, most);
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

    /// <summary>
    /// True as soon as one enemy of the first checkpoint meets the outcome; the others may be in
    /// any state.
    /// </summary>
    private static bool Reached(Game game, Outcome outcome)
    {
        foreach (var e in game.checkpoints[0].enemies)
        {
            bool reached = outcome switch
            {
                Outcome.Frozen => e.state is Enemy.State.Frozen or Enemy.State.FrozenShattered,
                Outcome.Laughing => e.state is Enemy.State.Laughing or Enemy.State.LaughingFinished,
                Outcome.Dead => e.isDead && e.state == Enemy.State.Dead,
                Outcome.Snowman => e.GetComponentInChildren<Snowman>() is not null,
                Outcome.Sliced => e.isDead && e.characterSlicer?.frontPiece is not null,
                Outcome.Smashed => e.isDead && e.state == Enemy.State.Dead && e.isCatched,
                _ => e.isDead || e.hits > 0,
            };
            if (reached) return true;
        }
        return false;
    }
}
