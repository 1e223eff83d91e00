using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Chests;

/// <summary>
/// The chests screen of a win with three keys: nine chests, three keys to open them, coins in most and the material
/// on offer in one; two refills of three keys for a video; then on to the progress screen or the plain win screen.
/// </summary>
public sealed partial class ChestsScreen : Component
{
    /// <summary>Keys the screen starts with and each refill gives.</summary>
    public const int KeysPerRound = 3;

    /// <summary>Refills of keys the screen offers at most.</summary>
    public const int MaxRefills = 2;

    /// <summary>Seconds from the offer of more keys to its no-thanks control.</summary>
    public const float NoThanksDelay = 2f;

    /// <summary>Seconds from the last key to leaving the screen when no refill is left.</summary>
    public const float LeaveDelay = 1.5f;

    internal SceneObject? _sunshines;
    internal SceneObject? _bestRewardText;
    internal Image? _batteryImage;
    internal Image? _bulletImage;
    internal SceneObject? _materialBg;
    internal RewardedChest[] _chests = [];
    internal SceneObject? _keysContainer;
    internal Image[] _keys = [];
    internal Sprite? _keySprite;
    internal Sprite? _usedKeySprite;
    internal CoinsMover? _coinsMover;
    internal SceneObject? _get3Button;
    internal SceneObject? _noThanksButton;
    internal SceneObject? _winScreen;
    internal SceneObject? _craftMaterialProgressScreen;
    public int keysCount = KeysPerRound;
    internal bool _isFirstTimeSkinInChest = true;
    internal int _keysResetedCount;
    private Config _config = null!;
    internal int _materialForChest;
    internal int _chestForSkinNumber = -9;
    internal int _chestsOpened;
    private Coroutine? _showButtons;
    private bool _leaving;
    private int _tapsOpening;

    public int materialForChest => _materialForChest;
    public int chestForSkinNumber => _chestForSkinNumber;
    public int chestsOpened => _chestsOpened;
    public int keysResetedCount => _keysResetedCount;

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>() ?? throw new InvalidOperationException("The chests screen's scene has no Config.");
    }

    protected override void Start()
    {
        // the collected keys are spent here; the screen counts from its own three
        SaveData.globalKeysForChestsCount = 0;
        SaveSystem.Save();
        _materialForChest = ChestMaterials.OnOffer();
        if (_materialForChest == ChestMaterials.Bullet) _isFirstTimeSkinInChest = false;
        if (_materialForChest == ChestMaterials.None)
        {
            _batteryImage?.sceneObject.SetActive(false);
            _bulletImage?.sceneObject.SetActive(false);
            _materialBg?.SetActive(false);
            _bestRewardText?.SetActive(false);
            _sunshines?.SetActive(false);
        }
        else
        {
            _batteryImage?.sceneObject.SetActive(_materialForChest == ChestMaterials.Lightning);
            _bulletImage?.sceneObject.SetActive(_materialForChest == ChestMaterials.Bullet);
            var range = _isFirstTimeSkinInChest ? _config.firstMaterialChestsNumbers : _config.otherMaterialsChestsNumbers;
            _chestForSkinNumber = Rng.Range(range.x - 1, range.y);
        }
        Log.Line(_materialForChest == ChestMaterials.None ? "ChestsScreen: opened, coins only"
            : "ChestsScreen: opened, the " + ChestMaterials.Name(_materialForChest) + " in chest " + (_chestForSkinNumber + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Assigns the reward of the chest tapped as number <see cref="chestsOpened"/>: the material in its drawn tap, else coins by the row's range.</summary>
    public void SetupChest(RewardedChest chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        int n = _chestsOpened;
        if (n == _chestForSkinNumber) chest.SetupMaterial(_materialForChest);
        else if (n <= 2) chest.SetupCoins(Draw(_config.coinsForChests_1_3));
        else if (n <= 5) chest.SetupCoins(Draw(_config.coinsForChests_4_6));
        else if (n <= 8) chest.SetupCoins(Draw(_config.coinsForChests_7_9));
        _chestsOpened++;
    }

    private static int Draw(Vector2Int range) => Rng.Range(range.x, range.y + 1);

    /// <summary>A chest tap may go ahead while a key is left for it beyond the chests already opening.</summary>
    public bool TakeTap()
    {
        if (keysCount - _tapsOpening <= 0 || _leaving) return false;
        _tapsOpening++;
        return true;
    }

    /// <summary>The tapped chest has opened (or found no key).</summary>
    public void EndTap() => _tapsOpening = Math.Max(0, _tapsOpening - 1);

    /// <summary>Ten coins fly from <paramref name="start"/> into the counter and <paramref name="count"/> coins are booked.</summary>
    public void MoveCoins(int count, Transform start)
    {
        if (_coinsMover is null) return;
        _coinsMover.coinsMovementPos = start;
        _coinsMover.Move(count, true);
    }

    /// <summary>A chest held the material: it opens for good and the progress is saved.</summary>
    public void OpenMaterial(int material)
    {
        ChestMaterials.Open(material);
        Log.Line("ChestsScreen: won the " + ChestMaterials.Name(material));
        SaveSystem.Save();
    }

    /// <summary>After a key is spent: its picture greys; with none left the offer of three more comes, or the screen leaves.</summary>
    public void UpdateKeysView()
    {
        if (keysCount >= 0 && keysCount < _keys.Length) _keys[keysCount].sprite = _usedKeySprite;
        if (keysCount > 0) return;
        if (_keysResetedCount < MaxRefills) _showButtons = StartCoroutine(ShowButtons());
        else ShowWinScreen(LeaveDelay);
    }

    private IEnumerator ShowButtons()
    {
        _keysContainer?.SetActive(false);
        _get3Button?.SetActive(true);
        yield return new WaitForSeconds(NoThanksDelay);
        _noThanksButton?.SetActive(true);
        _showButtons = null;
    }

    /// <summary>The reward of the offer: three fresh keys.</summary>
    public void ResetKeys()
    {
        _keysContainer?.SetActive(true);
        keysCount = KeysPerRound;
        foreach (var key in _keys) key.sprite = _keySprite;
        _keysResetedCount++;
        _get3Button?.SetActive(false);
        Log.Line("ChestsScreen: keys refilled (" + _keysResetedCount.ToString(CultureInfo.InvariantCulture) + " of " + MaxRefills.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>The offer was taken: its no-thanks control goes away.</summary>
    public void DisableNoThanksButton()
    {
        if (_showButtons is not null) StopCoroutine(_showButtons);
        _showButtons = null;
        _noThanksButton?.SetActive(false);
    }

    /// <summary>Leaves the screen after <paramref name="delay"/> seconds; a second call while leaving is ignored.</summary>
    public void ShowWinScreen(float delay)
    {
        if (_leaving) return;
        _leaving = true;
        StartCoroutine(ShowingWinScreen(delay));
    }

    private IEnumerator ShowingWinScreen(float delay)
    {
        yield return new WaitForSeconds(delay);
        bool plainWin = SaveData.globalOpenedCraftMaterials[ChestMaterials.BulletMaterialNumber]
            && SaveData.globalOpenedCraftMaterialsLevel == CraftMaterialSteps.CalculateOpenMaterialLevel(_config.stepsToOpenMaterials, 5);
        UiScreen.Show(plainWin ? _winScreen : _craftMaterialProgressScreen);
        Log.Line("ChestsScreen: on to the " + (plainWin ? "win screen" : "material progress"));
        UiScreen.Hide(sceneObject);
    }
}
