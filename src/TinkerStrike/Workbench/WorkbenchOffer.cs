namespace TinkerStrike.Workbench;

/// <summary>One workbench offer: a fixed set of item kinds with an optional new-item marker, or a random draw.</summary>
public sealed class WorkbenchOffer
{
    public bool isRandom;
    public readonly List<WorkbenchWeaponItem.Type> weapons = new(2);
    public readonly List<WorkbenchBulletItem.Type> bullets = new(3);
    public WorkbenchWeaponItem.Type? newWeapon;
    public WorkbenchBulletItem.Type? newBullet;

    /// <summary>A material the player just earned is shown alone, without the shuffle offer and the weapons widget.</summary>
    public bool hideOfferButtons;

    public void Clear()
    {
        isRandom = false;
        weapons.Clear();
        bullets.Clear();
        newWeapon = null;
        newBullet = null;
        hideOfferButtons = false;
    }
}
