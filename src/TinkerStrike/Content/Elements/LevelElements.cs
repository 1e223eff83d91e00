namespace TinkerStrike.Content.Elements;

/// <summary>
/// Every kind of element a checkpoint can hold, in the order each checkpoint builds them (and the file is checked
/// in): a new kind is one class and one line here.
/// </summary>
public static class LevelElements
{
    public static readonly IReadOnlyList<LevelElement> all =
    [
        new WorkbenchElement(),
        new PlatformElement(),
        new DoorElement(),
        new BossElement(),
        new EnemyElement(),
        new TrapElement(),
        new HostageElement(),
        new PropElement(),
        new KeyElement(),
        new GunPickupElement(),
    ];
}
