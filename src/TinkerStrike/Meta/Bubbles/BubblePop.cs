using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Meta.Bubbles;

/// <summary>The burst of a coin bubble: a ring of light that swells and fades, then is gone.</summary>
public sealed class BubblePop : Component
{
    public const float Duration = 0.45f;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        Tweens.Scale(transform, new Vector3(2.2f), Duration);
        if (image is not null) Tweens.Float(image, image.color.a, 0f, Duration, a => image.color = image.color.WithAlpha(a));
        Destroy(sceneObject, Duration);
    }
}
