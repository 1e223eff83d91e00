/*
 * Checks how many fixed steps run for the game time that passes. A counter component tallies them
 * in FixedUpdate and notes in Update how many came since the last frame, which works because a
 * frame's fixed steps run before its Update.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class FixedStepTests
{
    private sealed class Counter : Component
    {
        public int fixedSteps;
        public readonly List<int> perFrame = new();
        private int _lastFrameSteps;

        protected override void FixedUpdate()
        {
            fixedSteps++;
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime);
        }

        protected override void Update()
        {
            perFrame.Add(fixedSteps - _lastFrameSteps);
            _lastFrameSteps = fixedSteps;
        }
    }

    /// <summary>
    /// Time left over carries into the next frame. With 0.05 s frames and 0.02 s steps, the first
    /// frame runs 2 steps and keeps 0.01 s, so the second has 0.06 s and runs 3.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50, new[] { 0, 1, 1, 1, 1, 1, 0 })]
    [InlineData(0.02f, 50, 50, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(0.05f, 20, 50, new[] { 2, 3, 2, 3, 2, 3 })]
    [InlineData(1f / 30f, 30, 50, new[] { 1, 2, 2, 1, 2, 2 })]
    public void Fixed_steps_per_frame_follow_game_time(float frame, int frames, int expectedSteps, int[] firstFrames)
    {
        using var engine = new TestEngine(frameStep: frame);
        var counter = new SceneObject("C").AddComponent<Counter>();
        engine.Frames(frames);
        Assert.Equal(expectedSteps, counter.fixedSteps);
        Assert.Equal(firstFrames, counter.perFrame.Take(firstFrames.Length));
    }

    [Fact]
    public void No_fixed_step_runs_at_time_scale_zero_and_long_frames_are_clamped()
    {
        using var engine = new TestEngine(frameStep: 1f);
        var counter = new SceneObject("C").AddComponent<Counter>();
        Time.timeScale = 0f;
        engine.Frames(5);
        Assert.Equal(0, counter.fixedSteps);
        Assert.Equal(0f, Time.time);
        Assert.Equal(1f, Time.unscaledDeltaTime);
        Time.timeScale = 1f;
        engine.Frames(1);
        // a one-second frame advances game time by the clamp only
        Assert.Equal(engine.context.time.maximumDeltaTime, Time.deltaTime, 5);
        // Sixteen steps of 0.02 s cover 0.32 s; an unclamped second would have run 50.
        Assert.Equal(16, counter.fixedSteps);
    }
}
