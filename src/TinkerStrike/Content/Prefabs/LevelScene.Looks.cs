using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Physics;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Level;

namespace TinkerStrike.Content.Prefabs;

/// <summary>How the level looks: its shapes in their colours, and the sky, fog and sun of each of the three looks.</summary>
public static partial class LevelScene
{
    static partial void BuildSolid(SceneObject so, ShapeKind kind, Vector3 size, string color, ShapeRole role)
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

    static partial void BuildLook(Transform world, LevelLook look)
    {
        var settings = world.sceneObject.scene!.GetModule<RenderModule>().settings;
        var sun = new SceneObject("Sun", world).AddComponent<Light>();
        switch (look)
        {
            case LevelLook.CityRooftops:
                settings.skyTop = new Color(0.30f, 0.55f, 0.92f);
                settings.skyHorizon = new Color(0.86f, 0.90f, 0.96f);
                settings.skyBottom = new Color(0.55f, 0.58f, 0.64f);
                settings.ambientSky = new Color(0.62f, 0.68f, 0.80f);
                settings.ambientGround = new Color(0.40f, 0.40f, 0.42f);
                settings.fogStart = 35f;
                settings.fogEnd = 110f;
                sun.color = new Color(1f, 0.95f, 0.86f);
                sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
                break;
            case LevelLook.Canyon:
                settings.skyTop = new Color(0.36f, 0.56f, 0.86f);
                settings.skyHorizon = new Color(0.98f, 0.80f, 0.58f);
                settings.skyBottom = new Color(0.70f, 0.45f, 0.28f);
                settings.ambientSky = new Color(0.75f, 0.66f, 0.58f);
                settings.ambientGround = new Color(0.55f, 0.35f, 0.22f);
                settings.fogStart = 40f;
                settings.fogEnd = 120f;
                sun.color = new Color(1f, 0.86f, 0.66f);
                sun.transform.rotation = Rotation.Euler(38f, 60f, 0f);
                break;
            default:
                settings.skyTop = new Color(0.55f, 0.70f, 0.88f);
                settings.skyHorizon = new Color(0.92f, 0.95f, 0.99f);
                settings.skyBottom = new Color(0.80f, 0.86f, 0.92f);
                settings.ambientSky = new Color(0.74f, 0.80f, 0.90f);
                settings.ambientGround = new Color(0.60f, 0.66f, 0.74f);
                settings.fogStart = 22f;
                settings.fogEnd = 80f;
                sun.color = new Color(0.88f, 0.93f, 1f);
                sun.transform.rotation = Rotation.Euler(32f, -120f, 0f);
                break;
        }
    }
}
