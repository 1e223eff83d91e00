using TinkerStrike.Content.Prefabs;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Offers;

/// <summary>The name a weapon kind is shown with on offers.</summary>
public static class GunNames
{
    public static string Of(WeaponsType kind) => WeaponCatalog.Find(kind)?.displayName ?? "";
}
