/*
 * Checks that pause, resume and quit notices reach a component on an active object and skip one on
 * a deactivated object, and that repeating a focus or stop call adds no further notice.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class ApplicationNoticeTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> notices = new();

        protected override void OnApplicationPause(bool paused) => notices.Add(paused ? "pause" : "resume");

        protected override void OnApplicationQuit() => notices.Add("quit");
    }

    [Fact]
    public void Focus_changes_and_quit_reach_active_components_once()
    {
        using var engine = new TestEngine();
        var active = new SceneObject("A").AddComponent<Listener>();
        var inactive = new SceneObject("B").AddComponent<Listener>();
        inactive.sceneObject.SetActive(false);
        engine.Frames(1);

        engine.context.SetFocus(false);
        // Focus is already lost, so this repeat must not log a second "pause"; the doubled Stop
        // below does the same for "quit".
        engine.context.SetFocus(false);
        engine.context.SetFocus(true);
        engine.host.Stop();
        engine.host.Stop();

        Assert.Equal(new[] { "pause", "resume", "quit" }, active.notices);
        Assert.Empty(inactive.notices);
    }
}
