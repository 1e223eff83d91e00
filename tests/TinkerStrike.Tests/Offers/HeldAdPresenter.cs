using TinkerStrike.Services;

namespace TinkerStrike.Tests.Offers;

/// <summary>Plays a rewarded video until the test ends it: watched to the end or closed early.</summary>
internal sealed class HeldAdPresenter : IAdPresenter
{
    private Action<bool>? _finished;

    public bool isShowing => _finished is not null;

    public void ShowInterstitial(Action closed) => closed();

    public void ShowRewarded(AdRewardType placement, Action<bool> finished) => _finished = finished;

    public void End(bool watched)
    {
        var finished = _finished ?? throw new InvalidOperationException("No video is playing.");
        _finished = null;
        finished(watched);
    }
}
