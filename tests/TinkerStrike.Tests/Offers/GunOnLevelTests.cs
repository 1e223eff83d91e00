/*
 * Builds a short level from JSON, runs it headless and follows the hero to a gun lying at the
 * third checkpoint. Route writes the level text, StartedWithBow arms the hero so that he can set
 * off, and GunOf and Held read back the gun on the ground and the weapon in his hand. The tests
 * move time by frames or until a condition holds, then check state in the same frame, so the order
 * of steps and checks matters. Offers are answered by invoking the button events directly. The
 * class belongs to the save data collection because the guns drawn depend on the static SaveData,
 * which one test rewrites.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Offers;

/// <summary>A gun lying on the route: what it hands out, the hero's walk to it, and the offer of a rewarded checkpoint.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class GunOnLevelTests
{
    /// <summary>
    /// The gun text is pasted in front of "position" inside the gun object, so it must end with its
    /// own comma. The hostage text is a whole checkpoint with a trailing comma, or nothing. The
    /// gun's checkpoint is at index 2 either way; the hostage one, when given, takes index 3 and
    /// pushes the last checkpoint to index 4.
    /// </summary>
    private static string Route(string gun, bool rewarded = false, string hostage = "") => $$"""
    {
      "shapes": [ { "position": [0, -0.5, 10], "size": [12, 1, 30], "color": "#808080" } ],
      "checkpoints": [
        { "position": [0, 0, 0], "facing": 180, "workbench": { "position": [0, 0, -2] } },
        { "position": [0, 0, 4] },
        { "position": [0, 0, 8], "checkpointType": "Gun", "isRewarded": {{(rewarded ? "true" : "false")}},
          "gun": { {{gun}} "position": [1, 1.2, 9], "pickPosition": [0.6, 0, 8.6] } },
        {{hostage}}
        { "position": [0, 0, 14] }
      ]
    }
    """;

    /// <summary>
    /// Runs one frame before the two picks, so the level is already running when they are made. The
    /// caller owns the returned fixture and must dispose of it.
    /// </summary>
    private static LevelFixture StartedWithBow(string json)
    {
        var level = new LevelFixture(json);
        level.Frames(1);
        level.Pick("BowItem");
        level.Pick("ArrowItem");
        return level;
    }

    /// <summary>
    /// Index 2 is the gun checkpoint in Route. Inactive objects are searched too, so the gun is
    /// found whether or not it is showing.
    /// </summary>
    private static GunOnLevel GunOf(LevelFixture level) => level.game.checkpoints[2].GetComponentInChildren<GunOnLevel>(includeInactive: true)!;

    /// <summary>
    /// Single throws when no weapon or more than one is active, so each call also checks that the
    /// hero holds exactly one.
    /// </summary>
    private static WeaponsType Held(LevelFixture level) => level.game.hero.weapons.Single(w => w.sceneObject.activeSelf).weaponsType;

    [Fact]
    public void The_hero_walks_up_to_the_gun_takes_it_with_the_weapon_change_and_fights_on_with_it()
    {
        using var level = StartedWithBow(Route("\"gunType\": \"SelectedGun\", \"selectedGun\": \"Knife\","));
        var gun = GunOf(level);
        Assert.Equal(WeaponsType.Knife, gun.currentGun);
        // Counts active models alone, so a second gun left showing beside the knife would fail
        // here.
        Assert.Equal(["Knife"], gun.GetComponentsInChildren<WeaponType>(includeInactive: false).Select(w => w.weaponsType.ToString()));

        Assert.True(level.engine.host.RunUntil(() => gun.isTaken, 20f));
        // taken within reach of the pick-up spot, not from the checkpoint's own spot
        var feet = level.game.hero.transform.position;
        // Height is ignored. The pick-up spot (0.6, 8.6) lies about 0.85 from the checkpoint's own
        // spot (0, 8), so a limit of 0.3 tells the two apart.
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(0.6f, 8.6f)) < 0.3f, "taken at " + feet);
        Assert.Equal(Game.State.MovingToNextCheckpoint, level.game.state);
        // The hero is already moving on while the weapon change still runs. This has to be checked
        // before time advances, since the change is over by the end of the level.
        Assert.True(level.game.changingWeapon);
        Assert.Empty(gun.GetComponentsInChildren<WeaponType>(includeInactive: false));
        Assert.True(level.RunUntil(Game.State.LevelCompleted, 15f));
        Assert.Equal(WeaponsType.Knife, Held(level));
        Assert.False(level.game.changingWeapon);
    }

    [Fact]
    public void A_gun_from_the_opened_slots_with_only_slot_0_open_is_always_the_bow_and_one_from_all_slots_is_any_slot_gun()
    {
        for (int seed = 1; seed <= 4; seed++)
        {
            // With one slot open the draw has a single candidate, so the seed must make no
            // difference.
            using var opened = new LevelFixture(Route("\"gunType\": \"RandomGunFromOpened\","), seed: seed);
            opened.Frames(1);
            Assert.Equal(WeaponsType.Bow, GunOf(opened).currentGun);
        }
        // A set drops repeats, so its count is the number of different guns drawn. Needing more
        // than one catches a draw that ignores the seed.
        var drawn = new HashSet<WeaponsType>();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var all = new LevelFixture(Route("\"gunType\": \"RandomGunFromAll\","), seed: seed);
            all.Frames(1);
            var gun = GunOf(all);
            Assert.Contains(gun.currentGun, GunSlots.kinds);
            Assert.Equal([gun.currentGun], gun.GetComponentsInChildren<WeaponType>(includeInactive: false).Select(w => w.weaponsType));
            drawn.Add(gun.currentGun);
        }
        Assert.True(drawn.Count > 1, "six seeds drew one gun only");
    }

    [Fact]
    public void A_gun_from_the_opened_slots_is_drawn_only_among_the_slots_the_player_has_opened()
    {
        var seen = new HashSet<WeaponsType>();
        for (int seed = 1; seed <= 8; seed++)
        {
            using var level = new LevelFixture(Route("\"gunType\": \"RandomGunFromOpened\","), seed: seed);
            // the fixture starts from a fresh record; open the acid flask's slot and lock the bow's before the gun wakes
            SaveData.globalGunsUpgradeLevels[0] = -1;
            // Level 0 and level 2 both count as open, while -1 counts as locked. Using one slot at
            // each level shows that a gun need not be upgraded to be drawn.
            SaveData.globalGunsUpgradeLevels[11] = 0;
            SaveData.globalGunsUpgradeLevels[15] = 2;
            level.Frames(1);
            seen.Add(GunOf(level).currentGun);
        }
        // Set equality works both ways: each of the two open guns must turn up within the eight
        // seeds, and no other gun may, the bow included.
        Assert.Equal(new HashSet<WeaponsType> { WeaponsType.AcidColb, WeaponsType.BananaGun }, seen);
    }

    [Fact]
    public void A_rewarded_gun_waits_behind_its_offer_and_a_skip_leaves_it_lying_there()
    {
        using var level = StartedWithBow(Route("\"gunType\": \"SelectedGun\", \"selectedGun\": \"LightSaber\",", rewarded: true));
        // The state alone is not enough, because earlier checkpoints can be in the solving state
        // too; the index pins it to the gun's.
        Assert.True(level.engine.host.RunUntil(() => level.game.checkpointIndex == 2 && level.game.state == Game.State.SolvingCheckpoint, 20f));
        // Thirty more frames show that the hero really waits for an answer and does not walk on by
        // himself.
        level.Frames(30);
        Assert.True(level.game.gunRvScreen!.activeSelf);
        Assert.Equal(Game.State.SolvingCheckpoint, level.game.state);
        Assert.Contains("LIGHT SABER", level.game.gunRvScreen.transform.Find("Card/Subtitle")!.GetComponent<Text>()!.text);

        // The click is raised without a pointer, and the checks below run with no frame between,
        // so the skip must close the screen and release the hero at once.
        level.game.gunRvScreen.transform.Find("Card/" + RewardedPointScreens.SkipButtonName)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(level.game.gunRvScreen.activeSelf);
        Assert.Equal(Game.State.MovingToNextCheckpoint, level.game.state);
        Assert.True(level.RunUntil(Game.State.LevelCompleted, 15f));
        Assert.False(GunOf(level).isTaken);
        Assert.Equal(WeaponsType.Bow, Held(level));
    }

    [Fact]
    public void A_rewarded_gun_taken_for_a_video_is_walked_to_and_picked_up()
    {
        using var level = StartedWithBow(Route("\"gunType\": \"SelectedGun\", \"selectedGun\": \"LightSaber\",", rewarded: true));
        Assert.True(level.engine.host.RunUntil(() => level.game.gunRvScreen!.activeSelf, 20f));
        var take = level.game.gunRvScreen!.transform.Find("Card/" + RewardedPointScreens.TakeButtonName)!.GetComponent<RewardedButton>()!;
        Assert.Equal(TinkerStrike.Services.AdRewardType.level_changeGun, take.placement);
        // what the video's reward report sets off
        take.rewardEvent.Invoke();
        Assert.False(level.game.gunRvScreen.activeSelf);
        // The reward clears the flag on the current checkpoint, after which the gun is walked to
        // and taken like an unrewarded one.
        Assert.False(level.game.checkpoint.isRewarded);
        Assert.True(level.RunUntil(Game.State.LevelCompleted, 20f));
        Assert.True(GunOf(level).isTaken);
        Assert.Equal(WeaponsType.LightSaber, Held(level));
    }

    private const string Hostage = """
        { "position": [0, 0, 10], "checkpointType": "Hostage", "isRewarded": true,
          "hostages": [ { "kind": "hostage", "position": [0, 0, 13] } ],
          "enemies": [ { "kind": "thug", "position": [1.5, 0, 16], "facing": 180 } ] },
    """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_hostage_keeps_its_enemies_standing_until_the_offer_is_answered(bool take)
    {
        // The gun here is not rewarded, so the hero picks it up on the way without an offer, and
        // the hostage offer is the one the test waits for.
        using var level = StartedWithBow(Route("\"gunType\": \"SelectedGun\", \"selectedGun\": \"Gun\",", hostage: Hostage));
        Assert.True(level.engine.host.RunUntil(() => level.game.hostageRvScreen!.activeSelf, 30f));
        // Gives the thug sixty frames in which he could have set off, so that Standing afterwards
        // means he is being held back.
        level.Frames(60);
        var thug = level.game.checkpoint.enemies.Single();
        Assert.Equal(Enemy.State.Standing, thug.state);
        var screen = level.game.hostageRvScreen!.transform;
        if (take) screen.Find("Card/" + RewardedPointScreens.TakeButtonName)!.GetComponent<RewardedButton>()!.rewardEvent.Invoke();
        else screen.Find("Card/" + RewardedPointScreens.SkipButtonName)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(screen.sceneObject.activeSelf);
        // Both answers act within the call: taking the offer sets the thug walking and keeps the
        // hero at the checkpoint, while skipping leaves the thug standing and sends the hero on.
        if (take)
        {
            Assert.Equal(Enemy.State.Walking, thug.state);
            Assert.Equal(Game.State.SolvingCheckpoint, level.game.state);
        }
        else
        {
            Assert.Equal(Enemy.State.Standing, thug.state);
            Assert.Equal(Game.State.MovingToNextCheckpoint, level.game.state);
        }
    }
}
