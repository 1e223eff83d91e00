using TinkerStrike.App.Arena;
using TinkerStrike.Enemies;
using TinkerStrike.Level;
using TinkerStrike.Meta;
using TinkerStrike.Save;
using TinkerStrike.Tests.Level;
using TinkerStrike.Tests.Save;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Arena;

/// <summary>Each range fires its weapon through taps on the screen; the shots must fly, strike and end enemies by that weapon's own rule.</summary>
[Collection(SaveDataCollection.Name)]
public sealed class WeaponRangeTests
{
    public enum Outcome
    {
        /// <summary>Hit and knocked over or killed.</summary>
        Struck,
        /// <summary>Killed outright, as a blast does.</summary>
        Dead,
        Frozen,
        Laughing,
        Snowman,
    }

    [Theory]
    [InlineData(WeaponsType.Gun, "OnBulletCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.GrenadeLauncher, null, Outcome.Dead)]
    [InlineData(WeaponsType.BananaGun, "OnBananaCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.Knife, "OnKnifeCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.Snowball, "OnSnowballCollisionWithEnemyPart", Outcome.Snowman)]
    [InlineData(WeaponsType.AcidColb, "OnAcidCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.Catapult, "OnChainBallCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.IronManHand, "OnFireballCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.Bow, "OnArrowCollisionWithEnemyPart", Outcome.Struck)]
    [InlineData(WeaponsType.FrostBow, "OnFrostArrowCollisionWithEnemyPart", Outcome.Frozen)]
    [InlineData(WeaponsType.Slingshot, "OnSmileCollisionWithEnemyPart", Outcome.Laughing)]
    public void Tapping_at_the_range_ends_enemies_by_the_weapons_own_rule(WeaponsType weapon, string? handler, Outcome outcome)
    {
        SaveData.ResetToStartValues();
        Game? game = null;
        using var engine = new LevelTestEngine(scene =>
        {
            WeaponRangeScene.Build(scene, weapon);
            game = Game.Find();
        });
        try
        {
            bool done = engine.host.RunUntil(() => Reached(game!, outcome), 6f);
            var states = string.Join(", ", game!.checkpoints[0].enemies.Select(e => $"{e.name} {e.state} hits {e.hits}"));
            Assert.True(done, $"after 6 s of tapping with the {weapon}: {states}; handler lines {engine.lines.Count(l => l == handler)}, shots {engine.lines.Count(l => l.StartsWith("On", StringComparison.Ordinal))}");
            // the blast reports to the level without a line of its own
            if (handler is not null) Assert.Contains(handler, engine.lines);
            Assert.NotEqual(Game.State.LevelFailed, game.state);
        }
        finally
        {
            SaveData.ResetToStartValues();
        }
    }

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
                _ => e.isDead || e.hits > 0,
            };
            if (reached) return true;
        }
        return false;
    }
}
