using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The optional settings of an element built with <see cref="UiBuild"/>, given by name
/// (<c>new() { anchor = UiOptions.top, color = ink }</c>); what is left out keeps its default.
/// </summary>
public readonly record struct UiOptions
{
    public static readonly Vector2 top = new(0.5f, 1f);
    public static readonly Vector2 bottom = new(0.5f, 0f);

    /// <summary>The point of the parent (0 to 1 on each side) the position is measured from; the parent's centre unless told.</summary>
    public Vector2? anchor { get; init; }

    /// <summary>The point of the element (0 to 1 on each side) that sits at the position; its centre unless told.</summary>
    public Vector2? pivot { get; init; }

    /// <summary>The tint of an image or the colour of a text; white unless told.</summary>
    public Color? color { get; init; }

    /// <summary>Where a text sits in its rectangle; centred unless told.</summary>
    public TextAnchor? alignment { get; init; }
}
