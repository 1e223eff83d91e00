using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Content.Prefabs.Dressing;

// Doors slide to and fro across the route; their panels and warning band ride along as children and are only seen.
public static partial class LevelDressing
{
    private static readonly Color _warning = Color.FromHex("#F2C230");

    /// <summary>A lighter panel on both faces of the door and a warning band near its foot.</summary>
    public static void Door(Transform door, Vector3 size, Color color)
    {
        ArgumentNullException.ThrowIfNull(door);
        var kit = ModelKit.ForScene(door.sceneObject.scene!);
        if (size.X > 0.6f && size.Y > 0.8f)
            kit.Box(door, "Panel", Color.Lerp(color, Color.white, 0.3f), Vector3.Zero, new Vector3(size.X - 0.3f, size.Y - 0.45f, size.Z + 0.04f));
        kit.Box(door, "Warning", _warning, new Vector3(0f, -size.Y * 0.5f + 0.25f, 0f), new Vector3(size.X + 0.02f, 0.16f, size.Z + 0.06f));
    }
}
