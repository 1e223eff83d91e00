/*
 * Checks the event bus: listeners are kept by event type and called in the order they subscribed.
 * Most tests build a bus directly and need no engine; the last one compares the buses of two
 * engines. Lists and counters captured by the listeners record what was heard. They also pin down
 * what happens when listeners change during a raise, and that raising does not allocate.
 */
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public class EventBusTests
{
    private readonly record struct Ping(int n);

    private readonly record struct Pong(string text);

    [Fact]
    public void Listeners_hear_their_own_type_in_subscription_order()
    {
        var bus = new EventBus();
        var heard = new List<string>();
        bus.Subscribe((in Ping p) => heard.Add("a" + p.n));
        bus.Subscribe((in Ping p) => heard.Add("b" + p.n));
        bus.Subscribe((in Pong p) => heard.Add("pong " + p.text));

        bus.Raise(new Ping(1));
        bus.Raise(new Pong("x"));
        bus.Raise(new Ping(2));

        Assert.Equal(["a1", "b1", "pong x", "a2", "b2"], heard);
    }

    [Fact]
    public void A_type_nobody_listens_to_is_raised_into_nothing()
    {
        var bus = new EventBus();
        bus.Raise(new Ping(1));
        Assert.Equal(0, bus.ListenerCount<Ping>());
        // This lambda was never subscribed, so there is nothing to remove and the result is false.
        Assert.False(bus.Unsubscribe((in Ping _) => { }));
    }

    [Fact]
    public void Changes_made_while_an_event_is_raised_count_from_the_next_event()
    {
        var bus = new EventBus();
        var heard = new List<string>();
        EventListener<Ping> late = (in Ping p) => heard.Add("late" + p.n);
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        EventListener<Ping>? once = null;
        once = (in Ping p) =>
        {
            heard.Add("once" + p.n);
            bus.Unsubscribe(once!);
            bus.Subscribe(late);
        };
        bus.Subscribe(once);
        bus.Subscribe((in Ping p) => heard.Add("stay" + p.n));

        bus.Raise(new Ping(1));
        bus.Raise(new Ping(2));

        // During the first raise "once" removes itself and adds "late", yet "stay" is still called
        // and "late" is not. The second raise uses the changed list: "stay", then "late".
        Assert.Equal(["once1", "stay1", "stay2", "late2"], heard);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_subscription_of_that_listener_only()
    {
        var bus = new EventBus();
        int count = 0;
        EventListener<Ping> add = (in Ping _) => count++;
        bus.Subscribe(add);
        // The same delegate counts twice, so it takes two calls to Unsubscribe to be rid of it; a
        // third finds nothing.
        bus.Subscribe(add);

        Assert.True(bus.Unsubscribe(add));
        bus.Raise(new Ping(0));
        Assert.Equal(1, count);
        Assert.True(bus.Unsubscribe(add));
        Assert.False(bus.Unsubscribe(add));
        bus.Raise(new Ping(0));
        Assert.Equal(1, count);
    }

    [Fact]
    public void Raising_allocates_nothing()
    {
        var bus = new EventBus();
        long sum = 0;
        int heard = 0;
        bus.Subscribe((in Ping p) => sum += p.n);
        bus.Subscribe((in Ping _) => heard++);
        // Raised once before measuring, so that one-time costs of the first call stay out of the
        // count.
        bus.Raise(new Ping(1));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) bus.Raise(new Ping(i));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10_001, heard);
        // The loop adds 0 to 9,999, which is 49,995,000, and the raise before it adds 1.
        Assert.Equal(1 + 49_995_000L, sum);
    }

    [Fact]
    public void Every_running_engine_has_its_own_bus()
    {
        using var first = new TestEngine();
        int heard = 0;
        first.context.events.Subscribe((in Ping _) => heard++);
        using (var second = new TestEngine())
        {
            second.context.events.Raise(new Ping(1));
        }
        first.context.events.Raise(new Ping(1));
        Assert.Equal(1, heard);
    }
}
