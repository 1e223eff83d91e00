using System.Diagnostics;
using TinkerStrike.Engine.Audio;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;

namespace TinkerStrike.Sound;

/// <summary>
/// Makes every sound and both music tracks once at start-up, on worker threads once the first frame is on the screen
/// (nothing in it plays, and its making would take the cores the first frame is built on), hands them to the mixer on
/// the main thread, and picks the music for each scene as it loads.
/// </summary>
public sealed class SoundBank
{
    private readonly EngineContext _context;
    private AudioClip? _levelMusic;
    private AudioClip? _labMusic;
    private string _scene = "";

    private SoundBank(EngineContext context)
    {
        _context = context;
    }

    /// <summary>True once the sounds are in the mixer.</summary>
    public bool isReady { get; private set; }

    /// <summary>The bank of a window run, listening for its scenes; headless runs make no sounds and stay silent.</summary>
    public static SoundBank? Start(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.isHeadless) return null;
        var bank = new SoundBank(context);
        context.scenes.sceneLoaded += bank.OnSceneLoaded;
        GameSounds.Attach(context.events);
        return bank;
    }

    /// <summary>Starts making the sounds on workers; they reach the mixer at the start of a later frame.</summary>
    public void MakeInBackground()
    {
        var queue = _context.mainThreadQueue;
        var log = _context.log;
        Task.Run(() =>
        {
            try
            {
                var made = Make(out var level, out var lab, out long ms);
                queue.Post(() => Install(made, level, lab, ms));
            }
#pragma warning disable CA1031 // a failure to make sounds leaves the game silent, never stopped
            catch (Exception ex)
#pragma warning restore CA1031
            {
                log.Error("Audio: the sounds could not be made: " + ex);
            }
        });
    }

    /// <summary>Every sound's kind, and the two tracks; <paramref name="ms"/> is how long it took.</summary>
    public static SoundKind[] Make(out AudioClip level, out AudioClip lab, out long ms)
    {
        var clock = Stopwatch.StartNew();
        var sounds = Enum.GetValues<Sounds>();
        var made = new SoundKind[sounds.Length];
        Parallel.For(0, sounds.Length, i => made[i] = SoundRecipes.Make(sounds[i]));
        AudioClip? levelTrack = null, labTrack = null;
        Parallel.Invoke(() => levelTrack = MusicRecipes.Level(), () => labTrack = MusicRecipes.Lab());
        level = levelTrack!;
        lab = labTrack!;
        ms = clock.ElapsedMilliseconds;
        return made;
    }

    private void Install(SoundKind[] made, AudioClip level, AudioClip lab, long ms)
    {
        var sounds = Enum.GetValues<Sounds>();
        for (int i = 0; i < sounds.Length; i++) _context.audio.Define((int)sounds[i], made[i]);
        _levelMusic = level;
        _labMusic = lab;
        isReady = true;
        _context.log.Line($"Audio: {made.Length} sounds and 2 music tracks made in {ms} ms");
        _context.audio.PlayMusic(TrackFor(_scene));
    }

    private void OnSceneLoaded(Scene scene)
    {
        _scene = scene.name;
        _context.audio.StopAll();
        if (isReady) _context.audio.PlayMusic(TrackFor(_scene));
    }

    private AudioClip? TrackFor(string scene) => scene switch
    {
        "" or SaveManager.StartSceneName => null,
        SaveManager.LobbySceneName or SaveManager.IslandsSceneName => _labMusic,
        _ => _levelMusic,
    };
}
