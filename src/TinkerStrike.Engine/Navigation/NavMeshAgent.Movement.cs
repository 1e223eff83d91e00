/*
 * Each frame with a path, the agent measures the path left, picks a speed, steps along the
 * corners, drops onto the mesh surface and then publishes velocity and transform. Update, Advance
 * and RemainingFrom share _nextCorner, the index of the corner ahead, which SetDestination sets to
 * 1 and Advance moves forward. The remaining distance is taken again after the step, so it matches
 * the new position.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    protected override void Update()
    {
        if (!hasPath)
        {
            velocity = Vector3.Zero;
            return;
        }
        float dt = Time.deltaTime;
        // The guard also protects the division by dt in the velocity below.
        if (dt <= 0f) return;
        var start = surfacePosition;
        _remaining = RemainingFrom(start);
        float target = _isStopped ? 0f : speed;
        float left = _remaining - stoppingDistance;
        // This is the highest speed that acceleration can still brake to zero over left: at 8 m/s²
        // with 0.25 m left, sqrt(2 * 8 * 0.25) = 2 m/s.
        if (autoBraking && acceleration > 0f) target = MathF.Min(target, MathF.Sqrt(2f * acceleration * MathF.Max(0f, left)));
        _currentSpeed = Mathf.MoveTowards(_currentSpeed, target, acceleration * dt);
        if (left <= 0f) _currentSpeed = 0f;
        float step = MathF.Min(_currentSpeed * dt, MathF.Max(0f, left));
        var pos = Advance(start, step);
        var mesh = FindMesh();
        if (mesh is not null && mesh.SampleHeight(pos, out float height))
        {
            pos.Y = height;
            float moved = Vector3.Distance(start, pos);
            // the corners' straight lines cut across the crease where a ramp meets a floor: keep the speed true
            if (moved > step && moved > 0f)
            {
                // Adding height made the move longer than step, so it is shortened along the slope
                // and the height sampled again.
                pos = start + (pos - start) * (step / moved);
                if (mesh.SampleHeight(pos, out height)) pos.Y = height;
            }
        }
        velocity = (pos - start) / dt;
        _remaining = RemainingFrom(pos);
        _simulated = pos;
        if (updatePosition) transform.position = pos + new Vector3(0f, baseOffset, 0f);
        if (updateRotation && step > 0f) TurnToward(steeringTarget - pos, dt);
    }

    /// <summary>Moves <paramref name="step"/> metres along the corners from <paramref name="pos"/>, passing corners as they are reached.</summary>
    private Vector3 Advance(Vector3 pos, float step)
    {
        var corners = _path.corners;
        while (step > 0f && _nextCorner < corners.Length)
        {
            var to = corners[_nextCorner] - pos;
            float d = to.Length();
            // A corner 0.2 m away with a step of 0.5 m leaves 0.3 m for the next leg. Past this
            // test d exceeds a positive step, so the division below cannot be by zero.
            if (d <= step)
            {
                pos = corners[_nextCorner];
                step -= d;
                // The index stops at the last corner, so steeringTarget and RemainingFrom still
                // have a corner to read on arrival.
                if (_nextCorner < corners.Length - 1) _nextCorner++;
                else break;
                continue;
            }
            pos += to * (step / d);
            step = 0f;
        }
        return pos;
    }

    private float RemainingFrom(Vector3 pos)
    {
        var corners = _path.corners;
        if (_nextCorner >= corners.Length) return 0f;
        float sum = Vector3.Distance(pos, corners[_nextCorner]);
        for (int i = _nextCorner + 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }

    private void TurnToward(Vector3 heading, float dt)
    {
        heading.Y = 0f;
        // Normalizing a heading of zero length would give NaN.
        if (heading.LengthSquared() < 1e-8f) return;
        var goal = Rotation.LookRotation(Vector3.Normalize(heading));
        transform.rotation = Rotation.RotateTowards(transform.rotation, goal, angularSpeed * dt);
    }
}
