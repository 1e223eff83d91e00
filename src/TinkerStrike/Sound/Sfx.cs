using System.Numerics;
using TinkerStrike.Engine.Audio;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Sound;

/// <summary>
/// The one line game code writes to make a sound: <c>Sfx.Play(Sounds.BowRelease, transform.position)</c>. A sound with a
/// place is panned by where it shows on screen and quieter far away. Silent when headless or before the sounds are made.
/// </summary>
public static class Sfx
{
    /// <summary>How far to either side a sound at the screen's edge is panned.</summary>
    private const float PanWidth = 0.8f;

    /// <summary>Metres from the camera within which a sound plays at full level.</summary>
    private const float NearDistance = 12f;

    /// <summary>Metres past <see cref="NearDistance"/> over which a sound falls to half its level.</summary>
    private const float HalfLevelDistance = 30f;

    /// <summary>Plays <paramref name="sound"/> in the middle, as interface sounds do.</summary>
    public static void Play(Sounds sound) => Mixer()?.Play((int)sound);

    /// <summary>Plays <paramref name="sound"/> from the world point <paramref name="at"/>.</summary>
    public static void Play(Sounds sound, Vector3 at)
    {
        var mixer = Mixer();
        if (mixer is null) return;
        Place(at, out float pan, out float gain);
        mixer.Play((int)sound, pan, gain);
    }

    /// <summary>Plays <paramref name="sound"/> in the middle at <paramref name="pitch"/> times its speed (a rising combo).</summary>
    public static void PlayPitched(Sounds sound, float pitch) => Mixer()?.Play((int)sound, 0f, 1f, pitch);

    /// <summary>Starts <paramref name="sound"/> looping from <paramref name="at"/>; keep the handle for <see cref="Stop"/> (0 when silent).</summary>
    public static int Loop(Sounds sound, Vector3 at)
    {
        var mixer = Mixer();
        if (mixer is null) return 0;
        Place(at, out float pan, out float gain);
        return mixer.PlayLoop((int)sound, pan, gain);
    }

    /// <summary>Fades out a loop started by <see cref="Loop"/>; 0 is ignored.</summary>
    public static void Stop(int handle) => Mixer()?.Stop(handle);

    /// <summary>The win fanfare, with the music ducked under it.</summary>
    public static void Fanfare()
    {
        var mixer = Mixer();
        if (mixer is null) return;
        mixer.Play((int)Sounds.WinFanfare);
        mixer.Duck(SoundRecipes.FanfareSeconds + 0.3f);
    }

    private static AudioMixer? Mixer()
    {
        var context = EngineContext.currentOrNull;
        return context is null || context.isHeadless ? null : context.audio;
    }

    private static void Place(Vector3 at, out float pan, out float gain)
    {
        pan = 0f;
        gain = 1f;
        var camera = Camera.main;
        if (camera is null) return;
        var view = camera.WorldToViewportPoint(at);
        if (view.Z > 0f && float.IsFinite(view.X)) pan = Math.Clamp((view.X * 2f - 1f) * PanWidth, -PanWidth, PanWidth);
        float distance = Vector3.Distance(camera.transform.position, at);
        gain = 1f / (1f + MathF.Max(0f, distance - NearDistance) / HalfLevelDistance);
    }
}
