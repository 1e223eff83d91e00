using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Level;

/// <summary>
/// The tutorial's bold 2D hand: it stands on the screen under the point the tutorial's anchor marks in the world,
/// fingertip on it, and pulses with the anchor's scale. It goes when the anchor goes.
/// </summary>
public sealed class TutorPointer : Component
{
    /// <summary>The world point the fingertip touches (the tutorial moves it from item to item).</summary>
    public Transform? anchor;

    /// <summary>The hand picture, its pivot at the fingertip.</summary>
    public RectTransform? hand;

    private Vector3 _anchorScale;
    private RectTransform? _root;

    protected override void Start()
    {
        _root = GetComponent<RectTransform>();
        _anchorScale = anchor is not null ? anchor.localScale : Vector3.One;
    }

    protected override void LateUpdate()
    {
        if (anchor is null || !anchor.sceneObject || !anchor.sceneObject.activeInHierarchy)
        {
            Destroy(sceneObject);
            return;
        }
        var camera = Camera.main;
        if (hand is null || _root is null || camera is null) return;
        var screen = camera.WorldToScreenPoint(anchor.position);
        bool seen = screen.Z > 0f;
        if (hand.sceneObject.activeSelf != seen) hand.sceneObject.SetActive(seen);
        if (!seen) return;
        hand.anchoredPosition = _root.ScreenToLocal(new Vector2(screen.X, screen.Y));
        float pulse = _anchorScale.X > 0f ? anchor.localScale.X / _anchorScale.X : 1f;
        hand.transform.localScale = new Vector3(pulse, pulse, 1f);
    }
}
