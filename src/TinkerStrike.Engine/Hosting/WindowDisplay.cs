using System.Runtime.InteropServices;
using Raylib_cs;
using TinkerStrike.Engine.Core;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Hosting;

/// <summary>Carries the game's window wishes (fullscreen, frame cap) to raylib and keeps the windowed geometry in the window state.</summary>
internal sealed partial class WindowDisplay
{
    private readonly WindowState _state;
    private bool _fullscreen;
    private bool? _unlimited;
    private (int width, int height) _viewport;

    public WindowDisplay(WindowState state)
    {
        _state = state;
    }

    /// <summary>Puts the window where it stood last time, when that place is still on a monitor.</summary>
    public static void Place((int x, int y)? position, int width, int height)
    {
        if (position is not (int x, int y)) return;
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            int w = GetMonitorWidth(m), h = GetMonitorHeight(m);
            // enough of the title bar on this monitor to grab it
            if (x + width / 2 >= at.X && x + width / 2 < at.X + w && y >= at.Y && y + 40 < at.Y + h && height > 0)
            {
                SetWindowPosition(x, y);
                return;
            }
        }
    }

    /// <summary>
    /// Keeps the drawing area the size of the framebuffer: without a window manager the switch to fullscreen resizes
    /// the window without the resize notice raylib fits its viewport on, and the game would draw into the old corner.
    /// </summary>
    private void FitViewport()
    {
        // without the high-DPI flag the framebuffer is the window's size in screen pixels
        var size = (GetScreenWidth(), GetScreenHeight());
        if (size == _viewport || size.Item1 <= 0 || size.Item2 <= 0) return;
        _viewport = size;
        SetFramebufferWidth(size.Item1);
        SetFramebufferHeight(size.Item2);
        Rlgl.Viewport(0, 0, size.Item1, size.Item2);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, GetScreenWidth(), GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Once a frame: the keys that toggle fullscreen, then the wishes applied, then the geometry read back.</summary>
    public void Update()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) _state.fullscreen = !_state.fullscreen;

        if (_state.fullscreen != _fullscreen)
        {
            _fullscreen = _state.fullscreen;
            ToggleBorderlessWindowed();
        }
        if (_state.unlimitedFrames != _unlimited)
        {
            _unlimited = _state.unlimitedFrames;
            int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
            if (_state.unlimitedFrames)
            {
                ClearWindowState(ConfigFlags.VSyncHint);
                SetTargetFPS(0);
            }
            else
            {
                SetWindowState(ConfigFlags.VSyncHint);
                SetTargetFPS(refresh > 0 ? refresh : 60);
            }
        }
        FitViewport();
        if (_fullscreen) return;
        var position = GetWindowPosition();
        _state.x = (int)position.X;
        _state.y = (int)position.Y;
        _state.width = GetScreenWidth();
        _state.height = GetScreenHeight();
    }

    // rlgl keeps its own idea of the framebuffer's size for the viewports it restores; Raylib-cs does not bind these
    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetFramebufferWidth(int width);

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetFramebufferHeight(int height);
}
