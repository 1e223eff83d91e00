using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Sound;

namespace TinkerStrike.Enemies;

/// <summary>
/// The boss's fall, made to be felt: the game slows down for a moment while the body bursts with sparks and coins.
/// Its own component, so the sequences the boss stops at its death leave it running.
/// </summary>
public sealed class BossFinish : Component
{
    /// <summary>The burst shown at the body's centre.</summary>
    public SceneObject? burst;

    /// <summary>The coin burst template (its coins fly to the counter).</summary>
    public SceneObject? coins;

    /// <summary>Time scale while the boss falls.</summary>
    public float slowScale = 0.3f;

    /// <summary>Real seconds the slow-down lasts.</summary>
    public float slowTime = 1.2f;

    /// <summary>Seconds the burst stays before it is removed.</summary>
    public const float BurstLife = 2f;

    private WaitForSecondsRealtime? _slowWait;

    public void Play(Boss boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        var at = boss.aimPoint;
        Sfx.Play(Sounds.Explosion, at);
        if (burst is not null)
        {
            var b = Instantiate(burst, at, Quaternion.Identity);
            b.SetActive(true);
            Destroy(b, BurstLife);
        }
        if (coins is not null) Instantiate(coins, at, Quaternion.Identity).SetActive(true);
        StartCoroutine(SlowDown());
    }

    private IEnumerator SlowDown()
    {
        // a pause already under way (time scale 0) is left alone
        if (Time.timeScale < slowScale) yield break;
        Time.timeScale = slowScale;
        yield return _slowWait ??= new WaitForSecondsRealtime(slowTime);
        // a pause opened meanwhile keeps its own time scale
        if (Time.timeScale == slowScale) Time.timeScale = 1f;
    }
}
