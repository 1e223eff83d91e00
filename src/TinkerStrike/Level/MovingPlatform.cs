using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Level;

/// <summary>A checkpoint that rides: the hero steps on, the platform carries it to <see cref="endPoint"/>, and the checkpoint is cleared there.</summary>
public sealed class MovingPlatform : Component
{
    public Transform endPoint = null!;

    /// <summary>
    /// What rides: the deck with the hero's spot on it, or the checkpoint itself when unset. The enemies, props and
    /// traps of the checkpoint stand on the ground ahead and stay where the level put them.
    /// </summary>
    public Transform? deck;

    /// <summary>Seconds of the ride.</summary>
    public float movementTime = 3f;

    /// <summary>Carries <paramref name="hero"/> to the end point, then gives it back to <paramref name="heroParent"/> and calls <paramref name="onComplete"/>.</summary>
    public void Move(Action? onComplete, Transform hero, Transform? heroParent)
    {
        ArgumentNullException.ThrowIfNull(hero);
        StartCoroutine(Ride(onComplete, hero, heroParent));
    }

    private IEnumerator Ride(Action? onComplete, Transform hero, Transform? heroParent)
    {
        var rider = deck ?? transform;
        hero.SetParent(rider);
        Tweens.Move(rider, endPoint.position, movementTime).SetEase(Ease.Linear);
        yield return new WaitForSeconds(movementTime);
        hero.SetParent(heroParent);
        onComplete?.Invoke();
    }
}
