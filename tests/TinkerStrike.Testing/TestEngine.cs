using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;

namespace TinkerStrike.Testing;

/// <summary>
/// A headless engine running one scene built by the test, at a fixed frame step; log lines are kept and exceptions
/// from components reach the test.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const string SceneName = "Test";

    /// <summary>The seed of the engine's random source when the test names none.</summary>
    public const int DefaultSeed = 7;

    public TestEngine(Action<Scene>? build = null, int seed = DefaultSeed, float frameStep = 1f / 60f, Action<string>? onLine = null)
    {
        context = new EngineContext(new EngineOptions { seed = seed, rethrowExceptions = true, log = new Logger { toConsole = false } });
        context.log.lineLogged += (line, _) =>
        {
            lines.Add(line);
            onLine?.Invoke(line);
        };
        context.scenes.Register(SceneName, build ?? (_ => { }));
        host = new HeadlessHost(context, frameStep);
        host.Start(SceneName);
    }

    public EngineContext context { get; }

    public HeadlessHost host { get; }

    public List<string> lines { get; } = new();

    public void Frames(int n) => host.RunFrames(n);

    public void Dispose() => context.Dispose();
}
