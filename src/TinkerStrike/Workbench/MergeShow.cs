using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Workbench;

/// <summary>
/// The look of the merge flight: the two picked items' models spiral round their paths into the merge point, tumbling
/// faster as they close in, each trailing sparks. The items themselves keep to the workbench's straight flight; only
/// their models swing round it, and come back to rest when the flight ends.
/// </summary>
public sealed class MergeShow : Component
{
    /// <summary>The spark trail of each flying item, in pick order.</summary>
    public ParticleSystem?[] trails = [];

    /// <summary>Widest swing of a model off its path, metres, half way in.</summary>
    public float spiralRadius = 0.16f;

    /// <summary>Turns round the path over the whole flight.</summary>
    public float spiralTurns = 2.5f;

    /// <summary>Tumble of each model about its own up axis over the flight, degrees.</summary>
    public float tumble = 900f;

    private Workbench _bench = null!;
    private readonly Transform?[] _moved = new Transform?[2];

    protected override void Awake() => _bench = GetComponent<Workbench>() ?? throw new InvalidOperationException("The merge show belongs on a workbench.");

    protected override void LateUpdate()
    {
        if (!_bench.mergingStarted)
        {
            Settle();
            return;
        }
        float t = Math.Clamp(_bench.mergingTime / _bench.mergingDuration, 0f, 1f);
        var items = _bench.selectedItems;
        for (int i = 0; i < items.Count && i < _moved.Length; i++)
        {
            var item = items[i];
            var model = item.modelAvailable?.transform;
            if (model is null) continue;
            item.selectedHalo?.SetActive(false);
            var axis = Mathf.SafeNormalize(item.position1 - item.position0);
            var side = Vector3.Cross(axis, Vector3.UnitY);
            side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
            var lift = Vector3.Cross(side, axis);
            // the two start half a turn apart, so they circle each other as they meet
            float angle = i * MathF.PI + spiralTurns * MathF.Tau * t * t;
            float radius = spiralRadius * MathF.Sin(MathF.PI * t);
            model.position = item.transform.position + (side * MathF.Cos(angle) + lift * MathF.Sin(angle)) * radius;
            model.localRotation = Rotation.Euler(0f, tumble * t * t, 0f);
            _moved[i] = model;
            if (i < trails.Length && trails[i] is { } trail)
            {
                trail.transform.position = model.position;
                if (!trail.isEmitting) trail.Play();
            }
        }
    }

    private void Settle()
    {
        for (int i = 0; i < _moved.Length; i++)
        {
            if (_moved[i] is not { } model) continue;
            model.localPosition = Vector3.Zero;
            model.localRotation = Quaternion.Identity;
            _moved[i] = null;
            if (i < trails.Length) trails[i]?.Stop();
        }
    }
}
