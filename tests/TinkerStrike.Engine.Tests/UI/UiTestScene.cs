using System.Numerics;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Engine.Tests.UI;

/// <summary>Helpers for UI tests: where a rectangle is on screen, and a tap on it.</summary>
internal static class UiTestScene
{
    public static Vector2 ScreenCenter(RectTransform rt) => rt.GetScreenRect().center;

    public static void Tap(TestEngine engine, Vector2 point)
    {
        engine.host.input.Tap(point);
        engine.Frames(3);
    }
}
