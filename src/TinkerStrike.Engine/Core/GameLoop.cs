/*
 * RunFrame turns the real length of a frame into several clocks and then drives the engine's
 * systems, each stage relying on what the earlier ones left behind. Game time runs ahead first,
 * and fixed time catches up with it in whole steps, so one frame may hold none or several of them.
 * Scene modules are copied into the shared _modules list before each stage that calls them,
 * because callbacks in between can change scenes.
 */
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Runs frames of one engine in the fixed order: input, fixed steps (FixedUpdate, physics, contacts),
/// Start and Update, sequences, tweens, LateUpdate, rendering, then pending destroys and scene loads.
/// Both hosts drive the same loop.
/// </summary>
public sealed class GameLoop
{
    private readonly EngineContext _context;
    private readonly List<SceneModule> _modules = new();

    public GameLoop(EngineContext context, IFrameRenderer? renderer = null)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        this.renderer = renderer ?? NullRenderer.instance;
    }

    public EngineContext context => _context;

    public IFrameRenderer renderer { get; set; }

    /// <summary>Raised after each frame completed (bots and tests watch it).</summary>
    public event Action? frameEnded;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(double realDelta)
    {
        // NaN needs its own test because every comparison with it is false; zero is accepted.
        if (realDelta < 0 || double.IsNaN(realDelta)) throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame cannot last a negative time.");
        _context.MakeCurrent();
        var time = _context.time;
        time.frameCount++;
        time.unscaledDeltaTime = (float)realDelta;
        time.unscaledTime += realDelta;
        time.realtimeSinceStartup += realDelta;
        // With a maximum of 0.1 and a scale of 0.5, a frame of 0.5 s gives a deltaTime of 0.05,
        // while the unscaled clocks still move by 0.5.
        double clamped = Math.Min(realDelta, time.maximumDeltaTime);
        double gameDelta = clamped * time.effectiveTimeScale;
        time.deltaTime = (float)gameDelta;
        time.unslowedDeltaTime = time.paused ? 0f : (float)(clamped * time.timeScale);
        time.timeAsDouble += gameDelta;

        _context.mainThreadQueue.Drain(_context);
        _context.input.BeginFrame(time.frameCount);

        var lifecycle = _context.lifecycle;
        double step = time.fixedDeltaTime;
        if (step > 0 && time.effectiveTimeScale > 0)
        {
            // The small tolerance keeps rounding from putting off a step that is just due. With a
            // step of 0.02 and 0.05 to catch up, two steps run and 0.01 remains.
            while (time.fixedTime + step <= time.timeAsDouble + 1e-7)
            {
                // Repeated for each step, since components without Start are passed over by
                // RunFixedUpdate.
                lifecycle.RunPendingStarts();
                time.fixedTime += step;
                time.inFixedTimeStep = true;
                try
                {
                    lifecycle.RunFixedUpdate();
                    CollectModules();
                    foreach (var m in _modules) m.FixedStep((float)step);
                }
                finally
                {
                    // Reset even when a callback's exception leaves the frame.
                    time.inFixedTimeStep = false;
                }
            }
        }

        lifecycle.RunPendingStarts();
        lifecycle.RunUpdate();
        _context.coroutines.Resume();
        _context.tweens.Advance();
        lifecycle.RunLateUpdate();

        CollectModules();
        // The part of a step not yet simulated: 0.01 left of 0.02 gives 0.5. The clamp covers
        // fixed time standing slightly ahead through the tolerance above.
        float interpolation = step > 0 ? (float)Math.Clamp((time.timeAsDouble - time.fixedTime) / step, 0, 1) : 0f;
        foreach (var m in _modules) m.BeforeRender(interpolation);
        renderer.Render(_context);

        lifecycle.ProcessPendingDestroys();
        _context.scenes.ProcessPendingLoad();
        // The scene load just before may have replaced the active scene.
        CollectModules();
        foreach (var m in _modules) m.EndOfFrame();
        frameEnded?.Invoke();
    }

    private void CollectModules()
    {
        _modules.Clear();
        var scenes = _context.scenes;
        if (scenes.activeScene is not null) AddModules(scenes.activeScene);
        AddModules(scenes.persistentScene);
        // List.Sort is not stable, so modules of equal order have no guaranteed sequence.
        if (_modules.Count > 1) _modules.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    private void AddModules(Scene scene)
    {
        var list = scene.modules;
        for (int i = 0; i < list.Count; i++) _modules.Add(list[i]);
    }
}
