using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Level;

/// <summary>A praise phrase's own animation: it pops up past its size, settles, and hides itself after a moment.</summary>
public sealed class PhrasePop : Component
{
    /// <summary>Seconds of the pop.</summary>
    public float popTime = 0.3f;

    /// <summary>Seconds the phrase stays before it hides.</summary>
    public float showTime = 1.2f;

    private Vector3 _scale = Vector3.One;

    protected override void Awake()
    {
        _scale = transform.localScale;
    }

    protected override void OnEnable()
    {
        Tweens.Kill(transform);
        transform.localScale = Vector3.Zero;
        Tweens.Scale(transform, _scale, popTime).SetEase(Ease.OutBack);
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(showTime);
        sceneObject.SetActive(false);
    }
}
