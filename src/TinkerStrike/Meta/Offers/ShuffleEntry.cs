using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Meta.Offers;

/// <summary>Puts the shuffle offer on a level's start screen (the start workbench) and on the banner of a workbench met on the route.</summary>
public static class ShuffleEntry
{
    /// <summary>The offer's name; the autoplay bot presses it by name.</summary>
    public const string ButtonName = "Shuffle";

    public static void Attach(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.startScreen is { } start)
        {
            var offer = OfferButtons.Build<ShuffleButton>(start.transform, ButtonName, new Vector2(330f, 150f), new Vector2(-190f, 600f), "SHUFFLE", 50f, Plain);
            Anchor(offer, new Vector2(1f, 0f));
        }
        if (game.workbenchOnLevelScreen is { } banner)
        {
            var offer = OfferButtons.Build<ShuffleButton>(banner.transform, ButtonName, new Vector2(420f, 150f), new Vector2(0f, 160f), "SHUFFLE", 54f, o =>
            {
                Plain(o);
                o.onRoute = true;
            });
            Anchor(offer, new Vector2(0.5f, 0f));
        }
    }

    // the shuffle greys its plate while it waits instead of swapping sprites
    private static void Plain(ShuffleButton offer)
    {
        offer.enabledButtonSprite = null;
        offer.disableButtonSprite = null;
    }

    private static void Anchor(ShuffleButton offer, Vector2 anchor)
    {
        var rect = offer.GetComponent<Engine.UI.RectTransform>()!;
        rect.anchorMin = rect.anchorMax = anchor;
    }
}
