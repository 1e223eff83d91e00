/*
 * Advances the particles by one time step. Simulate, which Update calls with the frame's delta
 * time, moves and retires particles, then emits, and calls Finish once emission is over and none
 * are left. Live particles fill slots 0 to _count - 1: Move shrinks that range and Spawn extends
 * it. EnsurePool has to run before any emission, because it creates the random source and sizes
 * _burstFired to match bursts.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>Emission, motion and the end of a system's life.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = -9.81f;

    /// <summary>
    /// Running totals of triangle area used by SampleMesh, valid only for the mesh and version
    /// recorded in the next two fields.
    /// </summary>
    private float[] _areaTable = [];
    private Mesh? _areaMesh;
    private int _areaVersion = -1;

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "Time only runs forward.");
        if (!_playing) return;
        EnsurePool();
        Move(dt);
        // Emitting after Move lets new particles start at age 0 on the shape, not already one step
        // along.
        if (_emitting) EmitOver(dt);
        if (!_emitting && _count == 0) Finish();
    }

    private void Move(float dt)
    {
        var gravity = new Vector3(0f, Gravity * gravityModifier * dt, 0f);
        // Local particles store velocity in the object's axes, so world down has to be turned into
        // them.
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f) gravity = transform.InverseTransformDirection(gravity);
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor at 0 stops a long step from
        // reversing it.
        float keep = MathF.Max(0f, 1f - drag * dt);
        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, so order is not kept; stepping i back
                // makes the moved one get its update too.
                particles[i] = particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    private void EmitOver(float dt)
    {
        _time += dt;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            // The floor makes each shot's due time advance, without which an endless burst with
            // interval 0 would never leave the loop below.
            float interval = MathF.Max(burst.interval, 1e-4f);
            // Fires each shot already due, several in one long step if needed, but only those
            // inside the cycle. With time 0, interval 0.5, endless cycles and duration 1, shots
            // come at 0 and 0.5, not at 1.
            while ((burst.cycles <= 0 || _burstFired[b] < burst.cycles)
                && burst.time + _burstFired[b] * interval <= _time
                && burst.time + _burstFired[b] * interval < MathF.Max(duration, 1e-4f))
            {
                for (int k = 0; k < burst.count; k++) Spawn();
                _burstFired[b]++;
            }
        }
        // Carries the fraction between steps: rate 10 over 0.25 s adds 2.5, so two particles spawn
        // and 0.5 waits.
        _emitDebt += rateOverTime * dt;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        for (int k = 0; k < n; k++) Spawn();

        if (_time < duration) return;
        if (loop)
        {
            // Subtracting keeps the overshoot: with duration 5, a time of 5.02 becomes 0.02.
            _time -= duration;
            Array.Clear(_burstFired);
        }
        else
        {
            _emitting = false;
        }
    }

    private void Finish()
    {
        _playing = false;
        // Stop can reach here again on a finished system; the flag limits the stop action to one
        // run until playback restarts.
        if (_stopHandled) return;
        _stopHandled = true;
        switch (stopAction)
        {
            case ParticleStopAction.Destroy: Destroy(sceneObject); break;
            case ParticleStopAction.Disable: sceneObject.SetActive(false); break;
        }
    }

    private void Spawn()
    {
        if (_count >= _particles.Length)
        {
            // At the cap the new particle is silently dropped; below it the pool doubles, so 6
            // slots become 12.
            if (_particles.Length >= maxParticles) return;
            Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(SpareParticles, _particles.Length * 2)));
        }
        var random = _random!;
        SampleShape(random, out var position, out var direction);
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            // Converted once at birth, so later movement of the object leaves the particle alone.
            position = transform.TransformPoint(position);
            direction = transform.TransformDirection(direction);
        }
        // Taken after any resize, which replaces the array. Slots are reused, so every field is
        // set below.
        ref var p = ref _particles[_count++];
        p.position = position;
        p.velocity = direction * startSpeed.Draw(random);
        p.age = 0f;
        p.lifetime = MathF.Max(1e-3f, startLifetime.Draw(random));
        p.size = startSize.Draw(random);
        p.rotation = startRotation.Draw(random);
        p.spin = angularVelocity.Draw(random);
        p.color = startColor.Draw(random);
        p.axis = RandomDirection(random);
    }

    private void SampleShape(RandomSource random, out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                direction = RandomDirection(random);
                if (shape == ParticleShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                // The cube root spreads particles evenly by volume: a draw of 0.125 gives half the
                // radius, which encloses an eighth of the ball.
                float r = emitFromShell ? shapeRadius : shapeRadius * MathF.Cbrt(random.Range(0f, 1f));
                position = direction * r;
                return;
            }
            case ParticleShape.Box:
            {
                var h = shapeBoxSize * 0.5f;
                position = new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z));
                direction = Vector3.UnitY;
                return;
            }
            // A missing or empty mesh falls through to the cone in the default case.
            case ParticleShape.MeshSurface when shapeMesh is { triangleCount: > 0 }:
                SampleMesh(random, shapeMesh, out position, out direction);
                return;
            default:
            {
                float a = random.Range(0f, MathF.Tau);
                // The square root spreads starts evenly over the disc. The same k scales the tilt,
                // so the centre flies straight up and the rim leans by the full shapeAngle.
                float k = emitFromShell ? 1f : MathF.Sqrt(random.Range(0f, 1f));
                var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                position = radial * (shapeRadius * k);
                float tilt = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad) * k;
                direction = Vector3.Normalize(Vector3.UnitY + radial * tilt);
                return;
            }
        }
    }

    private void SampleMesh(RandomSource random, Mesh mesh, out Vector3 position, out Vector3 direction)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (_areaMesh != mesh || _areaVersion != mesh.version)
        {
            // area-weighted so big faces get as many particles as their size deserves
            _areaTable = new float[t.Length / 3];
            float sum = 0f;
            for (int i = 0; i < _areaTable.Length; i++)
            {
                var a = v[t[i * 3]];
                sum += Vector3.Cross(v[t[i * 3 + 1]] - a, v[t[i * 3 + 2]] - a).Length() * 0.5f;
                _areaTable[i] = sum;
            }
            _areaMesh = mesh;
            _areaVersion = mesh.version;
        }
        float pick = random.Range(0f, _areaTable[^1]);
        // A miss returns the complement of the first larger entry. With totals 1 and 4, a pick of
        // 2.5 gives index 1, the triangle holding three quarters of the area.
        int tri = Array.BinarySearch(_areaTable, pick);
        if (tri < 0) tri = ~tri;
        tri = Math.Min(tri, _areaTable.Length - 1);
        var p0 = v[t[tri * 3]];
        var p1 = v[t[tri * 3 + 1]];
        var p2 = v[t[tri * 3 + 2]];
        float u = random.Range(0f, 1f), w = random.Range(0f, 1f);
        // Such a point lies in the parallelogram's other half, so it is mirrored back into the
        // triangle: 0.75 and 0.5 become 0.25 and 0.5.
        if (u + w > 1f)
        {
            u = 1f - u;
            w = 1f - w;
        }
        position = p0 + (p1 - p0) * u + (p2 - p0) * w;
        direction = Mathf.SafeNormalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        // Equal slices of height cover equal areas of a sphere, so a uniform z does not crowd the
        // poles.
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
