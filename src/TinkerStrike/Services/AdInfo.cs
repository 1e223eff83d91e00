namespace TinkerStrike.Services;

/// <summary>What the ad network tells about the ad that was shown.</summary>
public sealed record AdInfo(string adUnitId, string networkName, string placement);
