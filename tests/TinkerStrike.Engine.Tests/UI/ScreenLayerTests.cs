/*
 * Exercises which UI screen is on top, which buttons it lets taps through to, and which notices
 * are raised when screens open and close. A nested fixture builds two canvases with a button on
 * the level and one on each screen, then records clicks and notices in lists that the tests
 * compare. Screens start closed, so a test opens what it needs and, before tapping, runs a frame.
 * Taps go through the headless host's pointer input, so they take the same path as a player's.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

public sealed class ScreenLayerTests
{
    /// <summary>A level-like canvas with a button, a screen above it on the same canvas, and a higher canvas with its own screen.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine engine = new();
        public readonly Canvas level;
        public readonly Button levelButton;
        public readonly UiScreen screen;
        public readonly Button screenButton;
        public readonly Canvas overlay;
        public readonly UiScreen card;
        public readonly Button cardButton;
        public readonly List<string> clicks = [];
        public readonly List<string> notices = [];

        public Fixture()
        {
            // The sorting orders decide which screen is on top: the overlay at 50 is above the
            // level at 5, whatever order their screens are opened in.
            level = UiBuild.Canvas("Level", sortingOrder: 5);
            // The three buttons are 200 units high and centred at -600, 300 and 0, so they do not
            // overlap and a tap at one centre cannot land on another.
            levelButton = Clickable(level, "LevelButton", new Vector2(0f, -600f));
            screen = UiBuild.Screen(level, "Screen");
            screenButton = Clickable(screen, "ScreenButton", new Vector2(0f, 300f));
            overlay = UiBuild.Canvas("Overlay", sortingOrder: 50);
            card = UiBuild.Screen(overlay, "Card");
            cardButton = Clickable(card, "CardButton", new Vector2(0f, 0f));
            // The handlers are attached before the first frame runs, so the exact lists compared
            // later also prove that building the screens raises no notice.
            foreach (var s in new[] { screen, card })
            {
                s.entered += x => notices.Add("entered " + x.name);
                s.exited += x => notices.Add("exited " + x.name);
            }
            engine.Frames(1);
        }

        private Button Clickable(Component parent, string name, Vector2 position)
        {
            var b = UiBuild.Button(parent, name, null, new Vector2(300f, 200f), position, name);
            b.onClick.AddListener(() => clicks.Add(name));
            return b;
        }

        public void Tap(Component target) => UiTestScene.Tap(engine, UiTestScene.ScreenCenter(target.GetComponent<RectTransform>()!));

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void ShowingAndHidingRaiseTheNoticesOnceWhicheverWayTheScreenIsSwitched()
    {
        using var f = new Fixture();
        var layer = f.engine.context.scenes.activeScene!.GetModule<ScreenLayer>();
        var layerNotices = new List<string>();
        layer.shown += s => layerNotices.Add("shown " + s.name);
        layer.hidden += s => layerNotices.Add("hidden " + s.name);

        f.screen.Show();
        // The second Show finds the screen already open and must add nothing to either list.
        f.screen.Show();
        Assert.True(f.screen.isOpen);
        Assert.Same(f.screen, ScreenLayer.Top());
        // Switching the scene object off directly must count as closing, just as Hide does.
        f.screen.sceneObject.SetActive(false);
        UiScreen.Show(f.card.sceneObject);
        // The card itself is not touched here; it closes because the canvas above it in the
        // hierarchy goes inactive.
        f.overlay.sceneObject.SetActive(false);

        Assert.Equal(["entered Screen", "exited Screen", "entered Card", "exited Card"], f.notices);
        Assert.Equal(["shown Screen", "hidden Screen", "shown Card", "hidden Card"], layerNotices);
        Assert.False(f.card.isOpen);
        Assert.Null(ScreenLayer.Top());
        Assert.Empty(layer.open);
        // The level button carries no UiScreen, so the static Show has nothing to open and throws.
        Assert.Throws<ArgumentException>(() => UiScreen.Show(f.levelButton.sceneObject));
    }

    /// <summary>
    /// The same transitions are followed through the context's event bus instead of the layer.
    /// Order matters: the card opened last but is hidden first, through its canvas, while the
    /// screen is closed afterwards by its own Hide.
    /// </summary>
    [Fact]
    public void TheRunsEventsHearEveryScreenShownAndHidden()
    {
        using var f = new Fixture();
        var events = new List<string>();
        f.engine.context.events.Subscribe((in ScreenShown e) => events.Add("shown " + e.screen.name));
        f.engine.context.events.Subscribe((in ScreenHidden e) => events.Add("hidden " + e.screen.name));

        f.screen.Show();
        f.screen.Show();
        UiScreen.Show(f.card.sceneObject);
        f.overlay.sceneObject.SetActive(false);
        f.screen.Hide();

        Assert.Equal(["shown Screen", "shown Card", "hidden Card", "hidden Screen"], events);
    }

    public enum Open { None, Screen, HeadsUpScreen, Card, ScreenThenCard, CardThenScreen }

    /// <summary>
    /// Each row gives the screens opened, the button that must click, the one that must not,
    /// whether an empty spot reaches the view, and whether the silent button is covered.
    /// CardThenScreen opens the lower screen last, yet the card stays on top.
    /// </summary>
    [Theory]
    [InlineData(Open.None, "LevelButton", "ScreenButton", true, false)]
    [InlineData(Open.Screen, "ScreenButton", "LevelButton", false, true)]
    [InlineData(Open.HeadsUpScreen, "LevelButton", "", true, false)]
    [InlineData(Open.Card, "CardButton", "LevelButton", false, true)]
    [InlineData(Open.ScreenThenCard, "CardButton", "ScreenButton", false, true)]
    [InlineData(Open.CardThenScreen, "CardButton", "ScreenButton", false, true)]
    public void OnlyTheTopScreenHearsTheTaps(Open open, string tapped, string silent, bool viewHearsEmptySpot, bool silentIsCovered)
    {
        using var f = new Fixture();
        // Must be set before Show, so that the screen never opens as a blocking one in this case.
        if (open == Open.HeadsUpScreen) f.screen.blocksInput = false;
        if (open is Open.Screen or Open.HeadsUpScreen or Open.ScreenThenCard) f.screen.Show();
        if (open is Open.Card or Open.ScreenThenCard or Open.CardThenScreen) f.card.Show();
        if (open == Open.CardThenScreen) f.screen.Show();
        f.engine.Frames(1);
        Button Named(string n) => n switch { "LevelButton" => f.levelButton, "ScreenButton" => f.screenButton, _ => f.cardButton };

        f.Tap(Named(tapped));
        // An empty name means there is no button to check; without the length test, Named would
        // fall through to the card's button. A button on a closed screen is inactive, so it is not
        // tapped either.
        if (silent.Length > 0 && Named(silent).isActiveAndEnabled) f.Tap(Named(silent));

        Assert.Equal([tapped], f.clicks);
        // With no screen open, the silent button is not covered: it stays silent only because its
        // own screen is closed, so Reaches is still true for it.
        if (silent.Length > 0) Assert.Equal(silentIsCovered, !ScreenLayer.Reaches(Named(silent)));
        Assert.True(ScreenLayer.Reaches(Named(tapped)));
        // a spot with no UI at all: the view beneath hears it only when no screen blocks
        f.engine.host.input.MoveTo(new Vector2(10f, 10f));
        // The pointer only moves, with no press, and a frame has to run before the hover result is
        // read.
        f.engine.Frames(1);
        Assert.Equal(!viewHearsEmptySpot, EventSystem.IsPointerOverUI());
    }

    /// <summary>
    /// The card does not block, so the screen below is the one that blocks input. That must not
    /// silence a button drawn on a canvas above it.
    /// </summary>
    [Fact]
    public void ACanvasDrawnAboveTheTopScreenStillTakesTaps()
    {
        using var f = new Fixture();
        f.screen.Show();
        f.card.blocksInput = false;
        f.card.Show();
        f.engine.Frames(1);
        f.Tap(f.cardButton);
        Assert.Equal(["CardButton"], f.clicks);
    }

    [Fact]
    public void AScreenOverAStoppedGameRunsItsClockAndItsEntry()
    {
        using var f = new Fixture();
        var holder = new object();
        // The pause is tied to this holder object, and the same object is passed again at the end
        // to release it.
        Time.SetPaused(holder, true);
        var card = f.cardButton.transform;
        f.card.entrySeconds = 0.4f;
        f.card.entryTargets = [card];
        f.card.Show();
        f.engine.Frames(1);
        var group = f.card.GetComponent<CanvasGroup>()!;
        // One frame of 1/60 s is about 4% of the 0.4 s entry, so the fade and the scaling must
        // both still be near their start.
        Assert.InRange(group.alpha, 0f, 0.5f);
        Assert.True(card.localScale.X < 1f);
        float gameTime = Time.time;

        f.engine.Frames(60);

        Assert.Equal(gameTime, Time.time);
        // One frame plus sixty at 1/60 s makes about 1.02 s on the screen's own clock, while the
        // game time has not moved at all.
        Assert.InRange(f.card.time, 0.95f, 1.05f);
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(1f, card.localScale.X, 3);
        f.Tap(f.cardButton);
        Assert.Equal(["CardButton"], f.clicks);
        Time.SetPaused(holder, false);
    }
}
