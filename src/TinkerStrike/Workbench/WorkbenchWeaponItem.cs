using TinkerStrike.Engine.Core;

namespace TinkerStrike.Workbench;

/// <summary>The body of a weapon laid out on the workbench: a bow, a gun or a hand, and the bullets it takes.</summary>
public sealed class WorkbenchWeaponItem : Component
{
    /// <summary>Weapon item kinds; scenes store these numbers.</summary>
    public enum Type
    {
        Bow = 0,
        Gun = 1,
        Hand = 2,
    }

    public Type type;
    public WorkbenchBulletItem.Type[] supportedBulletTypes = [];
    public SceneObject? newText;
    public WorkbenchItem generic = null!;

    protected override void Awake()
    {
        generic = GetComponent<WorkbenchItem>() ?? throw new InvalidOperationException($"Weapon item {name} has no WorkbenchItem.");
    }

    public bool CheckBulletTypeIsSupported(WorkbenchBulletItem.Type bulletType) => Array.IndexOf(supportedBulletTypes, bulletType) >= 0;
}
