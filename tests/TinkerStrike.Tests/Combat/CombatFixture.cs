using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Tests.Level;
using TinkerStrike.Weapons;

namespace TinkerStrike.Tests.Combat;

/// <summary>
/// A test level standing at its first checkpoint with the given enemies (and hostages or props) placed in front of
/// the hero, and optionally more at the checkpoint after it, the held weapon chosen, every enemy standing;
/// <see cref="Solve"/> starts the fight.
/// </summary>
public sealed class CombatFixture : IDisposable
{
    public CombatFixture(string placements, WeaponsType weapon = WeaponsType.Gun, Action<Config>? tune = null, string nextPlacements = "")
    {
        string json = $$"""
        {
          "shapes": [ { "position": [0, -0.5, 10], "size": [30, 1, 40], "color": "#808080" } ],
          "checkpoints": [
            { "position": [0, 0, 0], "workbench": { "position": [3, 0, -2], "facing": 0 }, {{placements}} },
            { "position": [0, 0, 8]{{nextPlacements}} }
          ]
        }
        """;
        level = new LevelFixture(json, tune);
        level.game.test = true;
        level.Frames(1);
        game.hero.SetCurrentWeapon(weapon);
    }

    public LevelFixture level { get; }
    public Game game => level.game;
    public Enemy[] enemies => game.checkpoints[0].enemies;
    public Enemy enemy => enemies[0];
    public List<string> lines => level.engine.lines;

    /// <summary>The fight begins: standing enemies start walking.</summary>
    public void Solve() => game.StartSolvingCheckpoint();

    public void Frames(int n) => level.Frames(n);

    public void Seconds(float s) => level.engine.host.RunSeconds(s);

    public EnemyPart Body(Enemy e) => e.GetComponentsInChildren<EnemyPart>().First(p => !p.isHead && p.GetComponent<Head>() is null);

    public EnemyPart HeadPart(Enemy e) => e.GetComponentsInChildren<EnemyPart>().First(p => p.GetComponent<Head>() is not null);

    public int Count(string line) => lines.Count(l => l == line);

    /// <summary>How many times any enemy entered <paramref name="state"/>.</summary>
    public int Count(Enemy.State state) => level.events.Entered(state);

    /// <summary>How many hits of <paramref name="kind"/> landed.</summary>
    public int Hits(HitKind kind) => level.events.Hits(kind);

    public void Dispose() => level.Dispose();
}
