namespace TinkerStrike.Meta.Chests;

/// <summary>What a chest holds once it is set up.</summary>
public enum RewardInChestType
{
    Coins = 0,
    Material = 1,
}
