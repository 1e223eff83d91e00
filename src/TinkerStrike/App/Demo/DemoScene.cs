/*
 * Builds the whole demo in one call: camera, sun, lawn, then three shapes in a row, each with a
 * mesh, a coloured material and a DemoSpinner. Nothing moves here; the motion comes from each
 * spinner's Start, which works from the values Build sets on it.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Demo;

/// <summary>A few lit shapes turning and bobbing on a lawn, to see that the loop, tweens, sequences and the renderer run.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Paired by index with the shapes in Build, so a fourth shape needs a fourth colour and a
    /// longer loop.
    /// </summary>
    private static readonly Color[] _colors =
    {
        new(0.98f, 0.45f, 0.35f),
        new(0.35f, 0.72f, 0.98f),
        new(1f, 0.80f, 0.25f),
    };

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 5.2f, -3.6f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.6f, 4.6f));
        cameraObject.AddComponent<Camera>().fieldOfView = 55f;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(240f, 240f, 12, 12);
        var lawn = ground.AddComponent<MeshRenderer>();
        lawn.sharedMaterial = new Material(new Color(0.55f, 0.80f, 0.42f), "Lawn") { specular = 0f, rim = 0f };
        lawn.castShadows = false;

        var shapes = new[] { Primitives.RoundedBox(new Vector3(1f), 0.15f, 2), Primitives.Sphere(0.6f, 14, 8), Primitives.Cylinder(0.5f, 1f, 14) };
        for (int i = 0; i < 3; i++)
        {
            var shape = new SceneObject("Shape" + i);
            // Centred on x = 0: i = 0, 1, 2 gives -1.6, 0 and 1.6.
            shape.transform.position = new Vector3((i - 1) * 1.6f, 1f, 4f);
            shape.AddComponent<MeshFilter>().sharedMesh = shapes[i];
            shape.AddComponent<MeshRenderer>().sharedMaterial = new Material(_colors[i], "Shape" + i);
            var spinner = shape.AddComponent<DemoSpinner>();
            // Beats of 0.8, 1.1 and 1.4 s put the shapes out of step; a turn's tween lasts 0.6 of
            // its beat, so it ends before the next starts.
            spinner.turnEvery = 0.8f + 0.3f * i;
            spinner.bobHeight = 0.25f + 0.1f * i;
        }
    }
}
