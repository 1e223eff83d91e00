using TinkerStrike.Engine.Core;

namespace TinkerStrike.Services;

/// <summary>Advances the publisher SDK's load timers every frame, in real time (ads load while the game is paused).</summary>
public sealed class PublisherSdkDriver : Component
{
    internal VanteloIntegration? _sdk;

    protected override void Update() => _sdk?.Tick(Time.unscaledDeltaTime);
}
