using TinkerStrike.Engine.Core;

namespace TinkerStrike.Enemies;

/// <summary>Marks the head body of a puppet: hits there kill at once, and the laughing emoji floats above it.</summary>
public sealed class Head : Component
{
}
