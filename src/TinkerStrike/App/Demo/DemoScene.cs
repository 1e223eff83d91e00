using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.App.Demo;

/// <summary>A few shapes turning and bobbing, to see that the loop, tweens and sequences run.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        for (int i = 0; i < 3; i++)
        {
            var shape = new SceneObject("Shape" + i);
            shape.transform.position = new Vector3((i - 1) * 1.6f, 1f, 4f);
            var spinner = shape.AddComponent<DemoSpinner>();
            spinner.turnEvery = 0.8f + 0.3f * i;
            spinner.bobHeight = 0.25f + 0.1f * i;
        }
    }
}
