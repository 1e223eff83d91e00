using System.Runtime.InteropServices;

namespace TinkerStrike.Save;

/// <summary>
/// Tells what a path is without opening it, so a named pipe or a device is never opened (a read from a pipe waits
/// forever). A link is followed to what it names: a link to a regular file is a regular file.
/// </summary>
public static partial class FileKinds
{
    // the runtime's own status record: a flags word, then the mode word with the file type in its top bits
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int TypePipe = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;
    private const int TypeSocket = 0xC000;

    public static FileKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return OperatingSystem.IsWindows() ? OfWindows(path) : OfUnix(path);
    }

    /// <summary>How a problem report names the kind ("a directory", "a named pipe" …).</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "nothing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a directory",
        FileKind.DanglingLink => "a link to a missing file",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static FileKind OfUnix(string path)
    {
        var status = new byte[StatusBytes];
        if (LStat(path, status) != 0) return FileKind.Missing;
        int type = TypeOf(status);
        if (type == TypeLink)
        {
            if (Stat(path, status) != 0) return FileKind.DanglingLink;
            type = TypeOf(status);
        }
        return type switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypePipe => FileKind.Pipe,
            TypeCharDevice or TypeBlockDevice => FileKind.Device,
            TypeSocket => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    private static int TypeOf(byte[] status) => BitConverter.ToInt32(status, ModeOffset) & TypeMask;

    private static FileKind OfWindows(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path))
        {
            return info.Attributes != (FileAttributes)(-1) && info.LinkTarget is not null ? FileKind.DanglingLink : FileKind.Missing;
        }
        var attributes = info.Attributes;
        if (attributes.HasFlag(FileAttributes.ReparsePoint))
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !target.Exists) return FileKind.DanglingLink;
            attributes = target.Attributes;
        }
        if (attributes.HasFlag(FileAttributes.Directory)) return FileKind.Directory;
        return attributes.HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.Regular;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, [Out] byte[] status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
