namespace TinkerStrike.Services;

/// <summary>Where one ad slot (the interstitial or the rewarded video) stands.</summary>
public enum AdLoadState
{
    NotLoaded,
    Loading,
    Loaded,
    Showing,
}
