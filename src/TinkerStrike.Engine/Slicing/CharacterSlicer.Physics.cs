using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;

namespace TinkerStrike.Engine.Slicing;

public sealed partial class CharacterSlicer
{
    [ThreadStatic] private static List<Rigidbody>? _bodies;

    /// <summary>Smallest collider edge, metres: a sliver of a cut still needs a body the solver can hold.</summary>
    private const float MinPieceSize = 0.04f;

    /// <summary>Each half falls as a body of its own, boxed to its bounds, flying on with the body's speed.</summary>
    partial void AddPhysics(SceneObject piece, Vector3 size, float pieceMass, Vector3 velocity)
    {
        var box = piece.AddComponent<BoxCollider>();
        box.size = Vector3.Max(size, new Vector3(MinPieceSize));
        var rb = piece.AddComponent<Rigidbody>();
        rb.mass = MathF.Max(pieceMass, 0.01f);
        rb.velocity = velocity;
    }

    /// <summary>Mean velocity of the moving bodies under the cut body (a ragdoll in flight), or zero.</summary>
    private static partial Vector3 BodyVelocity(Transform root)
    {
        var bodies = _bodies ??= new List<Rigidbody>();
        bodies.Clear();
        root.sceneObject.GetComponentsInChildren(bodies);
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var body in bodies)
        {
            if (body.isKinematic) continue;
            sum += body.velocity;
            count++;
        }
        return count > 0 ? sum / count : Vector3.Zero;
    }
}
