/*
 * Checks the order in which components wake, enable, start, update, disable and get destroyed,
 * along with delayed destruction, failing components and scene changes. A Recorder writes its
 * callbacks into a log shared by the test, and the tests compare that log with the exact expected
 * sequence. Recorders are made through Add, which holds Awake back until the log and id are set.
 * Time moves only through engine.Frames, so what is logged before the first frame happened at once
 * during setup.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> log = null!;
        public string id = "";
        /// <summary>
        /// Runs inside Update, after the log entry, so a test can change the scene or throw in the
        /// middle of a frame; its result is ignored.
        /// </summary>
        public Func<Recorder, bool>? onUpdate;

        protected override void Awake() => log.Add(id + ".Awake");
        protected override void OnEnable() => log.Add(id + ".OnEnable");
        protected override void Start() => log.Add(id + ".Start");
        protected override void Update()
        {
            log.Add(id + ".Update");
            onUpdate?.Invoke(this);
        }
        protected override void OnDisable() => log.Add(id + ".OnDisable");
        protected override void OnDestroy() => log.Add(id + ".OnDestroy");
    }

    /// <summary>
    /// Awake and OnEnable write to the log, so they must not run before it is assigned. Leaving the
    /// using block wakes the component, before the caller gets it back, unless an outer deferral is
    /// still open or the object is inactive.
    /// </summary>
    private static Recorder Add(SceneObject so, List<string> log, string id, bool enabled = true)
    {
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            var r = so.AddComponent<Recorder>();
            r.log = log;
            r.id = id;
            r.enabled = enabled;
            return r;
        }
    }

    [Fact]
    public void Created_active_runs_awake_enable_at_once_and_start_before_first_update()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        Add(new SceneObject("A"), log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        engine.Frames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, log);
    }

    [Fact]
    public void Created_inactive_waits_for_activation_and_deactivation_disables()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var so = new SceneObject("A");
        so.SetActive(false);
        Add(so, log, "a");
        engine.Frames(1);
        Assert.Empty(log);

        so.SetActive(true);
        engine.Frames(1);
        so.SetActive(false);
        engine.Frames(1);
        so.SetActive(true);
        engine.Frames(1);
        // Awake and Start appear once although the object is activated twice; the second
        // activation brings just OnEnable and Update.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update",
            "a.OnDisable",
            "a.OnEnable", "a.Update",
        }, log);
    }

    [Fact]
    public void Disabled_component_is_awoken_but_starts_only_when_enabled()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        // Awake depends on the object being active, not on the component being enabled, so it runs
        // here while OnEnable and Start wait.
        var r = Add(new SceneObject("A"), log, "a", enabled: false);
        engine.Frames(1);
        Assert.Equal(new[] { "a.Awake" }, log);
        r.enabled = true;
        engine.Frames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, log);
    }

    [Fact]
    public void Child_follows_parent_activation()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.transform);
        Add(child, log, "c");
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // The parent is already off, so the child's own switch changes nothing that the log can
        // see.
        child.SetActive(false);
        // The child is still off by its own switch, so it stays inactive until that is set again;
        // hence a single second OnEnable.
        parent.SetActive(true);
        Assert.False(child.activeInHierarchy);
        child.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, log);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var so = new SceneObject("A");
        var adder = Add(so, log, "a");
        adder.onUpdate = r =>
        {
            // The length check lets this add one component only, on the first update. "b" wakes at
            // once, inside the running Update, but its Start and first Update wait for the next
            // frame.
            if (so.GetComponents<Recorder>().Length == 1) Add(so, log, "b");
            return true;
        };
        engine.Frames(2);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "b.Awake", "b.OnEnable",
            "b.Start", "a.Update", "b.Update",
        }, log);
    }

    [Fact]
    public void Scene_build_defers_awake_until_fields_are_set()
    {
        int seen = -1;
        // The build callback runs with Awake deferred, so the value set after AddComponent is
        // there when Awake reads it: 7, not 0.
        using var engine = new TestEngine(_ =>
        {
            var c = new SceneObject("A").AddComponent<FieldReader>();
            c.value = 7;
        });
        seen = EngineObject.FindObjectOfType<FieldReader>()!.valueAtAwake;
        Assert.Equal(7, seen);
    }

    [Fact]
    public void A_branch_hidden_while_a_build_runs_stays_asleep_and_one_shown_again_wakes_after_the_rest()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        // Add opens a deferral of its own inside this one. Closing the inner one must wake
        // nothing, which the empty log at the end of the block confirms.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            var hidden = new SceneObject("Hidden");
            var shownAgain = new SceneObject("ShownAgain");
            Add(hidden, log, "hidden");
            Add(shownAgain, log, "again");
            Add(new SceneObject("Kept"), log, "kept");
            hidden.SetActive(false);
            shownAgain.SetActive(false);
            shownAgain.SetActive(true);
            Add(new SceneObject("Last"), log, "last");
            Assert.Empty(log);
        }
        // "hidden" never wakes. "again" lost its place when it was switched off and queued anew
        // when switched on, so it comes after "kept" but before "last", which was added later.
        Assert.Equal(new[] { "kept.Awake", "kept.OnEnable", "again.Awake", "again.OnEnable", "last.Awake", "last.OnEnable" }, log);
    }

    private sealed class FieldReader : Component
    {
        public int value;
        public int valueAtAwake = -1;

        protected override void Awake() => valueAtAwake = value;
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_with_delay_in_game_time()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        var a = new SceneObject("A");
        Add(a, log, "a");
        var b = new SceneObject("B");
        engine.Frames(1);

        EngineObject.Destroy(a);
        // Destroy only marks the object: it still tests as true until the end of the next frame
        // has run.
        Assert.True(a);
        engine.Frames(1);
        Assert.False(a);
        Assert.Equal("a.OnDestroy", log[^1]);
        // The component is disabled before it is destroyed, so OnDisable is the entry just ahead
        // of OnDestroy.
        Assert.Equal("a.OnDisable", log[^2]);

        EngineObject.Destroy(b, 0.5f);
        Time.timeScale = 0f;
        // These sixty frames pass no game time and must not use up any of the half-second delay.
        engine.Frames(60);
        Assert.True(b);
        Time.timeScale = 1f;
        // Just short of the delay, so "b" must still exist; the two frames after this carry game
        // time past it.
        engine.Frames(29);
        Assert.True(b);
        engine.Frames(2);
        Assert.False(b);
        Assert.Null(SceneManager.activeScene.Find("/B"));
    }

    [Fact]
    public void Component_exception_is_logged_and_disables_it_outside_tests()
    {
        using var engine = new TestEngine();
        // With rethrowing off, the exception goes to the engine's log lines and the component is
        // disabled, so three frames give a single update entry.
        engine.context.rethrowExceptions = false;
        var log = new List<string>();
        var r = Add(new SceneObject("A"), log, "a");
        r.onUpdate = _ => throw new InvalidOperationException("boom");
        engine.Frames(3);
        Assert.False(r.enabled);
        Assert.Single(log, l => l == "a.Update");
        Assert.Contains(engine.lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_persistent_objects()
    {
        using var engine = new TestEngine();
        engine.context.scenes.Register("Other", _ => new SceneObject("InOther"));
        var kept = new SceneObject("Kept");
        // Marks the object to outlive the scene change; "gone" has no such mark and is destroyed
        // with the old scene.
        EngineObject.DontDestroyOnLoad(kept);
        var gone = new SceneObject("Gone");
        var events = new List<string>();
        SceneManager.sceneUnloaded += s => events.Add("unloaded " + s.name);
        SceneManager.sceneLoaded += s => events.Add("loaded " + s.name);

        SceneManager.LoadScene("Other");
        // LoadScene has only asked for the change, so the old scene stays active until the frame
        // ends.
        Assert.Equal(TestEngine.SceneName, SceneManager.activeScene.name);
        engine.Frames(1);
        Assert.Equal("Other", SceneManager.activeScene.name);
        Assert.Equal(new[] { "unloaded Test", "loaded Other" }, events);
        Assert.False(gone);
        Assert.True(kept);
        Assert.NotNull(SceneObject.Find("/InOther"));
        Assert.NotNull(SceneObject.Find("/Kept"));
        // An unregistered name is refused in the call itself, not at the end of the frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Missing"));
    }
}
