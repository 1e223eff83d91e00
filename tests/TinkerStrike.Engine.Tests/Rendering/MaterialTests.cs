/*
 * Checks what renderers share and what they own. Reading material or materials gives a renderer
 * its own copies, while sharedMaterial shows what its slots hold now. Further tests cover the
 * scene's renderer list and the separate mesh a skinned renderer draws while a blend shape has
 * weight.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static MeshRenderer Make(string name, Material shared)
    {
        var so = new SceneObject(name);
        so.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube();
        var r = so.AddComponent<MeshRenderer>();
        // The same material fills both slots, so a test can see whether copying one slot touches
        // the other.
        r.sharedMaterials = [shared, shared];
        return r;
    }

    [Fact]
    public void A_renderers_own_material_does_not_leak_into_the_shared_one_or_its_clones()
    {
        using var engine = new TestEngine();
        var shared = new Material(Color.white) { emission = Color.blue };
        var a = Make("A", shared);
        var b = Make("B", shared);

        // Reading material puts a private copy in slot 0 before the colour is written; slot 1
        // keeps the shared one.
        a.material.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Same(shared, a.sharedMaterials[1]);
        Assert.Equal(Color.blue, a.material.emission);
        // The copy now sits in the slot, so a second read returns it instead of making another.
        Assert.Same(a.material, a.sharedMaterial);

        var clone = EngineObject.Instantiate(a.sceneObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.red, clone.sharedMaterial!.color);
        // The clone starts out red like its source, but its own write must not reach back to it.
        clone.material.color = Color.green;
        Assert.Equal(Color.red, a.sharedMaterial!.color);

        b.materials[1].color = Color.yellow;
        Assert.Equal(Color.white, shared.color);
        Assert.Equal(Color.yellow, b.sharedMaterials[1]!.color);

        shared.color = Color.gray;
        Assert.Equal(Color.gray, Make("C", shared).sharedMaterial!.color);
    }

    [Fact]
    public void Renderers_join_the_scene_lists_only_while_enabled_and_active()
    {
        using var engine = new TestEngine();
        var r = Make("A", new Material());
        var module = r.sceneObject.scene!.GetModule<RenderModule>();
        Assert.Contains(r, module.renderers);
        r.enabled = false;
        Assert.DoesNotContain(r, module.renderers);
        r.enabled = true;
        var other = Make("B", new Material());
        r.sceneObject.SetActive(false);
        // Only the object was switched off and r.enabled is still true, yet r must leave the list.
        Assert.Equal([other], module.renderers);
        EngineObject.DestroyImmediate(other.sceneObject);
        Assert.Empty(module.renderers);
        Assert.Equal(new Vector3(1f), Make("C", new Material()).bounds.size);
    }

    [Fact]
    public void Blend_shape_weights_mix_offsets_in_and_out()
    {
        using var engine = new TestEngine();
        var mesh = Primitives.Quad();
        var offsets = new Vector3[mesh.vertexCount];
        offsets[0] = new Vector3(0f, 0f, -2f);
        int shape = mesh.AddBlendShape("Pull", offsets);
        var r = new SceneObject("Band").AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = mesh;
        Assert.Same(mesh, r.drawnMesh);

        r.SetBlendShapeWeight(shape, 50f);
        var drawn = r.drawnMesh!;
        // A weight above zero gives a separate mesh, so other users of the shared one keep their
        // shape.
        Assert.NotSame(mesh, drawn);
        // Weights are percentages: 50 of an offset of -2 moves the vertex by -1. The bounds must
        // follow, or culling would use the flat quad.
        Assert.Equal(mesh.vertices[0].Z - 1f, drawn.vertices[0].Z, 1e-5f);
        Assert.Equal(mesh.vertices[1], drawn.vertices[1]);
        Assert.Equal(mesh.vertices[0].Z - 1f, drawn.bounds.min.Z, 1e-5f);

        r.SetBlendShapeWeight(shape, 0f);
        Assert.Same(mesh, r.drawnMesh);
        // The mesh has a single shape, so index 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(1, 10f));
    }
}
