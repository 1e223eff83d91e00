using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

/// <summary>The way to the lab from a level's start screen, with a badge while a purchase is affordable; closed up to level 2.</summary>
public sealed class IslandsButton : Component
{
    public const string LabSceneName = SaveManager.LobbySceneName;

    /// <summary>The first level the lab opens on.</summary>
    public const int OpensOnLevel = 3;

    /// <summary>Seconds between the press and the lab's loading, so the press is seen.</summary>
    public const float LoadDelay = 0.5f;

    internal SceneObject? _indicator;
    internal Button? _button;
    internal Text? _buttonName;
    private Config _config = null!;

    /// <summary>The badge is up: a purchase is affordable and the lab is not finished.</summary>
    public bool showsBadge => _indicator is not null && _indicator.activeSelf;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The lab button needs the scene's Config.");
        _button?.onClick.AddListener(GoToIslands);
    }

    protected override void Start()
    {
        bool affordable = SaveData.globalMoneyCount >= IslandsProgress.Cost(_config)
            && !IslandsProgress.IsComplete(_config, IslandsProgress.GoldIsland);
        _indicator?.SetActive(affordable);
        if (SaveData.globalLevelNumber >= OpensOnLevel) return;
        if (_button is not null) _button.interactable = false;
        if (_buttonName is not null) _buttonName.text = "LVL " + OpensOnLevel;
        _indicator?.SetActive(false);
    }

    public void GoToIslands()
    {
        if (_button is not null) _button.interactable = false;
        StartCoroutine(Go());
    }

    private static IEnumerator Go()
    {
        yield return new WaitForSeconds(LoadDelay);
        // the save manager records the scene left when it unloads; a game started on this level directly has none
        SaveData.globalPrevScene = SceneManager.activeScene.name;
        SceneManager.LoadScene(LabSceneName);
    }
}
