namespace TinkerStrike.Services;

/// <summary>A rewarded video was watched to its end: the reward may be granted.</summary>
public delegate void RewardReceivedHandler(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType);
