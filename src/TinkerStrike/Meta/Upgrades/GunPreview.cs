using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>Marks one of the upgrade screen's large previews with the weapon kind it shows.</summary>
public sealed class GunPreview : Component
{
    public WeaponsType weaponsType;
}
