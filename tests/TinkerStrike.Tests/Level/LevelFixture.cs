using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Tests.Events;

namespace TinkerStrike.Tests.Level;

/// <summary>A level scene built from level text, running headless; the progress record starts from its start values.</summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture(string levelJson, Action<Config>? tune = null, int seed = 7)
    {
        SaveData.ResetToStartValues();
        var level = LevelFileReader.Parse(levelJson, "test.json");
        TestEngine? created = null;
        created = new TestEngine(scene =>
        {
            // a reload of the level builds it again; the recording goes on from the first build
            if (events is null)
            {
                events = new EventRecorder();
                EngineContext.current.events.Subscribe((in GameStateEntered e) => entries.Add((e.state.ToString(), Time.time)));
            }
            var config = LevelScene.NewConfig();
            config.ApplyShippedValues();
            // the level tests open the super power offer only when they ask for it
            config.superPopUpTutorialLevel = 0;
            config.superPopUpLevelsStep = 0;
            tune?.Invoke(config);
            game = LevelScene.Build(scene, level, config);
        }, seed);
        engine = created;
    }

    /// <summary>Every game event of the level, from its first frame on.</summary>
    public EventRecorder events { get; private set; } = null!;

    /// <summary>Every state entry with the game time it happened at.</summary>
    public List<(string state, float time)> entries { get; } = new();

    /// <summary>
    /// Checks the entries from the first entry of the first expected state on: each given as "State@seconds" after
    /// that first entry, matched within <paramref name="tolerance"/> seconds (a frame or two of waits ending late).
    /// </summary>
    public void AssertTimeline(string[] expected, float tolerance = 0.07f)
    {
        var wanted = expected.Select(e => (state: e[..e.IndexOf('@')], time: float.Parse(e[(e.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        int first = entries.FindIndex(e => e.state == wanted[0].state);
        Assert.True(first >= 0, "never entered " + wanted[0].state);
        var actual = entries.Skip(first).Select(e => (e.state, time: e.time - entries[first].time)).ToList();
        var shown = string.Join(", ", actual.Select(a => $"{a.state}@{a.time:0.00}"));
        Assert.True(wanted.Count == actual.Count, "entries: " + shown);
        for (int i = 0; i < wanted.Count; i++)
        {
            Assert.True(wanted[i].state == actual[i].state && MathF.Abs(wanted[i].time - actual[i].time) <= tolerance, "entries: " + shown);
        }
    }

    /// <summary>Runs until <paramref name="state"/> has been entered, at most <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntilEntered(string state, float maxSeconds = 30f) => engine.host.RunUntil(() => entries.Exists(e => e.state == state), maxSeconds);

    public TestEngine engine { get; }

    public Game game { get; private set; } = null!;

    public List<string> states => entries.Select(e => e.state).ToList();

    public TinkerStrike.Workbench.Workbench workbench => game.checkpoints[0].workbench!;

    /// <summary>Picks the laid-out item of that name, as a tap on it would.</summary>
    public void Pick(string itemName) => workbench.Pick(workbench.addedItems.Single(i => i.name == itemName));

    /// <summary>Taps the screen where the laid-out item of that name is seen, through the same input a player uses, and lets the tap land.</summary>
    public void Tap(string itemName)
    {
        var item = workbench.addedItems.Single(i => i.name == itemName);
        var screen = game.camera.WorldToScreenPoint(item.transform.position);
        engine.host.input.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
        engine.Frames(2);
    }

    public void Frames(int n) => engine.Frames(n);

    /// <summary>Runs until the level is in <paramref name="state"/>, at most <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntil(Game.State state, float maxSeconds = 30f) => engine.host.RunUntil(() => game.state == state, maxSeconds);

    public void Dispose() => engine.Dispose();
}
