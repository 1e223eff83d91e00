/*
 * Copies the window's current input into a RawInput each time Sample is called. Positions are
 * flipped against the screen height, held buttons and keys come from raylib, and short clicks come
 * from PressLatch, which the constructor installs. Create it once the window is open, because the
 * latch needs the window's handle.
 */
using System.Numerics;
using Raylib_cs;
using TinkerStrike.Engine.Input;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Hosting;

/// <summary>The window's mouse, touches and keyboard. Flips raylib's top-left origin to bottom-left.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key key, KeyboardKey raylib)[] _keys = BuildKeyTable();

    public RaylibInputSource() => PressLatch.Install();

    public void Sample(RawInput raw, int frame)
    {
        int height = GetScreenHeight();
        var mouse = GetMousePosition();
        // With a height of 960, a mouse at y = 100 from the top becomes 860 from the bottom.
        raw.pointer = new Vector2(mouse.X, height - mouse.Y);
        raw.buttons[0] = IsMouseButtonDown(MouseButton.Left);
        raw.buttons[1] = IsMouseButtonDown(MouseButton.Right);
        raw.buttons[2] = IsMouseButtonDown(MouseButton.Middle);
        // Take clears the mark, so a press is reported to one sample only. Without an installed
        // latch these stay false and only the held state above tells of clicks.
        for (int b = 0; b < RawInput.ButtonCount; b++) raw.pressedSinceSample[b] = PressLatch.Take(b);
        raw.scroll = GetMouseWheelMove();
        foreach (var (key, rl) in _keys) raw.keys[(int)key] = IsKeyDown(rl);

        // real touch screens: touch 0 is the pointer already, the others are extra fingers
        int touches = Math.Min(GetTouchPointCount(), RawInput.MaxFingers);
        raw.extraFingerCount = 0;
        // Starts at 1 to skip the pointer's touch: three touches fill extra slots 0 and 1.
        for (int i = 1; i < touches; i++)
        {
            var p = GetTouchPosition(i);
            // Ids are stored one higher than raylib's, so its id 0 becomes 1. The count rises only
            // in the next statement, so both writes use the same slot.
            raw.extraFingerIds[raw.extraFingerCount] = GetTouchPointId(i) + 1;
            raw.extraFingerPositions[raw.extraFingerCount++] = new Vector2(p.X, height - p.Y);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops rely on both enums numbering letters, digits and function keys
        // consecutively in the same order.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Return, KeyboardKey.Enter));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.LeftArrow, KeyboardKey.Left));
        list.Add((Key.RightArrow, KeyboardKey.Right));
        list.Add((Key.UpArrow, KeyboardKey.Up));
        list.Add((Key.DownArrow, KeyboardKey.Down));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        list.Add((Key.Minus, KeyboardKey.Minus));
        list.Add((Key.Equals, KeyboardKey.Equal));
        list.Add((Key.Comma, KeyboardKey.Comma));
        list.Add((Key.Period, KeyboardKey.Period));
        return list.ToArray();
    }
}
