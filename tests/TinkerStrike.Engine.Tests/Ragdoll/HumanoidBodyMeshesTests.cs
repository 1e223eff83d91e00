using TinkerStrike.Engine.Animation;
using TinkerStrike.Engine.Ragdoll;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Ragdoll;

/// <summary>Every body part's far copy is drawn in its place: it has to fill the same slots and the same box.</summary>
public sealed class HumanoidBodyMeshesTests
{
    [Theory]
    // the thug, the brute and the runner
    [InlineData(1.7f, 1.1f, 1.2f)]
    [InlineData(2.1f, 1.6f, 1.05f)]
    [InlineData(1.55f, 0.8f, 1.3f)]
    public void Every_part_has_a_coarser_copy_of_the_same_shape(float height, float girth, float headSize)
    {
        var meshes = new HumanoidBodyMeshes(new HumanoidLayout(new HumanoidProportions(height, girth, headSize)));
        Mesh[] parts = [meshes.hips, meshes.torso, meshes.head, meshes.upperArm, meshes.lowerArm, meshes.hand, meshes.upperLeg, meshes.lowerLeg, meshes.foot, meshes.idleFace, meshes.angryFace, meshes.deadFace];
        foreach (var part in parts)
        {
            var far = part.lod;
            Assert.NotNull(far);
            Assert.Equal(part.subMeshCount, far.subMeshCount);
            for (int s = 0; s < part.subMeshCount; s++)
            {
                Assert.True(far.GetSubMesh(s).indexCount > 0, $"{part.name} slot {s} is empty far away");
                Assert.True(far.GetSubMesh(s).indexCount <= part.GetSubMesh(s).indexCount, $"{part.name} slot {s} is finer far away");
            }
            // a coarser copy fills the shape's own box: six sides round are still cos 30 degrees as wide across the flats, and
            // an even ring count reaches the equator that five rings fall 5 per cent short of
            var size = part.bounds.size;
            Assert.InRange((far.bounds.center - part.bounds.center).Length(), 0f, 0.05f * size.Length());
            Assert.InRange(far.bounds.size.X, 0.86f * size.X, size.X * 1.06f);
            Assert.InRange(far.bounds.size.Y, 0.86f * size.Y, size.Y * 1.06f);
            Assert.InRange(far.bounds.size.Z, 0.86f * size.Z, size.Z * 1.06f);
        }
        Assert.True(meshes.head.lod!.triangleCount < meshes.head.triangleCount * 0.7f, "the head is the roundest part: far away it needs far fewer triangles");
    }
}
