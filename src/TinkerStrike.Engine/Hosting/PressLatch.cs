using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinkerStrike.Engine.Hosting;

/// <summary>
/// Remembers mouse presses between two samples of the window's input. raylib keeps only whether a button is down
/// when the events are polled, so a quick click or a touchpad tap whose press and release arrive in the same poll
/// leaves no trace. The windowing library inside raylib takes one mouse-button callback per window and hands back
/// the one it replaces; we put ours in front of raylib's, note the press and pass every event on. The library does
/// not export that call, so its address comes from the shipped library's symbol table, relative to an exported
/// raylib function; where that table is missing (other platforms' builds), clicks behave as raylib gives them.
/// </summary>
internal static unsafe class PressLatch
{
    private const int ButtonCount = 3;
    private const int PressAction = 1;
    private static readonly bool[] _pressed = new bool[ButtonCount];
    private static delegate* unmanaged<IntPtr, int, int, int, void> _next;

    /// <summary>True once the latch sits in front of raylib's own callback.</summary>
    public static bool installed { get; private set; }

    /// <summary>Puts the latch in place for the open window; false (and no change) when the library cannot be read.</summary>
    public static bool Install()
    {
        if (installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        var setter = FindSetter();
        if (setter == IntPtr.Zero) return false;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setter;
        delegate* unmanaged<IntPtr, int, int, int, void> ours = &OnMouseButton;
        _next = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, (IntPtr)ours);
        installed = true;
        return true;
    }

    /// <summary>Whether the button went down since the last call for it; clears the mark.</summary>
    public static bool Take(int button)
    {
        if ((uint)button >= ButtonCount || !_pressed[button]) return false;
        _pressed[button] = false;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (action == PressAction && (uint)button < ButtonCount) _pressed[button] = true;
        if (_next != null) _next(window, button, action, mods);
    }

    private static IntPtr FindSetter()
    {
        const string anchor = "InitWindow";
        const string setter = "glfwSetMouseButtonCallback";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return IntPtr.Zero;
        if (!NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return IntPtr.Zero;
        if (dladdr(anchorAddress, out var info) == 0 || info.fileName == IntPtr.Zero) return IntPtr.Zero;
        var path = Marshal.PtrToStringUTF8(info.fileName);
        if (string.IsNullOrEmpty(path)) return IntPtr.Zero;
        var symbols = ElfSymbols.Find(path, anchor, setter);
        if (!symbols.TryGetValue(anchor, out var anchorValue) || !symbols.TryGetValue(setter, out var setterValue)) return IntPtr.Zero;
        return (IntPtr)((long)anchorAddress - (long)anchorValue + (long)setterValue);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr fileName;
        public IntPtr fileBase;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
