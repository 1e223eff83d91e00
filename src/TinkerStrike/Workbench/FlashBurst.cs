using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Sound;

namespace TinkerStrike.Workbench;

/// <summary>The merge flash: swells from a spark to full size and is gone a moment later.</summary>
public sealed class FlashBurst : Component
{
    public float swellTime = 0.3f;
    public float lifeTime = 0.45f;
    private Vector3 _scale = Vector3.One;

    protected override void Awake()
    {
        _scale = transform.localScale;
    }

    protected override void OnEnable()
    {
        transform.localScale = _scale * 0.2f;
        Sfx.Play(Sounds.MergeFlash, transform.position);
        Tweens.Scale(transform, _scale, swellTime);
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        yield return new WaitForSeconds(lifeTime);
        sceneObject.SetActive(false);
    }
}
