/*
 * Gives a test an engine without a window: the constructor creates the context, registers the
 * scene and starts a HeadlessHost on it. Time then advances only through Frames, and Dispose
 * releases the context.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;

namespace TinkerStrike.Engine.Tests;

/// <summary>A headless engine with an empty scene loaded; exceptions from components reach the test.</summary>
public sealed class TestEngine : IDisposable
{
    public const string SceneName = "Test";

    public TestEngine(Action<Scene>? build = null, float frameStep = 1f / 60f)
    {
        context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        // Subscribed before the host starts, so lines logged during startup are collected too.
        context.log.lineLogged += (line, _) => lines.Add(line);
        context.scenes.Register(SceneName, build ?? (_ => { }));
        host = new HeadlessHost(context, frameStep);
        host.Start(SceneName);
    }

    public EngineContext context { get; }

    public HeadlessHost host { get; }

    public List<string> lines { get; } = new();

    /// <summary>
    /// With the default step, 30 frames are half a second.
    /// </summary>
    public void Frames(int n) => host.RunFrames(n);

    public void Dispose() => context.Dispose();
}
