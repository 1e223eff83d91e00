/*
 * Checks how ViewClearance fades pieces that come too close in front of the camera. The theory
 * feeds bounds straight into the alpha calculation, while the fact moves a real crate through a
 * running fight and watches its alpha and material.
 */
using System.Numerics;
using TinkerStrike.Enemies;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;
using TinkerStrike.Tests.Combat;

namespace TinkerStrike.Tests.Level;

public sealed class ViewClearanceTests
{
    [Theory]
    [InlineData(0f, 0f, 0.5f, ViewClearance.FaintestAlpha)]
    [InlineData(0f, 0f, 1.7f, 0.59f)]
    [InlineData(0f, 0f, 3f, 1f)]
    [InlineData(0f, 0f, -0.8f, 1f)]
    [InlineData(1.5f, 0f, 0f, 1f)]
    public void A_piece_fades_by_its_distance_ahead_of_the_camera(float x, float y, float z, float alpha)
    {
        // The box is 0.4 wide and its centre is pushed 0.2 away from the camera, so z is the
        // distance to its near face: z = 1.7 puts the centre at 1.9. With z = 0 the sign is 0 and
        // the box stays level with the camera, off to the side.
        var bounds = new Bounds(new Vector3(x, y, z + Math.Sign(z) * 0.2f), new Vector3(0.4f));
        Assert.Equal(alpha, ViewClearance.AlphaFor(bounds, Vector3.Zero, Vector3.UnitZ), 2);
    }

    [Fact]
    public void A_crate_in_front_of_the_camera_fades_and_comes_back_solid_once_it_is_away()
    {
        using var f = new CombatFixture(""" "props": [ { "kind": "crate", "position": [0, 0, 3] } ] """);
        var prop = f.game.checkpoints[0].GetComponentInChildren<Prop>()!;
        var piece = prop.GetComponentInChildren<MeshRenderer>()!;
        // Kept to compare by reference at the end.
        var solid = piece.sharedMaterial;
        var clearance = f.game.GetComponent<ViewClearance>()!;
        var camera = f.game.camera.transform;
        f.Frames(2);
        Assert.Equal(1f, clearance.AlphaOf(piece));

        prop.transform.position = camera.position + camera.forward * 0.4f + Vector3.UnitY * -0.35f;
        f.Seconds(0.5f);
        Assert.True(clearance.AlphaOf(piece) < 0.3f);
        Assert.Equal(BlendMode.Transparent, piece.sharedMaterial!.blend);

        prop.transform.position = camera.position + camera.forward * 6f;
        f.Seconds(0.5f);
        Assert.Equal(1f, clearance.AlphaOf(piece));
        // The piece must get its own material object back; a transparent copy with alpha 1 would
        // pass the alpha check but not this one.
        Assert.Same(solid, piece.sharedMaterial);
    }
}
