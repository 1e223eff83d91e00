using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A label in the system's sans font. Sizes are reference units (the height of a line). With
/// <see cref="richText"/> the text may carry &lt;size=..&gt;, &lt;color=#..&gt; and &lt;b&gt; tags. Lines wrap at
/// spaces when <see cref="wordWrap"/>; <see cref="autoSize"/> shrinks the text (down to <see cref="minFontSize"/>)
/// until it fits its rectangle. Layout is cached and redone only when the text, its style or its box changes.
/// </summary>
public sealed partial class Text : Graphic
{
    private string _text = "";

    public float fontSize = 40f;
    public bool bold;

    /// <summary>Set in the display face: the bold rounded font of titles and numbers (the bold face where none is installed).</summary>
    public bool display;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;
    public bool wordWrap = true;
    public bool autoSize;
    public float minFontSize = 16f;

    /// <summary>Distance between baselines as a multiple of the line's size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Outline drawn around the glyphs, in reference units (0: none).</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>A drop shadow offset in reference units (zero: none); y up.</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0f, 0f, 0f, 0.3f);

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _shownInteger = null;
        }
    }

    private long? _shownInteger;

    /// <summary>Shows a whole number (a counter updated every frame); a new string is made only when the number changes.</summary>
    public void SetInteger(long value)
    {
        if (_shownInteger == value) return;
        _text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _shownInteger = value;
    }

    /// <summary>The width the text needs on one line per paragraph, in reference units.</summary>
    public float preferredWidth
    {
        get
        {
            Measure(float.PositiveInfinity, 1f);
            return _measure.width;
        }
    }

    /// <summary>The height the text needs when wrapped to <paramref name="width"/> reference units.</summary>
    public float GetPreferredHeight(float width)
    {
        Measure(wordWrap ? width : float.PositiveInfinity, 1f);
        return _measure.height;
    }

    /// <summary>The size the text is drawn at after auto-sizing, as of the last layout.</summary>
    public float drawnFontSize => fontSize * _scale;

    protected override void OnCloned()
    {
        base.OnCloned();
        _runs = new List<TextRun>();
        _layout = new TextLayout();
        _measure = new TextLayout();
        _key = default;
    }
}
