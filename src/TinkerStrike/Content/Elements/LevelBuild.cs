using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Elements;

/// <summary>What one level build shares from its first checkpoint to the level controller: the file, the tuning and the fight's makers and templates.</summary>
public sealed class LevelBuild(LevelFile level, Config config, CombatKit kit)
{
    public readonly LevelFile level = level;
    public readonly Config config = config;
    public readonly CombatKit kit = kit;
}
