/*
 * Checks that a slider keeps its value in range, moves its fill and handle to match, reports
 * changes and follows the pointer. Build makes an 800 unit track running from 10 to 20 and hands
 * the engine back with the parts, so each test must dispose of it.
 */
using System.Numerics;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class SliderTests
{
    private static (TestEngine engine, Slider slider, RectTransform fill, RectTransform handle) Build()
    {
        var engine = new TestEngine();
        var canvas = UiBuild.Canvas("C");
        var track = UiBuild.Image(canvas, "Track", null, new Vector2(800, 60), Vector2.Zero);
        var fill = UiBuild.Image(track, "Fill", null, Vector2.Zero, Vector2.Zero).rectTransform;
        // The fill spans the whole track at first; the slider then shows its value by moving the
        // right anchor.
        fill.Stretch();
        var handle = UiBuild.Rect(track, "Handle", new Vector2(60, 60), Vector2.Zero);
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 10;
        slider.maxValue = 20;
        engine.Frames(1);
        return (engine, slider, fill, handle);
    }

    /// <summary>
    /// Out of range values are clamped and NaN falls to the minimum. With whole numbers, 12.6
    /// rounds to 13, which is (13 - 10) / 10 = 0.3 of the track.
    /// </summary>
    [Theory]
    [InlineData(15f, false, 15f, 0.5f)]
    [InlineData(25f, false, 20f, 1f)]
    [InlineData(-3f, false, 10f, 0f)]
    [InlineData(float.NaN, false, 10f, 0f)]
    [InlineData(12.6f, true, 13f, 0.3f)]
    public void TheValueStaysInRangeAndTheFillFollowsIt(float set, bool whole, float value, float fraction)
    {
        var (engine, slider, fill, handle) = Build();
        using var _ = engine;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(value, slider.value, 4);
        Assert.Equal(fraction, slider.normalizedValue, 4);
        Assert.Equal(fraction, fill.anchorMax.X, 4);
        Assert.Equal(fraction, handle.anchorMin.X, 4);
        engine.Frames(1);
        // Half a pixel per canvas unit: a fraction of 0.3 gives 800 * 0.3 * 0.5 = 120 pixels.
        Assert.Equal(800f * fraction * 0.5f, fill.GetScreenRect().width, 1);
    }

    [Fact]
    public void TheEventReportsChangesButNotSilentSetsOrRepeats()
    {
        var (engine, slider, _, _) = Build();
        using var __ = engine;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.value = 12;
        slider.value = 12;
        slider.SetValueWithoutNotify(18);
        slider.value = 99;
        // The repeated 12 and the silent 18 are absent, and 99 is reported as the clamped 20.
        Assert.Equal(new[] { 12f, 20f }, seen);
    }

    [Fact]
    public void DraggingSetsTheValueOnlyWhenInteractable()
    {
        var (engine, slider, _, _) = Build();
        using var __ = engine;
        var r = slider.GetComponent<RectTransform>()!.GetScreenRect();
        var left = new Vector2(r.xMin + r.width * 0.25f, r.center.Y);
        var right = new Vector2(r.xMin + r.width * 0.75f, r.center.Y);
        engine.host.input.Drag(left, right, 4);
        engine.Frames(7);
        // The drag ends at three quarters of the track: 10 + 0.75 * 10 = 17.5. The drag back would
        // give 12.5 if the slider still listened.
        Assert.Equal(17.5f, slider.value, 2);

        slider.interactable = false;
        engine.host.input.Drag(right, left, 4);
        engine.Frames(7);
        Assert.Equal(17.5f, slider.value, 2);
    }
}
