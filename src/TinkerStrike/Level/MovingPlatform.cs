using System.Collections;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Level;

/// <summary>A checkpoint that rides: the hero steps on, the platform carries it to <see cref="endPoint"/>, and the checkpoint is cleared there.</summary>
public sealed class MovingPlatform : Component
{
    public Transform endPoint = null!;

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
        hero.SetParent(transform);
        Tweens.Move(transform, endPoint.position, movementTime).SetEase(Ease.Linear);
        yield return new WaitForSeconds(movementTime);
        hero.SetParent(heroParent);
        onComplete?.Invoke();
    }
}
