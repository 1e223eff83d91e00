using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Enemies.Traps;

/// <summary>One saw blade of a saw trap: while the trap runs, anything of an enemy it touches is cut across at the blade's height.</summary>
public sealed class TrapSaw : Component, IContactListener
{
    /// <summary>Blood handed to the enemy's slicer for the cut.</summary>
    internal SceneObject? _bloodPrefab;

    /// <summary>Set by the activator when the saws start.</summary>
    public bool isActivated;

    // one cut per enemy: the halves of a cut body still belong to it
    private readonly List<Enemy> _cut = [];

    public void OnTriggerEnter(Collider other)
    {
        if (!isActivated) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || _cut.Contains(enemy)) return;
        _cut.Add(enemy);
        if (enemy.characterSlicer is not null && _bloodPrefab is not null) enemy.characterSlicer.bloodTemplate = _bloodPrefab;
        var p = other.transform.position with { Y = transform.position.Y };
        Log.Line("TrapSaw cuts " + enemy.name);
        enemy.Slice(Plane.CreateFromVertices(p, p + Vector3.UnitZ, p + Vector3.UnitX), false);
    }
}
