using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Sound;

namespace TinkerStrike.Workbench;

/// <summary>
/// The merge flash: swells from a spark to full size and is gone a moment later, while its shockwave ring races
/// out and its rays turn.
/// </summary>
public sealed class FlashBurst : Component
{
    public float swellTime = 0.3f;
    public float lifeTime = 0.45f;

    /// <summary>A ring that grows from the flash's heart to <see cref="shockwaveReach"/> times its size.</summary>
    public Transform? shockwave;

    public float shockwaveReach = 4.5f;

    /// <summary>Sparks thrown out of the flash; kept beside it rather than under it, so they fly on after the flash is gone.</summary>
    public ParticleSystem? sparks;

    /// <summary>Rays that spin once round while the flash lasts.</summary>
    public Transform? rays;

    private Vector3 _scale = Vector3.One;
    private Vector3 _ringScale = Vector3.One;

    protected override void Awake()
    {
        _scale = transform.localScale;
        if (shockwave is not null) _ringScale = shockwave.localScale;
    }

    protected override void OnEnable()
    {
        transform.localScale = _scale * 0.2f;
        Sfx.Play(Sounds.MergeFlash, transform.position);
        Tweens.Scale(transform, _scale, swellTime);
        if (shockwave is not null)
        {
            shockwave.localScale = _ringScale * 0.3f;
            Tweens.Scale(shockwave, _ringScale * shockwaveReach, lifeTime).SetEase(Ease.OutCubic);
        }
        if (rays is not null) Tweens.LocalRotate(rays, Rotation.Euler(0f, 0f, 170f), lifeTime);
        sparks?.Play();
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        yield return new WaitForSeconds(lifeTime);
        sceneObject.SetActive(false);
    }
}
