/*
 * Runs the reward burst of one island in a single coroutine: Start launches it, it clones the coin
 * template under this object at a fixed pace, waits, then adds the configured bonus to the save
 * data.
 */
using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Islands;

/// <summary>The coin burst of a completed island: ten coins, then the bonus booked and saved 2.5 s after it wakes.</summary>
public sealed class LobbyCoinsSpawner : Component
{
    public const int Coins = 10;
    public const float CoinInterval = 0.05f;
    public const float BookDelay = 2f;

    internal SceneObject? _coin;
    private Config _config = null!;

    /// <summary>The bonus has been booked.</summary>
    public bool booked { get; private set; }

    protected override void Awake()
    {
        _config = FindObjectOfType<Config>(true) ?? throw new InvalidOperationException("The coin burst needs the scene's Config.");
    }

    protected override void Start() => StartCoroutine(SpawnCoins());

    public IEnumerator SpawnCoins()
    {
        for (int i = 0; i < Coins; i++)
        {
            // The template is inactive, so each clone has to be switched on; without a template
            // the loop still waits, and the booking time stays the same.
            if (_coin is not null) Instantiate(_coin, transform.position, System.Numerics.Quaternion.Identity, transform).SetActive(true);
            yield return new WaitForSeconds(CoinInterval);
        }
        yield return new WaitForSeconds(BookDelay);
        // The bonus goes in before Save so that the write includes it.
        SaveData.AddCoins(_config.coinsCountForRoomUpgrade);
        booked = true;
        Log.Line("LobbyCoinsSpawner: +" + _config.coinsCountForRoomUpgrade.ToString(CultureInfo.InvariantCulture));
        SaveSystem.Save();
    }
}
