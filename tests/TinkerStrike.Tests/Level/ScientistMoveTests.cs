/*
 * Runs a scientist between two points and samples it at chosen moments of its loop of idling,
 * turning and walking. Time adds up over the whole test in steps of 0.05 s, so changing one
 * RunSeconds shifts all the checks after it. The isIdle flag tells standing from moving, and
 * position and facing tell how far the walk has come.
 */
using System.Numerics;
using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Hosting;
using TinkerStrike.Level;

namespace TinkerStrike.Tests.Level;

public sealed class ScientistMoveTests
{
    [Fact]
    public void The_scientist_idles_walks_over_idles_and_walks_back()
    {
        using var context = new EngineContext(new EngineOptions { rethrowExceptions = true, log = new Logger { toConsole = false } });
        ScientistMove walker = null!;
        Animator animator = null!;
        // The scene is built when the host starts it, so walker and animator stay null until
        // host.Start has run.
        context.scenes.Register("Lobby", _ =>
        {
            var p1 = new SceneObject("Point1").transform;
            var p2 = new SceneObject("Point2").transform;
            p2.position = new Vector3(4f, 0f, 0f);
            // Point 2 faces -Z while the walk there goes along +X, so the check at the arrival can
            // tell the final turn from the walking direction.
            p2.rotation = Rotation.Euler(0f, 180f, 0f);
            var so = new SceneObject("Scientist");
            animator = so.AddComponent<Animator>();
            animator.controller = new AnimatorController().AddParameter("isIdle", AnimatorParameterType.Bool);
            walker = so.AddComponent<ScientistMove>();
            walker.animator = animator;
            walker.point1 = p1;
            walker.point2 = p2;
            walker.movementTime = 2f;
            walker.stayingTime = 1f;
        });
        var host = new HeadlessHost(context, 0.05f);
        host.Start("Lobby");

        host.RunSeconds(0.5f);
        Assert.True(animator.GetBool("isIdle"));
        Assert.Equal(Vector3.Zero, walker.transform.position);

        // At 1.2 s the idle second is over and the turn is under way, so the flag is already
        // cleared before the first step.
        host.RunSeconds(0.7f);
        Assert.False(animator.GetBool("isIdle"));
        // turned toward point 2 (+X) before walking
        host.RunSeconds(0.2f);
        Assert.True(Vector3.Dot(walker.transform.forward, Vector3.UnitX) > 0.95f);

        // idle 1 + turn 0.3 + walk 1.5 + turn 0.1 = 2.9 s: standing at point 2 with its facing
        host.RunSeconds(1.8f);
        // The clock stands at 3.2 s, inside the idle second that began at 2.9 s.
        Assert.True(animator.GetBool("isIdle"));
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), walker.transform.position) < 0.05f);
        Assert.True(Vector3.Dot(walker.transform.forward, -Vector3.UnitZ) > 0.95f);

        // one idle at point 2, then the same walk back
        host.RunSeconds(4f);
        Assert.True(Vector3.Distance(Vector3.Zero, walker.transform.position) < 0.05f);
    }
}
