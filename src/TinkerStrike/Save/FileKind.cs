namespace TinkerStrike.Save;

/// <summary>What a path names, looked at without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A symbolic link whose target is missing.</summary>
    DanglingLink,

    /// <summary>A named pipe: opening it for reading waits for a writer.</summary>
    Pipe,
    Device,
    Socket,
    Other,
}
