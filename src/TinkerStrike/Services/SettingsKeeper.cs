using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>
/// The run's player settings: read from settings.json at launch, carried to the mixer and the window, written back
/// when the player changes one and, with the window's place and size, at the end of a window run.
/// </summary>
public sealed class SettingsKeeper
{
    private static readonly ConditionalWeakTable<EngineContext, SettingsKeeper> _byRun = new();

    private readonly EngineContext _context;

    private SettingsKeeper(EngineContext context, PlayerSettings settings)
    {
        _context = context;
        current = settings;
    }

    public PlayerSettings current { get; }

    /// <summary>Reads the settings of the run's data folder and applies them.</summary>
    public static SettingsKeeper Load(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var keeper = new SettingsKeeper(context, SettingsFile.Load(context.dataPath, context.log));
        _byRun.AddOrUpdate(context, keeper);
        var window = context.window;
        window.width = keeper.current.windowWidth;
        window.height = keeper.current.windowHeight;
        window.x = keeper.current.windowX;
        window.y = keeper.current.windowY;
        keeper.Apply();
        return keeper;
    }

    /// <summary>The keeper of the running game; null where none was loaded (tests of other parts).</summary>
    public static SettingsKeeper? Of(EngineContext context) => _byRun.TryGetValue(context, out var keeper) ? keeper : null;

    /// <summary>Applies a change the player made and writes the file.</summary>
    public void Changed()
    {
        Apply();
        SettingsFile.Save(_context.dataPath, current, _context.log);
    }

    /// <summary>Takes the window's fullscreen state, place and size as they are now and writes the file.</summary>
    public void KeepWindow()
    {
        var window = _context.window;
        current.fullscreen = window.fullscreen;
        current.windowX = window.x;
        current.windowY = window.y;
        if (window.width >= PlayerSettings.MinWindowSide && window.height >= PlayerSettings.MinWindowSide)
        {
            current.windowWidth = window.width;
            current.windowHeight = window.height;
        }
        SettingsFile.Save(_context.dataPath, current, _context.log);
    }

    private void Apply()
    {
        var mixer = _context.audio;
        mixer.soundVolume = current.soundVolume;
        mixer.musicVolume = current.musicVolume;
        mixer.muted = current.muted;
        _context.window.fullscreen = current.fullscreen;
        _context.window.unlimitedFrames = current.unlimitedFrames;
    }
}
