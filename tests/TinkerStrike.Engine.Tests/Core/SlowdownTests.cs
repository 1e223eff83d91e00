/*
 * Checks how slowdown effects and pauses act on game time. Each effect is held under an object
 * that serves as its key, so holders can set and release their factors independently. deltaTime
 * includes the slowdowns; unslowedDeltaTime leaves them out but still follows timeScale and
 * pauses.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class SlowdownTests
{
    [Fact]
    public void Slowdowns_multiply_on_the_time_scale_and_each_holder_lets_go_on_its_own()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        object stop = new(), beat = new();
        Time.timeScale = 0.5f;
        Time.SetSlowdown(stop, 0.5f);
        Time.SetSlowdown(beat, 0.4f);
        engine.Frames(1);
        // The factors multiply: 0.1 s times 0.5 of scale, 0.5 and 0.4 gives 0.01 s.
        Assert.Equal(0.1f * 0.5f * 0.5f * 0.4f, Time.deltaTime, 6);
        // time as it would pass without the effects: the game's own scale still holds it
        Assert.Equal(0.05f, Time.unslowedDeltaTime, 6);
        // A factor of 1 releases this holder, leaving the other's 0.4.
        Time.SetSlowdown(stop, 1f);
        Assert.Equal(0.4f, Time.slowdown, 6);
        Time.SetSlowdown(beat, 1f);
        Time.timeScale = 1f;
        engine.Frames(1);
        Assert.Equal(1f, Time.slowdown);
        Assert.Equal(0.1f, Time.deltaTime, 6);
        Assert.Equal(Time.deltaTime, Time.unslowedDeltaTime);
    }

    [Fact]
    public void A_pause_holds_unslowed_time_too_and_a_bad_factor_is_refused()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        object menu = new(), stop = new();
        Time.SetSlowdown(stop, 0f);
        engine.Frames(1);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.1f, Time.unslowedDeltaTime, 6);
        // Unlike a slowdown of 0, a pause stops unslowed time as well.
        Time.SetPaused(menu, true);
        engine.Frames(1);
        Assert.Equal(0f, Time.unslowedDeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.SetSlowdown(stop, -0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.SetSlowdown(stop, float.NaN));
    }
}
