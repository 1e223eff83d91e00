using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.Content.Prefabs;

// the rewards row of a won level, the sparkles round its title and the entry that brings a screen in
public static partial class EndScreenParts
{
    /// <summary>Where the rewards row sits, under the title banner (reference units from the centre).</summary>
    public static readonly Vector2 rewardsAt = new(0f, 355f);

    // round the title banner, clear of its words
    private static readonly Vector2[] _sparkleSpots =
    [
        new(-460f, 690f), new(450f, 700f), new(-420f, 455f), new(430f, 445f),
        new(-510f, 560f), new(510f, 590f), new(-330f, 800f), new(340f, 790f),
    ];

    /// <summary>The coins the level earned beside the coin, and the chest keys collected so far when there is one.</summary>
    public static EndScreenRewards Rewards(Component parent, Game game, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(game);
        var row = UiBuild.Image(parent, "Rewards", ArtKit.panelDark, new Vector2(EndScreenRewards.WideRow, 150f), at);
        row.raycastTarget = false;
        var coins = UiBuild.Rect(row, "Earned", new Vector2(380f, 130f), Vector2.Zero);
        var icon = UiBuild.Image(coins, "Coin", ArtKit.coin, new Vector2(112f, 112f), new Vector2(-120f, 4f));
        icon.raycastTarget = false;
        var amount = UiBuild.Text(coins, "Amount", "+0", 80f, new Vector2(260f, 120f), new Vector2(78f, 0f), new() { color = winTitle, alignment = TextAnchor.MiddleLeft });
        amount.display = true;
        amount.outlineWidth = 5f;
        amount.outlineColor = Palette.ink;
        var keys = UiBuild.Rect(row, "Keys", new Vector2(360f, 130f), new Vector2(EndScreenRewards.KeysBesideCoinsX, 0f));
        var slots = new Image[Meta.Chests.KeysCountPanelBuilder.Slots];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = UiBuild.Image(keys, "Key" + i, ArtKit.keySpent, new Vector2(112f, 112f), new Vector2((i - 1) * 122f, 0f));
            slots[i].raycastTarget = false;
        }
        EndScreenRewards rewards;
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            rewards = row.sceneObject.AddComponent<EndScreenRewards>();
            rewards.tally = LevelCoinsTally.For(game);
            rewards.coinsText = amount;
            rewards.coinIcon = icon.transform;
            rewards.coinsGroup = coins;
            rewards.keysGroup = keys.sceneObject;
            rewards.keys = slots;
        }
        return rewards;
    }

    /// <summary>A few white and gold sparkles round the title of a won level, built once and twinkled by the entry.</summary>
    public static Transform[] Sparkles(Component parent)
    {
        var sparkles = new Transform[_sparkleSpots.Length];
        for (int i = 0; i < sparkles.Length; i++)
        {
            float size = i % 2 == 0 ? 92f : 66f;
            var sparkle = UiBuild.Image(parent, "Sparkle" + i, ArtKit.sparkle, new Vector2(size), _sparkleSpots[i], new() { color = i % 3 == 0 ? winTitle : Color.white });
            sparkle.raycastTarget = false;
            sparkles[i] = sparkle.transform;
        }
        return sparkles;
    }

    /// <summary>
    /// The entry of <paramref name="screen"/>: the dim fades in, its cards rise, the <paramref name="banner"/> pops and
    /// its stars after it, its buttons swell in place.
    /// </summary>
    public static EndScreenEntry Entry(RectTransform screen, RectTransform banner, RectTransform[] cards, Transform[] buttons, Transform[]? sparkles = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(banner);
        var ui = screen.GetComponent<UiScreen>() ?? throw new ArgumentException("Not a screen.", nameof(screen));
        ui.entrySeconds = EntrySeconds;
        var stars = new List<Transform>();
        for (int i = 0; i < banner.transform.childCount; i++)
        {
            var child = banner.transform.GetChild(i);
            if (child.name.StartsWith("Star", StringComparison.Ordinal)) stars.Add(child);
        }
        EndScreenEntry entry;
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            entry = screen.sceneObject.AddComponent<EndScreenEntry>();
            entry.cards = cards;
            entry.title = banner.transform;
            entry.burst = banner.transform.parent?.Find(BurstName);
            entry.stars = [.. stars];
            entry.buttons = buttons;
            entry.sparkles = sparkles ?? [];
        }
        return entry;
    }
}
