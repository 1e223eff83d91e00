namespace TinkerStrike.Services;

/// <summary>Shows the simulated ads: full-screen in the window, nothing at all in a headless run.</summary>
public interface IAdPresenter
{
    /// <summary>True while an ad covers the game (until the player has closed it).</summary>
    bool isShowing { get; }

    /// <summary>Shows the banner for the rest of the run (a headless run draws nothing).</summary>
    void ShowBanner()
    {
    }

    /// <summary>Shows the interstitial card; <paramref name="closed"/> runs when the player has closed it.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>
    /// Plays the rewarded "video" of <paramref name="placement"/>; <paramref name="finished"/> runs once with true when it
    /// was watched to its end (the reward is due) or false when it was closed before.
    /// </summary>
    void ShowRewarded(AdRewardType placement, Action<bool> finished);
}
