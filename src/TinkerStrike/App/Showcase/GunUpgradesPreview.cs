using TinkerStrike.Content;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Meta.Upgrades;
using TinkerStrike.Save;

namespace TinkerStrike.App.Showcase;

/// <summary>
/// The gun upgrade screen open over a level's start, on a player some way in (a few slots open at different levels,
/// coins for one upgrade), to look at the screen in the window. The save file is not touched.
/// </summary>
public sealed class GunUpgradesPreview : Component
{
    public const string Name = "GunUpgrades";

    /// <summary>The same screen with a coin upgrade pressed: the highlight walk over the slots.</summary>
    public const string WalkName = "GunUpgrades.Walk";

    public bool pressUpgrade;

    private static readonly int[] _levels = [2, 1, 3, 0, 0, 1];

    public static void Register(SceneManagerState scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, scene => Build(scene, false));
        scenes.Register(WalkName, scene => Build(scene, true));
    }

    private static void Build(Scene scene, bool walk)
    {
        SaveData.globalLevelNumber = Math.Max(SaveData.globalLevelNumber, 6);
        // the daily gift counts as opened today: the screen is the one to look at
        SaveData.globalLastDateInGame = Meta.Daily.GameClock.current.today;
        SaveData.globalMoneyCount = Math.Max(SaveData.globalMoneyCount, 160);
        for (int slot = 0; slot < _levels.Length; slot++) SaveData.globalGunsUpgradeLevels[slot] = Math.Max(SaveData.globalGunsUpgradeLevels[slot], _levels[slot]);
        LevelScene.For(LevelCatalog.levels[5])(scene);
        new SceneObject(nameof(GunUpgradesPreview)).AddComponent<GunUpgradesPreview>().pressUpgrade = walk;
    }

    protected override void Update()
    {
        var entry = FindObjectOfType<OpenUpgradeMenuButton>();
        if (entry is null) return;
        entry.Open();
        if (pressUpgrade) FindObjectOfType<GunUpgradeButtonCoins>()?.Upgrade();
        enabled = false;
    }
}
