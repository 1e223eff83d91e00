/*
 * Runs particle systems, lines and trails at fixed frame steps and checks counts and built
 * geometry against times worked out by hand. Make configures a system before it wakes;
 * engine.Frames then advances it, and the tests read its counters or call BuildEffect with a view
 * to get vertices. The frame counts depend on the frameStep given to TestEngine, so a change to
 * one needs a change to the other.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var so = new SceneObject("Effect");
        // Awake is held back until the using block ends, after setup has run. Otherwise a system
        // that plays on awake could start with its default settings.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            var ps = so.AddComponent<ParticleSystem>();
            setup(ps);
            return ps;
        }
    }

    [Theory]
    [InlineData(ParticleStopAction.None)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void A_burst_lives_its_lifetime_then_the_system_stops(ParticleStopAction action)
    {
        using var engine = new TestEngine(frameStep: 0.05f);
        var ps = Make(p =>
        {
            p.loop = false;
            p.duration = 0.5f;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 12)];
            p.startLifetime = 1f;
            p.stopAction = action;
        });
        engine.Frames(1);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        // Eighteen frames make 0.9 s: past the 0.5 s duration, so emission is over, but short of
        // the 1 s lifetime, so all 12 particles live.
        engine.Frames(17);
        Assert.Equal(12, ps.particleCount);
        Assert.False(ps.isEmitting);
        // At 1.05 s the particles are dead, and only now does the system stop and carry out its
        // stop action.
        engine.Frames(3);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.Equal(action == ParticleStopAction.Destroy, ps.sceneObject.isDestroyed);
        // Only None leaves the object active: Disable switches it off and Destroy removes it.
        Assert.Equal(action == ParticleStopAction.None, ps.sceneObject.activeSelf && !ps.sceneObject.isDestroyed);
    }

    [Theory]
    [InlineData(1f / 16f, 32f, 32)]
    [InlineData(1f / 60f, 30f, 30)]
    [InlineData(0.1f, 7f, 7)]
    public void Rate_over_time_emits_its_count_over_a_second(float step, float rate, int expected)
    {
        using var engine = new TestEngine(frameStep: step);
        var ps = Make(p =>
        {
            p.rateOverTime = rate;
            p.startLifetime = 10f;
            p.duration = 1f;
            p.loop = false;
        });
        // Three extra frames take the run past the 1 s duration whatever the rounding. The 10 s
        // lifetime keeps every particle alive, so the count equals the number emitted.
        engine.Frames((int)MathF.Round(1f / step) + 3);
        // One particle fewer is allowed because summed float steps can end just short of the last
        // one.
        Assert.InRange(ps.particleCount, expected - 1, expected);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Max_particles_caps_the_pool_and_bursts_repeat_each_loop()
    {
        using var engine = new TestEngine(frameStep: 0.05f);
        var ps = Make(p =>
        {
            p.rateOverTime = 0f;
            p.duration = 0.5f;
            p.startLifetime = 0.2f;
            p.bursts = [new ParticleBurst(0.1f, 5, cycles: 2, interval: 0.1f)];
            p.maxParticles = 8;
        });
        // At 0.2 s both cycles have fired, at 0.1 and 0.2 s, asking for 10 particles; the cap
        // leaves 8.
        engine.Frames(4);
        Assert.Equal(8, ps.particleCount);
        // At 0.5 s even the second cycle's particles, born at 0.2 s, are past their 0.2 s
        // lifetime.
        engine.Frames(6);
        Assert.Equal(0, ps.particleCount);
        // At 0.65 s the second loop is 0.15 s old: its first cycle has fired and its second has
        // not.
        engine.Frames(3);
        Assert.Equal(5, ps.particleCount);
        Assert.True(ps.isPlaying);
        ps.Stop(clear: true);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_burst_keeps_a_pool_of_its_own_size_that_grows_to_the_cap_when_asked_for_more()
    {
        using var engine = new TestEngine(frameStep: 0.05f);
        var ps = Make(p =>
        {
            p.rateOverTime = 0f;
            p.loop = false;
            p.duration = 0.5f;
            p.startLifetime = 1f;
            p.bursts = [new ParticleBurst(0f, 12)];
            p.maxParticles = 500;
        });
        engine.Frames(2);
        Assert.Equal(12, ps.particleCount);
        // The pool must stay near the burst's 12, far below the cap of 500.
        Assert.InRange(ps.poolSize, 12, 40);
        ps.Emit(100);
        Assert.Equal(112, ps.particleCount);
        // Only 388 places are left, so the rest of the 1000 are dropped without an error.
        ps.Emit(1000);
        Assert.Equal(500, ps.particleCount);
        Assert.Equal(500, ps.poolSize);
    }

    [Fact]
    public void Gravity_and_world_space_particles_stay_behind_a_moving_emitter()
    {
        using var engine = new TestEngine(frameStep: 0.05f);
        var world = Make(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.World;
            p.startSpeed = 0f;
            p.gravityModifier = 1f;
            p.rateOverTime = 0f;
            p.playOnAwake = false;
            p.startLifetime = 5f;
        });
        world.Emit(1);
        // The emitter moves after the particle is born; an x near 10 would mean the particle
        // followed it.
        world.transform.position = new Vector3(10f, 0f, 0f);
        engine.Frames(10);
        var g = world.BuildEffect(new ViewBasis(new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ))!;
        Assert.InRange(g.bounds.center.X, -0.6f, 0.6f);
        // Ten frames make 0.5 s, a fall of about 1.23 m. The limits are the falls after 0.55 and
        // 0.45 s, which leaves room for how the steps are summed.
        Assert.InRange(g.bounds.center.Y, -9.81f * 0.5f * 0.55f * 0.55f, -9.81f * 0.5f * 0.45f * 0.45f);
    }

    [Fact]
    public void Mesh_surface_emission_starts_on_the_surface_moving_out()
    {
        using var engine = new TestEngine(frameStep: 0.01f);
        var ps = Make(p =>
        {
            p.shape = ParticleShape.MeshSurface;
            p.shapeMesh = Primitives.Box(new Vector3(2f));
            p.startSpeed = 1f;
            p.rateOverTime = 0f;
            p.bursts = [new ParticleBurst(0f, 200)];
            p.maxParticles = 200;
            p.renderMode = ParticleRenderMode.SquareBillboard;
            p.startSize = 0.0001f;
        });
        engine.Frames(1);
        var g = ps.BuildEffect(new ViewBasis(new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ))!;
        // Each of the 200 particles is a quad of four vertices.
        Assert.Equal(800, g.vertexCount);
        for (int i = 0; i < g.vertexCount; i++)
        {
            var p = g._positions[i];
            // The box reaches 1 from its centre, so the largest coordinate is 1 anywhere on its
            // surface. One 0.01 s step at speed 1 adds up to 0.01 on the way out; the same step
            // inward would give 0.99 and fail.
            float outer = MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z)));
            Assert.InRange(outer, 0.999f, 1.02f);
        }
    }

    [Fact]
    public void Lines_and_trails_build_a_strip_per_point()
    {
        using var engine = new TestEngine(frameStep: 0.1f);
        var view = new ViewBasis(new Vector3(0f, 5f, -10f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 0f)]);
        line.startWidth = 0.4f;
        line.endWidth = 0f;
        var g = line.BuildEffect(view)!;
        // Three points give two vertices each, and the two segments between them take six indices
        // each.
        Assert.Equal(6, g.vertexCount);
        Assert.Equal(12, g.indexCount);
        Assert.Equal(0.4f, Vector3.Distance(g._positions[0], g._positions[1]), 1e-4f);
        Assert.Equal(0f, Vector3.Distance(g._positions[4], g._positions[5]), 1e-4f);

        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        for (int i = 0; i < 6; i++)
        {
            trail.transform.position = new Vector3(i, 0f, 0f);
            engine.Frames(1);
        }
        // Points are laid 0.1 s apart and last 0.35 s, so those aged 0 to 0.3 s remain; the oldest
        // may go a frame early.
        Assert.InRange(trail.positionCount, 3, 4);
        trail.emitting = false;
        // Half a second without new points outlasts the trail's time, and an empty trail builds no
        // geometry.
        engine.Frames(5);
        Assert.Equal(0, trail.positionCount);
        Assert.Null(trail.BuildEffect(view));
    }
}
