using TinkerStrike.Engine.Core;

namespace TinkerStrike.Menus;

// The settings card: every change is applied at once and written to settings.json.
public sealed partial class PauseMenu
{
    private bool _showing;

    /// <summary>The sliders moved (by the pointer or the keys).</summary>
    public void VolumesChanged()
    {
        if (_showing || keeper is not { } k) return;
        k.current.soundVolume = soundSlider?.value ?? k.current.soundVolume;
        k.current.musicVolume = musicSlider?.value ?? k.current.musicVolume;
        k.Changed();
    }

    public void ToggleMute() => Change(s => s.muted = !s.muted);

    public void ToggleFullscreen()
    {
        // F11 may have switched the window since the settings were read: the window's state is the truth
        var window = EngineContext.current.window;
        Change(s => s.fullscreen = !window.fullscreen);
    }

    public void ToggleFrameRate() => Change(s => s.unlimitedFrames = !s.unlimitedFrames);

    private void Change(Action<Services.PlayerSettings> change)
    {
        if (keeper is not { } k) return;
        change(k.current);
        k.Changed();
        ShowSettings();
    }

    private void ShowSettings()
    {
        if (keeper is not { } k) return;
        _showing = true;
        soundSlider?.SetValueWithoutNotify(k.current.soundVolume);
        musicSlider?.SetValueWithoutNotify(k.current.musicVolume);
        _showing = false;
        if (muteLabel is not null) muteLabel.text = k.current.muted ? "ON" : "OFF";
        if (fullscreenLabel is not null) fullscreenLabel.text = EngineContext.current.window.fullscreen ? "ON" : "OFF";
        if (frameRateLabel is not null) frameRateLabel.text = k.current.unlimitedFrames ? "UNLIMITED" : "DISPLAY";
    }
}
