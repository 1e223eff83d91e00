using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Bubbles;
using TinkerStrike.Services;

namespace TinkerStrike.App.Autoplay;

// the coin bubble of a level's start: the bot makes up its mind once a level (seeded) and, if it goes for it, taps the
// drifting bubble before it picks its items
public sealed partial class AutoplayBot
{
    private bool _bubbleDecided;
    private bool _tapBubble;
    private float _bubbleGiveUpAt;

    // a rewarded bubble waits for a video that may not load before the level's next scene, so the bot waits that long at most
    private const float BubbleWait = 6f;

    private bool TapBubble()
    {
        var bubble = _scene.Find<RewardedBubbleCoins>();
        if (bubble is null || bubble.isHandled) return false;
        if (!_bubbleDecided)
        {
            _bubbleDecided = true;
            _tapBubble = Rng.Range(0, 2) == 0;
            _bubbleGiveUpAt = Time.unscaledTime + BubbleWait;
            Log.Line("Autoplay: " + (_tapBubble ? "taps" : "leaves") + " the coin bubble");
        }
        if (!_tapBubble) return false;
        if (Time.unscaledTime > _bubbleGiveUpAt)
        {
            _tapBubble = false;
            Log.Line("Autoplay: leaves the coin bubble");
            return false;
        }
        var view = bubble.transform.Find(CoinBubbleBuilder.ViewName)?.GetComponent<Button>();
        if (view is null || !view.sceneObject.activeInHierarchy) return false;
        var rect = view.GetComponent<RectTransform>()!.GetScreenRect();
        // a bubble still drifting in from the edge is waited for
        // a player sees no video loading; the bot waits for one, so its rewarded taps are not wasted on a failure
        if (rect.x < 0f || rect.x + rect.width > Screen.width || (bubble.isRvBubble && AdsManager.instance is { rewardedAdLoaded: false })) return true;
        return TapIfReady(view);
    }
}
