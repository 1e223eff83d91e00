/*
 * Checks that ModelSheet, which collects coloured parts by slot and turns them into one mesh,
 * builds sound geometry and applies its paint to the right parts. Each test adds parts to a fresh
 * sheet and then calls ToMesh. The slots it returns run parallel to the submeshes, so a slot's
 * index in that array also finds its triangles.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs.WeaponModels;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Tests.Content;

public sealed class ModelSheetTests
{
    [Fact]
    public void A_bent_tube_is_closed_and_every_face_looks_away_from_its_bend()
    {
        var sheet = new ModelSheet(ModelPaint.Own);
        // The path bends in the YZ plane, with one radius for each of its four points. Both ends
        // taper, so the faces are not simply parallel to the path.
        ReadOnlySpan<Vector3> path = [new(0f, 0f, 0f), new(0f, 0.1f, 0.05f), new(0f, 0.2f, 0.05f), new(0f, 0.3f, 0f)];
        sheet.Tube(ModelSlot.Matte, Color.white, path, [0.02f, 0.03f, 0.03f, 0.01f], 6);
        var (mesh, slots) = sheet.ToMesh("Tube");
        Assert.Equal([ModelSlot.Matte], slots);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // sides and both caps: 3 quads per ring gap of 6 sides, plus two fans of 6
        Assert.Equal((3 * 6 * 2 + 2 * 6) * 3, t.Length);
        // Midway between the two inner points, (0, 0.15, 0.05), which lies inside the tube. A face
        // whose normal points away from here faces outward.
        var centre = (path[1] + path[2]) * 0.5f;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(ModelPaint.Own, ModelSlot.Glow, ModelSlot.Skin, false)]
    [InlineData(ModelPaint.Gold, ModelSlot.Glow, ModelSlot.Skin, true)]
    [InlineData(ModelPaint.Grey, ModelSlot.Matte, ModelSlot.Skin, true)]
    public void Paint_turns_the_parts_it_covers_and_leaves_the_hand_to_gold(ModelPaint paint, ModelSlot glowDrawnIn, ModelSlot skinDrawnIn, bool steelRepainted)
    {
        var steel = Color.FromHex("#a9b3bd");
        var skin = Color.FromHex("#f0bd96");
        var sheet = new ModelSheet(paint);
        sheet.Box(ModelSlot.Matte, steel, Vector3.Zero, new Vector3(0.1f));
        sheet.Ball(ModelSlot.Glow, Color.FromHex("#6fd8ff"), Vector3.One, 0.05f);
        sheet.Ball(ModelSlot.Skin, skin, -Vector3.One, 0.05f);
        var (mesh, slots) = sheet.ToMesh("Painted");
        Assert.Contains(glowDrawnIn, slots);
        Assert.Contains(skinDrawnIn, slots);
        // Reads the colour at the first vertex of submesh 0, which belongs to the box because it
        // was added first.
        var box = mesh.colors![mesh.GetTriangles(0)[0]];
        Assert.Equal(steelRepainted, box != steel);
        if (paint == ModelPaint.Gold)
        {
            // gold: warm, the steel turned metal, the hand as it was
            Assert.Equal(ModelSlot.Metal, slots[0]);
            Assert.True(box.r > box.b + 0.2f);
            // The position of Skin in slots is also its submesh number. The colour must match
            // exactly, as gold paint may not tint the hand.
            Assert.Equal(skin, mesh.colors[mesh.GetTriangles(Array.IndexOf(slots, ModelSlot.Skin))[0]]);
        }
        // Grey is judged by red and green agreeing to three decimals, while the untouched steel
        // has them apart.
        if (paint == ModelPaint.Grey) Assert.Equal(box.r, box.g, 3);
    }
}
