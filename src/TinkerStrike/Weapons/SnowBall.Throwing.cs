/*
 * Throws a snowball from the hand, even while the previous throw is still playing. Shoot first
 * restores the resting pose if needed, then launches a clone of the inactive bullet and starts the
 * Throw coroutine; OnThrowEnded shows the held ball again.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Level;

namespace TinkerStrike.Weapons;

public sealed partial class SnowBall
{
    public SceneObject? snowballView;

    protected override void Awake()
    {
        base.Awake();
        bullet?.SetActive(false);
    }

    public override void Shoot(Vector3 p)
    {
        if (isReloading)
        {
            StopAllCoroutines();
            transform.localPosition = startPosition;
            transform.localRotation = rotation1;
            snowballView?.SetActive(true);
            rotationRestoreStarted = true;
            isReloading = false;
        }
        StopAllCoroutines();
        snowballView?.SetActive(false);
        var speed = Game.Find()?.config.snowballSpeed ?? 10f;
        LaunchClone(bullet, p, new Vector3(0.11f), speed, 0f);
        rotationRestoreTime = 0f;
        rotationRestoreDuration = 1f;
        // Read after the reset above; otherwise an interrupted throw would leave its half-swung
        // rotation here as the new start.
        rotation0 = transform.localRotation;
        StartCoroutine(Throw(0.1f, 0.15f, 290f, 0.75f, lowerBack: false));
        isReloading = true;
    }

    protected override void OnThrowEnded() => snowballView?.SetActive(true);
}
