/*
 * Wraps an engine context and a headless host around a single registered scene, which opens in the
 * constructor, so a test can step frames and read the log at once.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;

namespace TinkerStrike.Tests.Level;

/// <summary>A headless engine running one scene built by the test; log lines are kept and exceptions reach the test.</summary>
public sealed class LevelTestEngine : IDisposable
{
    public const string SceneName = "LevelTest";

    public LevelTestEngine(Action<Scene>? build = null, int seed = 7, Action<string>? onLine = null)
    {
        context = new EngineContext(new EngineOptions { seed = seed, rethrowExceptions = true, log = new Logger { toConsole = false } });
        // Subscribed before the host starts, so lines logged while the scene is built are kept
        // too.
        context.log.lineLogged += (line, _) =>
        {
            lines.Add(line);
            onLine?.Invoke(line);
        };
        // Without a build action the scene is simply empty.
        context.scenes.Register(SceneName, build ?? (_ => { }));
        host = new HeadlessHost(context);
        host.Start(SceneName);
    }

    public EngineContext context { get; }

    public HeadlessHost host { get; }

    public List<string> lines { get; } = new();

    public void Frames(int n) => host.RunFrames(n);

    public void Dispose() => context.Dispose();
}
