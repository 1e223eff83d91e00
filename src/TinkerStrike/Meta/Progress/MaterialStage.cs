namespace TinkerStrike.Meta.Progress;

/// <summary>What one craft-material stage grants: the picture shown for it, the material opened (-1 none) and the gun slots opened.</summary>
/// <param name="marker">The position of the stage's picture among a screen's ten markers.</param>
/// <param name="name">What the new-material screen calls the stage.</param>
/// <param name="unlocks">The weapon the next level's workbench introduces with it.</param>
public sealed record MaterialStage(int marker, int material, int[] gunSlots, string name, string unlocks);
