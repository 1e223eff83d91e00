using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>Marks where the hero stands at a checkpoint, and which way it faces there.</summary>
public sealed class HeroPosition : Component
{
}
