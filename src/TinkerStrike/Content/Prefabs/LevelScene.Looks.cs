using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Content.Prefabs.Dressing;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>How the level looks: its shapes in their colours, and the sky, sun and dressing of its look.</summary>
public static partial class LevelScene
{
    /// <summary>Gives a shape its look and, unless it is decoration, its collider.</summary>
    internal static void BuildSolid(SceneObject so, ShapeKind kind, Vector3 size, string color, ShapeRole role)
    {
        var kit = ModelKit.ForScene(so.scene!);
        var mesh = kit.Sized(kind switch { ShapeKind.Cylinder => "cylinder", ShapeKind.Sphere => "sphere", _ => "box" }, size);
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = kit.Material(Color.FromHex(color));
        so.layer = role switch
        {
            ShapeRole.Ground or ShapeRole.Platform => GameLayers.Walkable,
            ShapeRole.Wall => GameLayers.RaycastCollider,
            _ => Layers.Default,
        };
        // ground, platforms and walls stop shots and bodies; decoration is only seen
        if (role == ShapeRole.Decoration) return;
        if (kind == ShapeKind.Sphere) so.AddComponent<SphereCollider>().radius = 0.5f * size.X;
        else so.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Sky, fog, light and dressing of the level's look.</summary>
    private static void BuildLook(Transform world, LevelFile level)
    {
        var settings = world.sceneObject.scene!.GetModule<RenderModule>().settings;
        var sun = new SceneObject("Sun", world).AddComponent<Light>();
        LookStyle.For(level.look).Apply(settings, sun);
        LevelDressing.Surfaces(world, level);
        LevelDressing.Build(world, level);
    }
}
