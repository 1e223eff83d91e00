/*
 * Checks which UI element receives a click by driving the pointer through the test host's input
 * and counting listener calls. Fixture builds two equal, overlapping buttons on one canvas, the
 * later one on top, and runs a frame so they are placed before a tap. Tests then change one thing,
 * such as a group flag, a canvas order, a parent or the active scene, tap a screen point and
 * compare the counters. Both counters matter: a click that reaches nobody differs from one that
 * falls through to the lower button.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class ClickRoutingTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine engine = new();
        public readonly Canvas canvas;
        public readonly Button below;
        public readonly Button above;
        public int belowClicks;
        public int aboveClicks;

        /// <summary>
        /// Both buttons share size and position, so Above hides Below completely, and a tap at
        /// center reaches Below only if Above lets it through.
        /// </summary>
        public Fixture()
        {
            canvas = UiBuild.Canvas("C");
            below = UiBuild.Button(canvas, "Below", null, new Vector2(400, 200), Vector2.Zero, "Below");
            above = UiBuild.Button(canvas, "Above", null, new Vector2(400, 200), Vector2.Zero, "Above");
            below.onClick.AddListener(() => belowClicks++);
            above.onClick.AddListener(() => aboveClicks++);
            engine.Frames(1);
        }

        /// <summary>
        /// Computed on each read, so it follows Above when a test moves or reparents it; keep a
        /// copy if the old point is still needed.
        /// </summary>
        public Vector2 center => UiTestScene.ScreenCenter(above.GetComponent<RectTransform>()!);

        public void Dispose() => engine.Dispose();
    }

    public enum Setup
    {
        /// <summary>
        /// Has no case in the switch, so the tap meets the fixture unchanged.
        /// </summary>
        Plain,
        AboveNotInteractable,
        AboveGroupNotInteractable,
        AboveGroupNotBlocking,
        AboveGroupTransparent,
        AboveInactive,
        AboveImageNotARaycastTarget,
    }

    /// <summary>
    /// The expected pairs show two behaviours. A button that is not interactable still takes the
    /// pointer and swallows the click, giving 0 and 0. One that is inactive, transparent, not
    /// blocking or not a raycast target is passed over, giving 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, 0, 1)]
    [InlineData(Setup.AboveNotInteractable, 0, 0)]
    [InlineData(Setup.AboveGroupNotInteractable, 0, 0)]
    [InlineData(Setup.AboveGroupNotBlocking, 1, 0)]
    [InlineData(Setup.AboveGroupTransparent, 1, 0)]
    [InlineData(Setup.AboveInactive, 1, 0)]
    [InlineData(Setup.AboveImageNotARaycastTarget, 1, 0)]
    public void TheTopmostElementThatTakesThePointerGetsTheClick(Setup setup, int belowClicks, int aboveClicks)
    {
        using var f = new Fixture();
        var above = f.above.sceneObject;
        switch (setup)
        {
            case Setup.AboveNotInteractable: f.above.interactable = false; break;
            case Setup.AboveGroupNotInteractable: above.AddComponent<CanvasGroup>().interactable = false; break;
            case Setup.AboveGroupNotBlocking: above.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Setup.AboveGroupTransparent: above.AddComponent<CanvasGroup>().alpha = 0f; break;
            case Setup.AboveInactive: above.SetActive(false); break;
            case Setup.AboveImageNotARaycastTarget: above.GetComponent<Image>()!.raycastTarget = false; break;
        }
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal(belowClicks, f.belowClicks);
        Assert.Equal(aboveClicks, f.aboveClicks);
    }

    [Fact]
    public void AClickWhosePressAndReleaseLandInOneFrameStillClicks()
    {
        using var f = new Fixture();
        // Repeats the tap so that a click lost or counted twice on some rounds shows in the total;
        // the three frames let one tap finish before the next.
        for (int i = 0; i < 6; i++)
        {
            f.engine.host.input.QuickTap(f.center);
            f.engine.Frames(3);
        }
        Assert.Equal(6, f.aboveClicks);
    }

    [Fact]
    public void AGroupAboveTheButtonSwitchesItOffAndNestedGroupsMultiply()
    {
        using var f = new Fixture();
        var panel = UiBuild.Rect(f.canvas, "Panel", new Vector2(1080, 1920), Vector2.Zero);
        var outer = panel.sceneObject.AddComponent<CanvasGroup>();
        outer.alpha = 0.5f;
        // Passing false keeps the local placement, and the panel is centred on the canvas, so
        // Above stays at the screen centre and still covers Below.
        f.above.transform.SetParent(panel.transform, false);
        var inner = f.above.sceneObject.AddComponent<CanvasGroup>();
        inner.alpha = 0.5f;
        f.engine.Frames(1);
        Assert.Equal(0.25f, CanvasGroup.Combined(f.above.transform).alpha, 4);

        // Above's own group stays interactable, so the refusal comes from the parent group alone.
        // Below gets no click either, because Above still blocks the pointer.
        outer.interactable = false;
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal(0, f.aboveClicks);
        Assert.Equal(0, f.belowClicks);

        // Cuts the inner group off from outer, which is still not interactable, so the button
        // works again.
        inner.ignoreParentGroups = true;
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal(1, f.aboveClicks);
    }

    [Fact]
    public void PressingOneButtonAndReleasingOnAnotherClicksNeither()
    {
        using var f = new Fixture();
        // Moves Below 600 units down, clear of the 200-unit-high Above, so the press and the
        // release land on different buttons.
        f.below.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -600);
        f.engine.Frames(1);
        var from = f.center;
        var to = UiTestScene.ScreenCenter(f.below.GetComponent<RectTransform>()!);
        f.engine.host.input.Press(from);
        // Frames must run between press and move, so that Above is seen as pressed before the
        // pointer leaves it.
        f.engine.Frames(2);
        Assert.True(f.above.isPressed);
        f.engine.host.input.MoveTo(to);
        f.engine.host.input.Release();
        f.engine.Frames(3);
        Assert.Equal(0, f.aboveClicks);
        Assert.Equal(0, f.belowClicks);
        Assert.False(f.above.isPressed);
    }

    [Fact]
    public void ACanvasWithAHigherSortingOrderIsOnTop()
    {
        using var f = new Fixture();
        var overlay = UiBuild.Canvas("Overlay", sortingOrder: 5);
        int overlayClicks = 0;
        UiBuild.Button(overlay, "Close", null, new Vector2(300, 300), Vector2.Zero, "").onClick.AddListener(() => overlayClicks++);
        // The overlay was created later and its 300 × 300 button covers the tapped point, so only
        // the order 9 against 5 can put the fixture's canvas on top. Dropping it to 0 below
        // reverses the result.
        f.canvas.sortingOrder = 9;
        f.engine.Frames(1);
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal((0, 1), (overlayClicks, f.aboveClicks));

        f.canvas.sortingOrder = 0;
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal((1, 1), (overlayClicks, f.aboveClicks));
    }

    [Fact]
    public void ACloneIsPlacedAndClickedOnItsOwn()
    {
        using var f = new Fixture();
        var copy = SceneObject.Instantiate(f.above.sceneObject, f.canvas.transform).GetComponent<Button>()!;
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        // Moves the copy 600 units away so that the two buttons no longer overlap;
        // ForceUpdateCanvases then places it without running a frame.
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 600);
        Canvas.ForceUpdateCanvases();
        // The clone's reference must point at its own Image, not at the one on the source button.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);

        // the copy keeps the original's actions but gets its own list
        UiTestScene.Tap(f.engine, UiTestScene.ScreenCenter(copy.GetComponent<RectTransform>()!));
        // One tap on the copy raises both counters, since the copied listener still increments the
        // fixture's aboveClicks. The next tap, on the source, raises only aboveClicks, so the
        // listener added to the copy did not reach it.
        Assert.Equal((1, 1), (copyClicks, f.aboveClicks));
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal((1, 2), (copyClicks, f.aboveClicks));
    }

    [Fact]
    public void ACanvasKeptAcrossLoadsStillTakesClicks()
    {
        using var f = new Fixture();
        EngineObject.DontDestroyOnLoad(f.canvas.sceneObject);
        // The new scene's builder adds nothing, so the kept canvas is the only source of a click
        // after the load.
        f.engine.context.scenes.Register("Next", _ => { });
        f.engine.context.scenes.RequestLoad("Next");
        f.engine.Frames(2);
        Assert.Equal("Next", f.engine.context.scenes.activeScene!.name);
        UiTestScene.Tap(f.engine, f.center);
        Assert.Equal(1, f.aboveClicks);
    }

    [Fact]
    public void GameInputCanTellTapsOnTheUiFromTapsOnTheWorld()
    {
        using var f = new Fixture();
        var seen = new List<bool>();
        var probe = new SceneObject("Probe").AddComponent<PointerProbe>();
        probe.seen = seen;
        int frame = f.engine.context.time.frameCount;
        // The taps are scheduled for frames 1 and 4 from now, and six frames cover both. The point
        // (20, 20) lies near a screen corner, outside both buttons, so it counts as the world.
        f.engine.host.input.Tap(f.center, frame + 1);
        f.engine.host.input.Tap(new Vector2(20, 20), frame + 4);
        f.engine.Frames(6);
        Assert.Equal(new[] { true, false }, seen);
    }

    private sealed class PointerProbe : Component
    {
        public List<bool> seen = new();

        protected override void Update()
        {
            // Records one entry per press, in order and in the frame of the press, which is when
            // game code would ask the question.
            if (Engine.Input.Input.GetMouseButtonDown(0)) seen.Add(EventSystem.IsPointerOverUI());
        }
    }
}
