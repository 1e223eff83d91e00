using TinkerStrike.Engine.Audio;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Navigation;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Everything one running game owns: scenes, lifecycle lists, clocks, input, tweens, sequences, random, events and log.
/// It is current on the thread that created it until disposed, so tests can run side by side on their own threads.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic]
    private static EngineContext? _current;

    internal static readonly Logger _fallbackLog = new();

    private readonly EngineContext? _previous;
    private readonly bool _ownsLog;
    private bool _disposed;

    /// <summary>The context of this thread; throws when none is running.</summary>
    public static EngineContext current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static EngineContext? currentOrNull => _current;

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _previous = _current;
        _current = this;
        _ownsLog = options.log is null;
        log = options.log ?? new Logger();
        random = new RandomSource(options.seed);
        dataPath = options.dataPath;
        contentPath = options.contentPath;
        isHeadless = options.headless;
        rethrowExceptions = options.rethrowExceptions;
        screenWidth = options.screenWidth;
        screenHeight = options.screenHeight;
        time = new TimeState();
        input = new InputState();
        lifecycle = new Lifecycle(this);
        coroutines = new CoroutineScheduler(this);
        tweens = new TweenManager(this);
        scenes = new SceneManagerState(this);
        audio = new AudioMixer(options.seed);
    }

    public TimeState time { get; }
    public InputState input { get; }
    public Lifecycle lifecycle { get; }
    public CoroutineScheduler coroutines { get; }
    public TweenManager tweens { get; }
    public SceneManagerState scenes { get; }
    public RandomSource random { get; }
    public Logger log { get; }

    /// <summary>The typed events the game raises and listens to (sounds, reports, tests).</summary>
    public EventBus events { get; } = new();

    /// <summary>The one mixer of the run; without a sound device (or headless) it is fed nothing and stays silent.</summary>
    public AudioMixer audio { get; }

    /// <summary>What the game asks of the window (fullscreen, frame cap) and where the window is.</summary>
    public WindowState window { get; } = new();
    public MainThreadQueue mainThreadQueue { get; } = new();

    /// <summary>Baked navigation meshes of this run, so a level's geometry is baked once (and, with a folder, once across runs).</summary>
    public NavMeshCache navMeshes { get; } = new();

    /// <summary>Model pictures drawn in this run; with a folder, a picture an earlier run drew is read back instead.</summary>
    public ModelPictureCache pictures { get; } = new();

    /// <summary>Runs before any button's own click actions (a click sound).</summary>
    public Action<Component>? onButtonClick { get; set; }

    /// <summary>Per-run settings the game reads (command-line values), by name.</summary>
    public Dictionary<string, string> settings { get; } = new(StringComparer.Ordinal);

    public string dataPath { get; set; }
    public string contentPath { get; set; }
    public bool isHeadless { get; }
    public bool isFocused { get; private set; } = true;
    public bool quitRequested { get; set; }

    /// <summary>Tests let exceptions from components through; the game logs them and disables the component.</summary>
    public bool rethrowExceptions { get; set; }

    public int screenWidth { get; set; }
    public int screenHeight { get; set; }

    /// <summary>Makes this context current on the calling thread (hosts that run on another thread).</summary>
    public void MakeCurrent() => _current = this;

    internal void ReportComponentException(Component c, string what, Exception ex)
    {
        string owner = c.isDestroyed ? "(destroyed)" : c.name;
        log.Error($"{c.GetType().Name}.{what} on \"{owner}\" failed: {ex}");
        if (c is not Transform && !c.isDestroyed) c.enabled = false;
    }

    /// <summary>The window lost (false) or regained (true) the focus: components get their pause notice.</summary>
    public void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        lifecycle.RaiseApplicationPause(!focused);
    }

    /// <summary>Raises the quit notice once.</summary>
    public void RaiseQuit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        lifecycle.RaiseApplicationQuit();
    }

    private bool _quitRaised;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var was = _current;
        _current = this;
        try
        {
            scenes.DisposeAll();
            tweens.Clear();
        }
        finally
        {
            _current = was == this ? _previous : was;
            if (_ownsLog) log.Dispose();
        }
    }
}
