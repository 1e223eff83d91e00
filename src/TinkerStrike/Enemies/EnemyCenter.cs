using TinkerStrike.Engine.Core;

namespace TinkerStrike.Enemies;

/// <summary>Marks the centre of an enemy's body, where the web holds it.</summary>
public sealed class EnemyCenter : Component
{
}
