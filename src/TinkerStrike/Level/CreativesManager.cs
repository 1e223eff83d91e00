using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Level;

/// <summary>Hides the start and in-game screens for clean captures when the tuning turns the UI off.</summary>
public sealed class CreativesManager : Component
{
    internal Config? _config;
    internal CanvasGroup? _startScreen;
    internal CanvasGroup? _ingameScreen;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>(true);
        if (_config is null || _config.enableUI) return;
        if (_startScreen is not null) _startScreen.alpha = 0f;
        if (_ingameScreen is not null) _ingameScreen.alpha = 0f;
    }
}
