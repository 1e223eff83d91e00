using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.App.Demo;

/// <summary>Turns its object a quarter turn at a steady beat (a sequence starting tweens) and bobs it up and down.</summary>
public sealed class DemoSpinner : Component
{
    public float turnEvery = 1f;
    public float bobHeight = 0.3f;
    public int turns;

    protected override void Start()
    {
        var start = transform.localPosition;
        Tweens.LocalMove(transform, start + new Vector3(0f, bobHeight, 0f), 0.9f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        StartCoroutine(Turn());
    }

    private IEnumerator Turn()
    {
        var wait = new WaitForSeconds(turnEvery);
        while (true)
        {
            yield return wait;
            turns++;
            Tweens.LocalRotate(transform, new Vector3(15f, 90f * turns, 0f), turnEvery * 0.6f).SetEase(Ease.OutBack);
        }
    }
}
