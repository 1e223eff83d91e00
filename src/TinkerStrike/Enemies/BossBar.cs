using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Enemies;

/// <summary>Keeps the boss's hit-point panel over its head on screen, and pulses it when a hit lands.</summary>
public sealed class BossBar : Component
{
    /// <summary>The point above the boss the panel hangs over.</summary>
    public Transform? anchor;

    /// <summary>The panel that moves; its anchors are set to the anchor's viewport point.</summary>
    public RectTransform? panel;

    /// <summary>Reference units the panel sits above the anchor's screen point.</summary>
    public float lift = 60f;

    /// <summary>Keeps the panel this far inside the screen's edges, as a fraction of the screen.</summary>
    public const float EdgeMargin = 0.16f;

    /// <summary>How much bigger the panel is at the peak of a hit's pulse.</summary>
    public const float FlashScale = 1.18f;

    public const float FlashTime = 0.15f;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (panel is null || anchor is null || camera is null) return;
        var v = camera.WorldToViewportPoint(anchor.position);
        // behind the camera the projection flips: keep the panel at the top instead
        if (v.Z <= 0f) v = new Vector3(0.5f, 1f, 1f);
        var at = new Vector2(Math.Clamp(v.X, EdgeMargin, 1f - EdgeMargin), Math.Clamp(v.Y, 0.1f, 0.92f));
        panel.anchorMin = at;
        panel.anchorMax = at;
        panel.anchoredPosition = new Vector2(0f, lift);
    }

    /// <summary>A quick swell and back, so each point lost is seen.</summary>
    public void Flash()
    {
        if (panel is null) return;
        Tweens.Kill(panel.transform);
        panel.transform.localScale = new Vector3(FlashScale);
        Tweens.Scale(panel.transform, Vector3.One, FlashTime);
    }
}
