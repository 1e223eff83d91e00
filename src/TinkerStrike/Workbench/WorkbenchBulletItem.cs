using TinkerStrike.Engine.Core;

namespace TinkerStrike.Workbench;

/// <summary>What a weapon fires, laid out on the workbench; <see cref="number"/> is the craft material that opens it.</summary>
public sealed class WorkbenchBulletItem : Component
{
    /// <summary>Bullet item kinds; scenes store these numbers.</summary>
    public enum Type
    {
        Arrow = 0,
        Ice = 1,
        Smile = 2,
        Dumbbell = 3,
        Bullet = 4,
        Fire = 5,
        Lightning = 6,
        Banana = 7,
        Grenade = 8,
        Knife = 9,
        Acid = 10,
        Gum = 11,
        Gold = 12,
        Spider = 13,
        Gem = 14,
    }

    /// <summary>The bullet is open from the first level.</summary>
    public const int AlwaysOpen = -1;

    /// <summary>The bullet only comes with the fixed offers that name it, never by chance.</summary>
    public const int NeverRandom = -5;

    public Type type;
    public int number = AlwaysOpen;
    public SceneObject? newText;
    public WorkbenchItem generic = null!;

    protected override void Awake()
    {
        generic = GetComponent<WorkbenchItem>() ?? throw new InvalidOperationException($"Bullet item {name} has no WorkbenchItem.");
    }
}
