using TinkerStrike.Content.LevelFormat;

namespace TinkerStrike.Content.Elements;

/// <summary>
/// One kind of thing a level file places at its checkpoints (enemies, a workbench, doors, traps …): the format's
/// rules for it and how it is built, side by side, so the check and the build read the same entries.
/// </summary>
public abstract class LevelElement
{
    /// <summary>Refuses what checkpoint <paramref name="index"/> of the file holds of this kind, if anything is wrong with it.</summary>
    public abstract void Check(LevelCheck check, int index);

    /// <summary>Builds what the checkpoint holds of this kind under it.</summary>
    public abstract void Build(CheckpointBuild build);
}
