using System.Collections;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;

namespace TinkerStrike.Meta.Islands;

/// <summary>One coin of an island's completion burst: it pops out, hovers a moment and flies into the coin counter.</summary>
public sealed class LobbyCoin : Component
{
    /// <summary>Canvas units a coin pops out at most on each axis.</summary>
    public const float Scatter = 260f;
    public const float PopSeconds = 0.3f;
    public const float HoverSeconds = 0.5f;
    public const float FlySeconds = 0.55f;

    /// <summary>Where the coins go: the coin counter's icon.</summary>
    public Transform? target;

    protected override void Start() => StartCoroutine(Fly());

    private IEnumerator Fly()
    {
        transform.localScale = new Vector3(0.3f);
        Tweens.Scale(transform, 1f, PopSeconds);
        var scattered = transform.localPosition + new Vector3(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter), 0f);
        Tweens.LocalMove(transform, scattered, PopSeconds);
        yield return new WaitForSeconds(PopSeconds + HoverSeconds);
        if (target is not null) Tweens.Move(transform, target.position, FlySeconds);
        Tweens.Scale(transform, 0.6f, FlySeconds);
        yield return new WaitForSeconds(FlySeconds);
        Destroy(sceneObject);
    }
}
