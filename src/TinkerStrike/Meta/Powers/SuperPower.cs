using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Meta.Powers;

/// <summary>One element the super power offer can show: its hands, picture and name.</summary>
public sealed class SuperPower
{
    public SuperPowerHands.SuperPowerHandsType powerType;
    public Sprite? powerSprite;
    public string name = "";

    /// <summary>Tint of the picture, so one glow sprite can show every element.</summary>
    public Color powerColor = Color.white;
}
