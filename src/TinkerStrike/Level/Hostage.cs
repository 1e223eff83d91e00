using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Save;
using TinkerStrike.Sound;

namespace TinkerStrike.Level;

/// <summary>
/// The captive of a hostage checkpoint. Its enemies walk to it and strike it; downed in time, it cheers, showers
/// coins and pays its reward; struck too often, it loses the level.
/// </summary>
public sealed class Hostage : Component
{
    /// <summary>Coins in one shower, and the seconds between them.</summary>
    public const int ShowerCoins = 40;
    public const float ShowerInterval = 0.05f;

    /// <summary>Seconds the shower's coins fly before the reward is booked.</summary>
    public const float RewardDelay = 2f;

    internal int _hp = 3;
    public int coinsCount = 300;
    internal Animator? _animator;
    public SceneObject? coin;
    internal SceneObject? _speechBubble;

    /// <summary>Set by an enemy of the checkpoint as it starts walking: only then can the hostage be saved.</summary>
    public bool isActivated;

    private Game? _game;
    private Checkpoint? _checkpoint;
    private bool _isWon;
    private Config? _config;

    public bool isWon => _isWon;
    public int hp => _hp;

    protected override void Awake()
    {
        _game = FindObjectOfType<Game>();
        _checkpoint = GetComponentInParent<Checkpoint>(includeInactive: true);
        _config = FindObjectOfType<Config>();
    }

    protected override void Update()
    {
        if (_isWon || !isActivated || _checkpoint is null || !_checkpoint.CheckEnemiesAreDead()) return;
        _isWon = true;
        _speechBubble?.SetActive(false);
        if (_animator is not null && _animator.HasParameter("happy")) _animator.SetTrigger("happy");
        Sfx.Play(Sounds.HostageCheer, transform.position);
        StartCoroutine(CoinShower());
    }

    private IEnumerator CoinShower()
    {
        var wait = new WaitForSeconds(ShowerInterval);
        for (int i = 0; i < ShowerCoins; i++)
        {
            if (coin is not null)
            {
                var c = Instantiate(coin, transform.position, Quaternion.Identity, transform);
                c.SetActive(true);
            }
            yield return wait;
        }
        yield return new WaitForSeconds(RewardDelay);
        SaveData.AddCoins(coinsCount);
        Log.Line("Hostage saved: +" + coinsCount + " coins");
        SaveSystem.Save();
    }

    /// <summary>One blow from an attacking enemy; the blow that takes the last hit point loses the level.</summary>
    public void TakeDamage()
    {
        _hp--;
        if (_hp == 0) _game?.Lose();
    }
}
