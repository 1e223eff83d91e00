/*
 * Lays a canvas out depth first and flattens its enabled graphics into _nodes, in drawing order.
 * Rebuild sizes the canvas and starts Walk, which hands each child a matrix to screen pixels and
 * the opacity, flags and clip gathered from its ancestors. Raycast reads the same list backwards,
 * so it answers for the last Rebuild and not for changes made since.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Refilled by each Rebuild, so an index from Raycast holds only until the next one.
    /// </summary>
    internal readonly List<UiNode> _nodes = new(64);

    /// <summary>
    /// State inherited down one branch; it is passed by value, so a group or mask does not affect
    /// its siblings. The clip counts only when clipped is true.
    /// </summary>
    private readonly struct Branch
    {
        public readonly float alpha;
        public readonly bool interactable;
        public readonly bool blocks;
        public readonly Rect clip;
        public readonly bool clipped;

        public Branch(float alpha, bool interactable, bool blocks, Rect clip, bool clipped)
        {
            this.alpha = alpha;
            this.interactable = interactable;
            this.blocks = blocks;
            this.clip = clip;
            this.clipped = clipped;
        }
    }

    /// <summary>
    /// Lays the whole canvas out for a screen of that size: scale, rectangles, layout groups, size fitters,
    /// transforms kept in step, and the list of graphics in drawing order.
    /// </summary>
    internal void Rebuild(int screenWidth, int screenHeight)
    {
        // Must come first: scaleFactor and localRect below both follow from the size set here.
        Resize(screenWidth, screenHeight);
        _nodes.Clear();
        var rt = rectTransform;
        // Maps reference units around the canvas centre to pixels. On a 540 x 960 screen with
        // default settings the scale is 0.5, so (0, 0) lands on (270, 480) and (540, 960) on (540,
        // 960).
        var m = Matrix3x2.CreateScale(scaleFactor) * Matrix3x2.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f);
        Walk(rt, localRect, m, new Branch(1f, true, true, default, false));
    }

    private void Walk(RectTransform rt, Rect rect, Matrix3x2 m, Branch branch)
    {
        ref readonly var parts = ref rt.parts;
        var group = parts.group;
        if (group is not null && group.enabled)
        {
            // A group at alpha 0.5 inside another at 0.5 gives 0.25. Ignoring parent groups drops
            // their alpha and flags, but a mask's clip still holds.
            branch = group.ignoreParentGroups
                ? new Branch(Mathf.Clamp01(group.alpha), group.interactable, group.blocksRaycasts, branch.clip, branch.clipped)
                : new Branch(branch.alpha * Mathf.Clamp01(group.alpha), branch.interactable && group.interactable, branch.blocks && group.blocksRaycasts, branch.clip, branch.clipped);
        }

        var layout = parts.layout;
        // Arranges before the loop below reads the children's places and sizes.
        if (layout is not null && layout.enabled) layout.Arrange(rect);

        var mask = parts.mask;
        if (mask is not null && mask.enabled)
        {
            // The clip is an upright box on the screen, so a turned mask clips to its bounds.
            // Nested masks intersect, and the mask's own graphic, added below, is clipped too.
            var screen = ScreenBounds(rect, m);
            branch = new Branch(branch.alpha, branch.interactable, branch.blocks, branch.clipped ? branch.clip.Intersect(screen) : screen, true);
        }

        var graphic = parts.graphic;
        if (graphic is not null && graphic.enabled)
        {
            // Added before the children, so they draw over their parent, and later siblings over
            // earlier ones.
            _nodes.Add(new UiNode
            {
                graphic = graphic,
                matrix = m,
                rect = rect,
                alpha = branch.alpha,
                interactable = branch.interactable,
                blocksRaycasts = branch.blocks,
                clip = branch.clip,
                clipped = branch.clipped,
            });
        }

        var children = rt.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var child = children.GetChild(i).sceneObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            // a canvas inside a canvas draws itself, at its own sorting order
            if (crt is null || crt._canvas is not null) continue;
            var fitter = crt.parts.fitter;
            // Fitting sets the child's size, so it must precede WriteLocal and ComputeSize.
            if (fitter is not null && fitter.enabled) fitter.Fit(crt, rect);
            crt.WriteLocal(rect);
            var size = crt.ComputeSize(rect);
            var pivot = crt.pivot;
            // The rectangle is relative to the pivot: size 200 x 100 with pivot (0.5, 0) starts at
            // (-100, 0).
            var childRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            // The child's own matrix stands on the left, so it applies before its parents'.
            Walk(crt, childRect, LocalMatrix(crt) * m, branch);
        }
    }

    /// <summary>The object's own scale, turn about z and position, plus the press scale of a held button.</summary>
    internal static Matrix3x2 LocalMatrix(RectTransform rt)
    {
        var t = rt.transform;
        var p = t.localPosition;
        var s = t.localScale;
        var q = t.localRotation;
        // The press scale enters only this matrix; the transform's own scale is left alone.
        float k = rt._pressScale;
        var local = Matrix3x2.CreateScale(s.X * k, s.Y * k);
        if (q != Quaternion.Identity)
        {
            // Takes the turn about z out of the quaternion: Z and W both about 0.707 give Atan2(1,
            // 0), a quarter turn.
            float angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            local *= Matrix3x2.CreateRotation(angle);
        }
        return local * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>
    /// Transforms all four corners, since under rotation any of them may be the outermost.
    /// </summary>
    internal static Rect ScreenBounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(r.max, m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>The topmost graphic under a screen point that stops the pointer, or -1.</summary>
    internal int Raycast(Vector2 screenPoint)
    {
        // Later nodes draw on top, so the search runs from the end. The interactable flag is not
        // tested: such a graphic still stops the pointer.
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.graphic.raycastTarget || !n.blocksRaycasts || n.alpha <= 0f) continue;
            // The graphic may have been switched off since the last layout.
            if (!n.graphic.isActiveAndEnabled) continue;
            if (n.Contains(screenPoint)) return i;
        }
        return -1;
    }
}
