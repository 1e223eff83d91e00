namespace TinkerStrike.Services;

/// <summary>Headless runs: every ad is over at once and every video is watched to its end, so tests and bots take rewards.</summary>
public sealed class InstantAdPresenter : IAdPresenter
{
    public static readonly InstantAdPresenter instance = new();

    public bool isShowing => false;

    public void ShowInterstitial(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        closed();
    }

    public void ShowRewarded(AdRewardType placement, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        finished(true);
    }
}
