using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Hosting;

/// <summary>
/// Runs the loop without a window: a fixed frame length (1/60 s unless told), scripted input, a null renderer.
/// Results repeat run after run.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineContext context, float frameStep = 1f / 60f, IFrameRenderer? renderer = null)
    {
        if (frameStep <= 0f || float.IsNaN(frameStep)) throw new ArgumentOutOfRangeException(nameof(frameStep), frameStep, "The frame step must be a positive number of seconds.");
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.frameStep = frameStep;
        input = new ScriptedInput();
        context.input.source = input;
        loop = new GameLoop(context, renderer);
    }

    public EngineContext context { get; }

    public GameLoop loop { get; }

    public ScriptedInput input { get; }

    public float frameStep { get; }

    /// <summary>Builds the first scene now.</summary>
    public void Start(string sceneName)
    {
        context.MakeCurrent();
        context.scenes.LoadNow(sceneName);
    }

    public void Step() => loop.RunFrame(frameStep);

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames && !context.quitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (frame) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameStep - 1e-4);
        RunFrames(frames);
    }

    /// <summary>Runs until the condition holds (checked after each frame) or the limit of frame time passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        double frames = Math.Ceiling(maxSeconds / frameStep);
        for (double i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (context.quitRequested) return false;
            Step();
        }
        return condition();
    }

    /// <summary>Ends the run: the quit notice is raised.</summary>
    public void Stop() => context.RaiseQuit();
}
