using TinkerStrike.Engine.Core;

namespace TinkerStrike.Weapons;

/// <summary>Marks a weapon object with its kind; set when the object is built and never changed.</summary>
public sealed class WeaponType : Component
{
    public WeaponsType weaponsType;
}
