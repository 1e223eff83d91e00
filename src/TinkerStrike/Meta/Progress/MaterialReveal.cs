using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Progress;

/// <summary>
/// How a new material arrives: its picture pops in past its size and settles, the title banner follows, the rays
/// behind it turn and breathe, a ring of sparks bursts outward, and the way on shows once the moment has landed.
/// </summary>
public sealed class MaterialReveal : Component
{
    public Transform? picture;
    public Transform? banner;
    public Transform? rays;
    public Transform[] sparks = [];
    public SceneObject? continueButton;

    public float popSeconds = 0.45f;
    public float raysDegreesPerSecond = 24f;
    public float burstRadius = 420f;
    public float burstSeconds = 0.7f;

    /// <summary>Seconds before the way on shows.</summary>
    public float continueDelay = 1f;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        if (picture is not null) picture.localScale = Vector3.Zero;
        if (banner is not null) banner.localScale = Vector3.Zero;
        foreach (var spark in sparks) spark.sceneObject.SetActive(false);
        continueButton?.SetActive(false);
        StartCoroutine(Reveal());
    }

    // a material bought with a video arrives while the video is still on the screen: the moment waits for the player
    private IEnumerator Reveal()
    {
        var sdk = VanteloIntegration.instance;
        while (sdk.presenter.isShowing) yield return null;
        if (picture is not null)
        {
            Tweens.Kill(picture);
            picture.localScale = new Vector3(0.2f);
            Tweens.Scale(picture, Vector3.One, popSeconds).SetEase(Ease.OutBack);
        }
        if (banner is not null)
        {
            Tweens.Kill(banner);
            banner.localScale = new Vector3(0.3f);
            Tweens.Scale(banner, Vector3.One, popSeconds).SetEase(Ease.OutBack).SetDelay(popSeconds * 0.4f);
        }
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = sparks[i];
            float a = i * MathF.Tau / sparks.Length;
            Tweens.Kill(spark);
            spark.localPosition = Vector3.Zero;
            spark.localScale = Vector3.One;
            spark.sceneObject.SetActive(true);
            Tweens.LocalMove(spark, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * burstRadius, burstSeconds).SetEase(Ease.OutCubic);
            Tweens.Scale(spark, Vector3.Zero, burstSeconds).SetEase(Ease.InQuad);
        }
        yield return new WaitForSeconds(continueDelay);
        continueButton?.SetActive(true);
    }

    protected override void Update()
    {
        if (rays is null) return;
        _time += Time.deltaTime;
        rays.localRotation = Rotation.Euler(new Vector3(0f, 0f, _time * raysDegreesPerSecond));
        rays.localScale = new Vector3(1f + 0.06f * MathF.Sin(_time * 3f));
    }
}
