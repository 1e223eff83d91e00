using TinkerStrike.Engine.Core;
using TinkerStrike.Weapons;

namespace TinkerStrike.Meta.Offers;

/// <summary>Marks a picture of a weapon kind on an offer; the picture object carries the kind's shown name.</summary>
public sealed class WeaponPicture : Component
{
    public WeaponsType weaponsType;
}
