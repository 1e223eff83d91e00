using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button, or the first touch), touches and keys of this frame.
/// Screen positions are pixels from the bottom-left corner of the window. The mouse is touch 0.
/// </summary>
public static class Input
{
    private static InputState state => EngineContext.current.input;

    public static Vector2 mousePosition => state.pointerPosition;

    public static float mouseScrollDelta => state.scrollDelta;

    /// <summary>The button went down this frame (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButtonDown(int button) => state.GetButtonDown(button);

    public static bool GetMouseButton(int button) => state.GetButton(button);

    public static bool GetMouseButtonUp(int button) => state.GetButtonUp(button);

    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);

    public static bool GetKey(Key key) => state.GetKey(key);

    public static bool GetKeyUp(Key key) => state.GetKeyUp(key);

    public static bool anyKeyDown => state.anyKeyDown;

    public static int touchCount => state.touchCount;

    public static Touch GetTouch(int index) => state.GetTouch(index);
}
