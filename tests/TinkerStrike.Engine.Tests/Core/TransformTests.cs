/*
 * Checks transforms and rotation helpers: parenting, Euler angles, axis directions, looking at a
 * point and finding objects by path. Positions and directions are compared through Near, which
 * allows for rounding. The tests of pure rotation maths need no engine, while those that create
 * scene objects start one first. Together they fix the conventions that other code relies on: +Z
 * is forward, +X is right and +Y is up.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_pose()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("P");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("Kept");
        kept.transform.position = new Vector3(1, 2, 3);
        // True keeps the world pose, so the local values are recomputed against the moved, turned
        // and scaled parent.
        kept.transform.SetParent(parent.transform, true);
        Near(new Vector3(1, 2, 3), kept.transform.position);

        var local = new SceneObject("Local");
        local.transform.localPosition = new Vector3(0, 0, 1);
        // False keeps the local values, so the object moves in the world to wherever the parent
        // puts them.
        local.transform.SetParent(parent.transform, false);
        // forward of a parent turned 90 degrees about Y is +X, scaled by 2
        Near(new Vector3(7, 0, 0), local.transform.position);
        Near(Vector3.UnitX, local.transform.forward);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(local.transform.position));

        local.transform.SetParent(null, true);
        Near(new Vector3(7, 0, 0), local.transform.position);
        // The object had no scale of its own; to look the same without its parent it must take
        // over the parent's factor of 2.
        Near(new Vector3(2, 2, 2), local.transform.localScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    [InlineData(89, 0, 0)]
    public void Euler_angles_round_trip_in_zero_to_360(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.05f, $"{e} does not give back ({x}, {y}, {z})");
    }

    [Fact]
    public void Axes_follow_the_game_convention()
    {
        // yaw turns forward (+Z) toward right (+X); pitch down is positive X
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));
        var look = Rotation.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, look));
        // The view direction is level, so up stays exactly up; equal X and Z parts give a yaw of
        // 45 degrees.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look));
        Assert.Equal(45f, Rotation.ToEuler(look).Y, 2);
    }

    [Fact]
    public void LookAt_and_find_by_path()
    {
        using var engine = new TestEngine();
        var a = new SceneObject("Game");
        var b = new SceneObject("Hero", a.transform);
        new SceneObject("Gun", b.transform);
        b.transform.position = new Vector3(0, 0, 0);
        // The target lies straight behind, which makes a half turn about Y.
        b.transform.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, b.transform.forward);
        Assert.Equal(180f, b.transform.eulerAngles.Y, 2);
        Assert.Same(a, SceneManager.activeScene.Find("/Game"));
        Assert.Equal("Gun", SceneManager.activeScene.Find("/Game/Hero/Gun")!.name);
        // A leading slash starts at the root objects, and Hero is a child of Game; without the
        // slash, the path may begin deeper in the tree.
        Assert.Null(SceneManager.activeScene.Find("/Hero"));
        Assert.Equal("Gun", SceneObject.Find("Hero/Gun")!.name);
        // Game is already the parent of Hero, so this would close a loop and is refused.
        Assert.Throws<ArgumentException>(() => a.transform.SetParent(b.transform));
    }
}
