using TinkerStrike.Weapons;

namespace TinkerStrike.SuperPowers;

/// <summary>The elemental magic hands: the hero's weapon of kind SuperPowerHands, casting the element in <see cref="handsType"/>.</summary>
public sealed class SuperPowerHands : Weapon
{
    /// <summary>The six elements; offers and scenes store these numbers.</summary>
    public enum SuperPowerHandsType
    {
        Earth = 0,
        Fire = 1,
        Ice = 2,
        Water = 3,
        Thunder = 4,
        Wind = 5,
    }

    public SuperPowerHandsType handsType;
}
