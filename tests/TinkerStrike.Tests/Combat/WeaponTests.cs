/*
 * Checks how the hero's weapons recoil, launch, reload and draw on pooled objects by firing them
 * in a level without enemies. Each test builds its own CombatFixture with the weapon already in
 * hand, calls Shoot, then advances the game by frames or seconds and reads transforms, blend
 * shapes and flags. The waits are chosen to land on either side of the moments at which a weapon
 * changes state, so altering a reload time means moving them too.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;
using TinkerStrike.Weapons.Projectiles;

namespace TinkerStrike.Tests.Combat;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others in it, which
/// matters because save data is static.
/// </summary>
[Collection(SaveDataCollection.Name)]
public sealed class WeaponTests
{
    /// <summary>
    /// A fragment of level JSON that the fixture takes as text, without enclosing braces. The empty
    /// list leaves nobody for a shot to hit.
    /// </summary>
    private const string Nobody = "\"enemies\": []";
    private static readonly Vector3 _ahead = new(0f, 1f, 20f);

    /// <summary>
    /// From pitch 0 and z 0.62 the gun kicks 35 degrees (360 - 35 = 325) and 0.12 back. The other
    /// rows start part-way through a kick: the same amounts would give 315 from 350 and 0.38 from
    /// 0.5, yet 340 and 0.46 are expected, so the limits must hold.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.62f, 325f, 0.5f)]
    [InlineData(350f, 0.62f, 340f, 0.5f)]
    [InlineData(0f, 0.5f, 325f, 0.46f)]
    public void The_gun_kicks_up_and_back_within_its_limits(float pitch, float z, float kickedPitch, float kickedZ)
    {
        using var f = new CombatFixture(Nobody, WeaponsType.Gun);
        var gun = f.game.hero.gun!;
        var t = gun.transform;
        t.localRotation = Rotation.Euler(pitch, 0f, 0f);
        t.localPosition = new Vector3(t.localPosition.X, t.localPosition.Y, z);
        gun.Shoot(_ahead);
        // An upward kick reads as an angle just under 360, so the strongest kick is the smallest
        // reading. A frame that found the gun level would read 0 and spoil the minimum, so the
        // sampled frames must all fall within the kick.
        float lowest = t.localPosition.Z, highest = 360f;
        for (int i = 0; i < 12; i++)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, t.localPosition.Z);
            highest = MathF.Min(highest, t.localEulerAngles.X);
        }
        Assert.Equal(kickedPitch, highest, 0);
        Assert.True(MathF.Abs(kickedZ - lowest) < 0.01f, "recoiled to " + lowest);
        f.Seconds(0.3f);
        Assert.True(gun.rotationRestoreStarted);
        Assert.Equal(gun.startPosition.Z, t.localPosition.Z, 3);
    }

    [Theory]
    [InlineData(WeaponsType.Gun)]
    [InlineData(WeaponsType.Bow)]
    [InlineData(WeaponsType.Slingshot)]
    [InlineData(WeaponsType.StretchingArm)]
    public void Taking_a_weapon_up_fills_the_pools_its_shots_and_hits_draw_on(WeaponsType kind)
    {
        using var f = new CombatFixture(Nobody, kind);
        var weapon = f.game.hero.currentWeapon!;
        Assert.True(f.game.effects.MadeOf(weapon.hitFx!) > 0);
        // The slingshot keeps its shot in projectile rather than bullet, and the stretching arm
        // has none, so for the arm just the hit effect's pool is checked.
        var shot = weapon switch { Slingshot s => s.projectile, StretchingArm => null, _ => weapon.bullet };
        int made = shot is null ? 0 : f.game.effects.MadeOf(shot);
        if (shot is not null) Assert.True(made > 1);
        weapon.Shoot(_ahead);
        f.Frames(2);
        // An unchanged count shows that the shot came out of the pool and no new object was made
        // for it.
        if (shot is not null) Assert.Equal(made, f.game.effects.MadeOf(shot));
    }

    [Fact]
    public void A_knife_thrown_during_its_swing_snaps_home_and_throws_again()
    {
        using var f = new CombatFixture(Nobody, WeaponsType.Knife);
        var knife = f.game.hero.knife!;
        knife.Shoot(_ahead);
        Assert.True(knife.isReloading);
        Assert.False(knife.knifeView!.activeSelf);
        f.Frames(3);
        // Three frames after the first throw the knife is still reloading, so this throw
        // interrupts the swing.
        knife.Shoot(_ahead);
        Assert.True(knife.isReloading);
        Assert.False(knife.knifeView.activeSelf);
        // Both knives are in flight: the second throw did not take back the first.
        Assert.Equal(2, f.game.effects.liveCount);
        f.Seconds(0.3f);
        Assert.False(knife.isReloading);
        Assert.True(knife.knifeView.activeSelf);
    }

    [Fact]
    public void A_grenade_flies_along_the_tap_keeping_the_launchers_turn()
    {
        using var f = new CombatFixture(Nobody, WeaponsType.GrenadeLauncher);
        var launcher = f.game.hero.grenadeLauncher!;
        launcher.PointTo(new Vector3(5f, 1f, 20f));
        // Read after aiming and before Shoot, so nothing the shot does to the launcher can alter
        // the expected turn.
        var turn = launcher.bullet!.transform.rotation;
        launcher.Shoot(new Vector3(5f, 1f, 20f));
        var rocket = EngineObject.FindObjectsOfType<Rocket>().Single(r => r.sceneObject.activeSelf);
        Assert.True(Rotation.Angle(turn, rocket.transform.rotation) < 0.5f);
        var v = rocket.GetComponent<Rigidbody>()!.velocity;
        // For unit vectors a dot product above 0.999 means less than about 2.6 degrees between
        // flight and tap direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(new Vector3(5f, 1f, 20f) - launcher.bullet.transform.position)) > 0.999f);
    }

    [Theory]
    [InlineData(WeaponsType.Bow)]
    [InlineData(WeaponsType.FrostBow)]
    public void A_bow_shows_its_next_arrow_after_a_tenth_and_is_drawn_a_fifth_later(WeaponsType kind)
    {
        using var f = new CombatFixture(Nobody, kind);
        Weapon bow = kind == WeaponsType.Bow ? f.game.hero.bow! : f.game.hero.frostBow!;
        var arrow = kind == WeaponsType.Bow ? f.game.hero.bow!.arrow! : f.game.hero.frostBow!.arrow!;
        var drawn = kind == WeaponsType.Bow ? f.game.hero.bow!.bowRenderer! : f.game.hero.frostBow!.ropeRenderer!;
        // Blend shape 0 shows the string: 100 is fully drawn, 0 is slack.
        Assert.Equal(100f, drawn.GetBlendShapeWeight(0));
        bow.Shoot(_ahead);
        Assert.False(arrow.activeSelf);
        Assert.Equal(0f, drawn.GetBlendShapeWeight(0));
        // The samples fall at 0.05, 0.15 and 0.35 s after the shot, around the switches at 0.1 s
        // (arrow shown) and 0.3 s (bow drawn, reload over).
        f.Seconds(0.05f);
        Assert.False(arrow.activeSelf);
        f.Seconds(0.1f);
        Assert.True(arrow.activeSelf);
        Assert.True(bow.isReloading);
        f.Seconds(0.2f);
        Assert.False(bow.isReloading);
        Assert.Equal(100f, drawn.GetBlendShapeWeight(0));
    }

    [Theory]
    [InlineData(WeaponsType.Bow)]
    [InlineData(WeaponsType.FrostBow)]
    public void A_shot_mid_reload_looses_the_bows_arrow_from_home_and_the_frost_bolt_from_where_it_slides(WeaponsType kind)
    {
        using var f = new CombatFixture(Nobody, kind);
        bool frost = kind == WeaponsType.FrostBow;
        Weapon bow = frost ? f.game.hero.frostBow! : f.game.hero.bow!;
        var loaded = frost ? f.game.hero.frostBow!.arrow! : f.game.hero.bow!.arrow!;
        var home = frost ? f.game.hero.frostBow!.arrowPosition1 : f.game.hero.bow!.arrowPosition1;
        // Switched on so that the gravity check at the end cannot pass merely because the loaded
        // arrow had it off already.
        if (frost) loaded.GetComponent<Rigidbody>()!.useGravity = true;
        bow.Shoot(_ahead);
        // At 0.17 s the next arrow is visible but has not reached home, as the reload runs to 0.3
        // s.
        f.Seconds(0.17f);
        Assert.True(bow.isReloading);
        var sliding = loaded.transform.position;
        var rest = loaded.transform.parent!.TransformPoint(home);
        // Unless the two places differ, the test could not tell a shot from home from one loosed
        // mid-slide.
        Assert.True(Vector3.Distance(sliding, rest) > 0.01f, "the arrow is not mid-slide");
        var from = frost ? sliding : rest;
        bow.Shoot(_ahead);

        // The first shot's arrow may still be flying, so the second is found as the one nearest
        // its expected start. No frame has run since Shoot, so it has not moved yet.
        var arrow = EngineObject.FindObjectsOfType<ArrowProjectile>().Where(a => a.deleteThis && a.sceneObject.activeSelf).MinBy(a => Vector3.Distance(a.transform.position, from))!;
        Assert.True(Vector3.Distance(from, arrow.transform.position) < 1e-3f, $"loosed at {arrow.transform.position}, expected {from}");
        Assert.Equal(arrow.transform.rotation, arrow.originalRotation);
        var dir = Vector3.Normalize(_ahead - from);
        Assert.True(Vector3.Distance(dir, arrow.dir) < 1e-4f);
        // a bow arrow lies a quarter turn about its up axis from its flight; a frost bolt points along it
        Assert.Equal(frost ? 1f : 0f, Vector3.Dot(arrow.transform.forward, dir), 3);
        var body = arrow.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Distance(dir * StringShot.Speed, body.velocity) < 1e-3f);
        if (frost) Assert.False(body.useGravity);
        Assert.False(loaded.activeSelf);
    }

    [Fact]
    public void The_slingshot_swings_its_band_half_a_second_then_draws_a_new_face_in()
    {
        using var f = new CombatFixture(Nobody, WeaponsType.Slingshot);
        var sling = f.game.hero.slingshot!;
        var loaded = sling.projectile!.GetComponent<Smile>()!;
        sling.Shoot(_ahead);
        // The loaded face is itself a Smile and must be left out. Its modelIndex is compared at
        // once, before the reload brings in a new face.
        var flying = EngineObject.FindObjectsOfType<Smile>().Single(s => s != loaded && s.sceneObject.activeSelf);
        Assert.Equal(loaded.modelIndex, flying.modelIndex);
        Assert.True(flying.deleteThis);
        Assert.False(sling.projectile.activeSelf);
        // Sampled at 0.45, 0.55 and 0.8 s: still swinging, swing over with a new face shown, then
        // reload finished. Blend shape 1 is the swing and must end at 0; shape 0 is the draw and
        // ends at slingInMax.
        f.Seconds(0.45f);
        Assert.True(sling.slingAnimationStarted);
        f.Seconds(0.1f);
        Assert.False(sling.slingAnimationStarted);
        Assert.True(sling.projectile.activeSelf);
        Assert.Equal(0f, sling.slingRenderer!.GetBlendShapeWeight(1), 3);
        f.Seconds(0.25f);
        Assert.False(sling.isReloading);
        Assert.Equal(sling.slingInMax, sling.slingRenderer.GetBlendShapeWeight(0), 3);
    }
}
