using System.Globalization;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Islands;

/// <summary>
/// The lab's controller: six islands unlocked and built up one after another, for coins or a video. The first
/// purchase of an island opens its door for free, every later one shows its next part; the material islands yield
/// acid and gold. Purchases are saved with the scene change, not here.
/// </summary>
public sealed partial class IslandsUnlock : Component
{
    /// <summary>The islands camera; its root object (the rig) is moved vertically to the island in focus.</summary>
    public Camera? mainCamera;
    public SceneObject[] islands = [];
    public Animator?[] doors = [];
    public Transform? acidColb;
    public Transform? gold;
    public SceneObject? acidFx;
    public SceneObject? goldFx;
    public Slider? globalSlider;
    public Text? globalPercentText;
    public SceneObject? buyButton;
    public Text? unlockCostText;
    public SceneObject? rvButton;
    public SceneObject? unlockText;
    public SceneObject? coinIcon;
    public SceneObject? newCraftMaterialScreen;
    public SceneObject?[] coinsSpawners = [];

    /// <summary>The caption that takes the buttons' place once every island is complete.</summary>
    public SceneObject? completeText;

    internal SceneObject? _currentIsland;
    internal int _currentIslandIndex;
    internal int _unlockedIslands;
    private Config _config = null!;
    internal int _cost;
    internal bool _newMaterialAppeared;
    private int _visualsRunning;

    /// <summary>The price of the next purchase on the current island (0 while it is still locked).</summary>
    public int cost => _cost;

    public int currentIslandIndex => _currentIslandIndex;

    /// <summary>A purchase's sequence is still playing: the camera's move, the wait, a material's reveal.</summary>
    public bool animating => _visualsRunning > 0;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The lab needs the scene's Config.");
    }

    protected override void Start() => UpdateAll(0f);

    /// <summary>The buy button's action: pays the price and makes one purchase on the current island.</summary>
    public void PurchaseForCurrentIsland()
    {
        SaveData.globalMoneyCount -= _cost;
        Purchase(ChangeCondition.buy);
    }

    /// <summary>The rewarded video's reward: one purchase on the current island without payment.</summary>
    public void ClaimForRv() => Purchase(ChangeCondition.ad_watch);

    /// <summary>Back to the scene the lab was entered from.</summary>
    public void GoBack() => SceneManager.LoadScene(BackSceneName());

    /// <summary>
    /// The scene left for the lab; a lab opened without one (the game started in it) goes back to the level to
    /// resume, or the first level, so the way back never leads nowhere.
    /// </summary>
    internal static string BackSceneName()
    {
        foreach (var name in (ReadOnlySpan<string?>)[SaveData.globalPrevScene, SaveData.globalLastSceneName])
        {
            if (!string.IsNullOrEmpty(name) && name != SaveManager.LobbySceneName && name != SaveManager.IslandsSceneName
                && EngineContext.current.scenes.IsRegistered(name)) return name;
        }
        return Content.LevelCatalog.levels[0];
    }

    private void Purchase(ChangeCondition condition)
    {
        int i = _currentIslandIndex;
        var counts = SaveData.globalIslandsPurchasesCount;
        int target = _config.roomsPurchasesToUnlock[i];
        Log.Line(counts[i].ToString(CultureInfo.InvariantCulture) + " " + target.ToString(CultureInfo.InvariantCulture));
        if (counts[i] + 1 == target && i < coinsSpawners.Length) coinsSpawners[i]?.SetActive(true);
        counts[i]++;
        string room = "Room " + (i + 1).ToString(CultureInfo.InvariantCulture);
        string contentId = "room " + (i + 1).ToString(CultureInfo.InvariantCulture);
        bool byMoney = condition == ChangeCondition.buy;
        Sfx.Play(Sounds.MergeFlash);
        if (counts[i] == 1)
        {
            VanteloIntegration.instance.RaiseUnlockEvent(contentId, condition);
            Log.Line(room + (byMoney ? " unlocked by money" : " unlocked by rv"));
        }
        else
        {
            int level = counts[i] - 1;
            VanteloIntegration.instance.RaiseUpgradeEvent(contentId, level, condition);
            Log.Line(room + " upgraded to level " + level.ToString(CultureInfo.InvariantCulture) + (byMoney ? " by money" : " by rv"));
        }
        UpdateAll(1f);
    }

    /// <summary>The full refresh: buttons, current island, islands, progress; 0 at the scene's start (final looks), 1 after a purchase (animated).</summary>
    public void UpdateAll(float waitTimer)
    {
        UpdateButtons();
        SetCurrentIsland(waitTimer);
        UpdateIslands(waitTimer);
        UpdateGlobalProgress();
        bool complete = _unlockedIslands == islands.Length;
        completeText?.SetActive(complete);
        if (complete)
        {
            globalSlider?.sceneObject.SetActive(false);
            rvButton?.SetActive(false);
            buyButton?.SetActive(false);
        }
        if (SaveData.globalIslandsPurchasesCount[_currentIslandIndex] == 0)
        {
            // unlocking an island is free: only its parts cost coins or a video
            rvButton?.SetActive(false);
            buyButton?.SetActive(true);
            unlockCostText?.sceneObject.SetActive(false);
            coinIcon?.SetActive(false);
            unlockText?.SetActive(true);
            _cost = 0;
        }
    }

    private void UpdateButtons()
    {
        unlockCostText?.sceneObject.SetActive(true);
        coinIcon?.SetActive(true);
        unlockText?.SetActive(false);
        _cost = IslandsProgress.Cost(_config);
        if (unlockCostText is not null) unlockCostText.text = _cost.ToString(CultureInfo.InvariantCulture);
        bool canPay = SaveData.globalMoneyCount >= _cost;
        rvButton?.SetActive(!canPay);
        buyButton?.SetActive(canPay);
        if (IslandsProgress.IsMaterialIsland(_currentIslandIndex))
        {
            rvButton?.SetActive(false);
            buyButton?.SetActive(false);
        }
    }

    private void SetCurrentIsland(float waitTimer)
    {
        StartCoroutine(UpdateVisual(waitTimer));
        // a visit that reached a material island stays on it: its reveal runs on this index
        if (IslandsProgress.IsMaterialIsland(_currentIslandIndex)) return;
        for (int i = 0; i < islands.Length; i++)
        {
            if (SaveData.globalIslandsPurchasesCount[i] >= _config.roomsPurchasesToUnlock[i]) continue;
            _currentIslandIndex = i;
            _currentIsland = islands[i];
            return;
        }
    }

    private void UpdateGlobalProgress()
    {
        int done = 0, total = 0;
        for (int i = 0; i < islands.Length; i++)
        {
            done += SaveData.globalIslandsPurchasesCount[i];
            total += _config.roomsPurchasesToUnlock[i];
        }
        int p = total > 0 ? (int)((float)done / total * 100f) : 0;
        if (globalSlider is not null)
        {
            globalSlider.maxValue = 100f;
            globalSlider.value = p;
        }
        if (globalPercentText is not null) globalPercentText.text = p.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
