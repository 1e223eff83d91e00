using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Slicing;

namespace TinkerStrike.Enemies;

public partial class Enemy
{
    private Action<bool>? _slicedCallBack;

    /// <summary>
    /// Cuts the enemy in two and throws the halves apart. With <paramref name="setNewPlane"/> the cut runs vertically
    /// along the body's facing through its hips, separating left from right, whatever <paramref name="plane"/> says.
    /// </summary>
    public void Slice(Plane plane, bool setNewPlane)
    {
        StartState(State.Dead);
        if (ragdoll is not null) ragdoll.enabled = false;
        DisableAllFaces();
        var root = ragdoll?.rootBody?.transform;
        if (setNewPlane && root is not null)
        {
            var p = root.position;
            plane = Plane.CreateFromVertices(p, p + Vector3.UnitY, p + root.forward);
        }
        var middle = root?.position ?? transform.position;
        if (plane.Normal.LengthSquared() > 1e-12f) characterSlicer?.Slice(plane, _slicedCallBack ??= CallBack);
        rigidbodies = GetComponentsInChildren<Rigidbody>();
        float force = game is not null ? game.config.lightSaberForceToEnemies : 0f;
        var fromHero = game?.hero is not null ? Mathf.SafeNormalize(transform.position - game.hero.transform.position) : Vector3.Zero;
        var right = transform.right;
        foreach (var rb in rigidbodies)
        {
            // each half flies off to the side it lies on, so the two never fly off together
            var side = Vector3.Dot(rb.transform.position - middle, right) >= 0f ? right : -right;
            rb.drag = 2.5f;
            rb.angularDrag = 0.1f;
            // the pieces are free bodies: pushed over one physics step they tumble a few metres apart, where one
            // impulse of that size would fling them out of sight before the cut could be seen
            rb.AddForce(rb.mass * (side + fromHero + Vector3.UnitY) * force, ForceMode.Force);
            // and tips over outward, so two halves never land standing side by side like a whole body
            rb.AddTorque(Vector3.Cross(Vector3.UnitY, side) * PieceTipSpeed, ForceMode.VelocityChange);
        }
    }

    /// <summary>Radians per second each cut half is tipped over with, away from the other.</summary>
    public const float PieceTipSpeed = 3f;

    private void CallBack(bool ok) => Log.Line(sceneObject.name + " sliced? " + (ok ? "True" : "False"));
}
