namespace TinkerStrike.Meta.Offers;

/// <summary>How a level gun decides what it hands out. Level files store these names.</summary>
public enum GunType
{
    SelectedGun = 0,
    RandomGunFromOpened = 1,
    RandomGunFromAll = 2,
}
