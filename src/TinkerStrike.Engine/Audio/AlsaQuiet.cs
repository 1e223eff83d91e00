using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TinkerStrike.Engine.Audio;

/// <summary>
/// On Linux the sound library prints a dozen lines to the error output when there is no sound card; we say it once
/// in our own log instead, so its error handler is pointed at one that keeps quiet.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // the library's handler is variadic; the fixed arguments are all it passes in registers we would read, and we read none
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
