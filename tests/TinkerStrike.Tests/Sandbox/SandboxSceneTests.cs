/*
 * Drives the sandbox scene through mouse and keys and checks how its ragdolls react. xUnit creates
 * the class anew for each test, so the constructor builds a fresh engine and scene and lets it run
 * for one second before the test starts. Tests find characters by name prefix, turn world
 * positions into pointer positions with the main camera, and step the headless host until the
 * effect can be read from the ragdoll's balance.
 */
using System.Numerics;
using TinkerStrike.App.Sandbox;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Engine.Input;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Tests.Sandbox;

public sealed class SandboxSceneTests : IDisposable
{
    private readonly EngineContext _context;
    private readonly HeadlessHost _host;

    public SandboxSceneTests()
    {
        // Exceptions thrown inside the engine are passed on, so an error in a scene script fails
        // the test.
        _context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        _context.scenes.Register(SandboxScene.Name, SandboxScene.Build);
        _host = new HeadlessHost(_context);
        _host.Start(SandboxScene.Name);
        _host.RunSeconds(1f);
    }

    public void Dispose() => _context.Dispose();

    private static List<HumanoidRig> Rigs(string prefix) =>
        EngineObject.FindObjectsOfType<HumanoidRig>().Where(r => r.name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The camera's result also carries a depth, which is dropped because the pointer needs only X
    /// and Y.
    /// </summary>
    private static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Ten_walkers_come_toward_the_camera()
    {
        var walkers = Rigs("Walker");
        // ToList copies the positions now; a lazy query would read them after the walk and compare
        // each with itself.
        var before = walkers.Select(w => w.animator!.transform.position.Z).ToList();
        _host.RunSeconds(1f);

        Assert.Equal(10, walkers.Count);
        for (int i = 0; i < walkers.Count; i++)
        {
            Assert.True(walkers[i].animator!.transform.position.Z < before[i] - 0.5f, $"{walkers[i].name} did not come closer");
            Assert.Equal("Walk", walkers[i].animator!.currentStateName);
        }
    }

    [Fact]
    public void A_click_on_a_body_knocks_that_one_down_until_it_gets_up()
    {
        // The walkers move toward the camera by lowering Z, so the smallest Z is the one in front,
        // where no other walker should cover it from the click.
        var target = Rigs("Walker").OrderBy(w => w.animator!.transform.position.Z).First();
        var others = Rigs("Walker").Where(w => w != target).ToList();
        _host.input.Click(0, ScreenPoint(target.ragdoll!.GetPart(HumanBone.Spine)!.body!.worldCenterOfMass));
        _host.RunSeconds(0.3f);

        Assert.Equal(RagdollBalance.Lost, target.ragdoll.balance);
        // The others must still be balanced 0.3 seconds later, which shows that the click pushes
        // one body and not the group.
        Assert.All(others, o => Assert.Equal(RagdollBalance.Balanced, o.ragdoll!.balance));
        Assert.True(_host.RunUntil(() => target.ragdoll.balance == RagdollBalance.Balanced, 10f), "it never got up");
    }

    [Theory]
    [InlineData(Key.K, "Dropped", 30)]
    [InlineData(Key.E, "Walker", 5)]
    public void Keys_drop_ragdolls_and_blow_the_crowd_over(Key key, string victims, int atLeast)
    {
        // The pointer is put on the average position of the ten walkers before the key goes down,
        // so that an effect at the pointer lands in the middle of the crowd.
        _host.input.MoveTo(ScreenPoint(Rigs("Walker").Aggregate(Vector3.Zero, (s, w) => s + w.animator!.transform.position) / 10f));
        _host.input.KeyPress(key);
        _host.RunSeconds(0.5f);

        // The rigs are looked up only now, so ragdolls created by the key press are counted as
        // well.
        Assert.True(Rigs(victims).Count(r => r.ragdoll!.balance == RagdollBalance.Lost) >= atLeast);
    }
}
