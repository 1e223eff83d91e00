using TinkerStrike.Services;

namespace TinkerStrike.Events;

/// <summary>The player watched the video of a rewarded offer to its end and the offer gives its reward now.</summary>
public readonly record struct OfferTaken(AdRewardType placement);
