namespace TinkerStrike.Services;

#pragma warning disable IDE1006 // names as reports carry them
/// <summary>What paid for an unlock or an upgrade, as its report says it.</summary>
public enum ChangeCondition
{
    milestone = 0,
    buy = 1,
    ad_watch = 2,
}
#pragma warning restore IDE1006
