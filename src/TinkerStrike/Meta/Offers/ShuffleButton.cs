using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// A fresh random lay-out of a workbench's items for a video: the start workbench's, or (on the route's banner) the
/// bench the hero stands at. Never shown below its level, nor on the level right after acid, gold or the dynamite
/// were won, while that material's own lay-out is on the bench. It greys out while it waits for a video.
/// </summary>
public sealed class ShuffleButton : RewardedButton
{
    private Config _config = null!;
    public Workbench.Workbench? workbench;

    /// <summary>Shuffles the bench of the checkpoint the hero is at instead of the start workbench.</summary>
    public bool onRoute;

    protected override void Awake()
    {
        base.Awake();
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The shuffle offer needs the scene's Config.");
        workbench = Upgrades.StartWorkbench.Find();
    }

    protected override void Start()
    {
        if (Hidden(_config)) sceneObject.SetActive(false);
    }

    /// <summary>Whether the offer stays hidden for good: below its level, or while a material just won is laid out.</summary>
    public static bool Hidden(Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return SaveData.globalLevelNumber < config.shuffleActivateLevel
            || SaveData.globalAcidWasOpened || SaveData.globalGoldWasOpened || SaveData.globalDynamiteWasOpened;
    }

    protected override void OnLook(bool enabled)
    {
        if (buttonImage is not null) buttonImage.color = enabled ? Color.white : new Color(0.6f, 0.6f, 0.6f);
    }

    protected override void GrantReward() => Shuffle();

    public void Shuffle()
    {
        var bench = onRoute ? Game.Find()?.checkpoint?.workbench : workbench;
        if (bench is null) return;
        Log.Line("Shuffle");
        bench.AddItems(true);
    }

    public override AdRewardType placement => onRoute ? AdRewardType.level_shuffle : AdRewardType.shuffle;
}
