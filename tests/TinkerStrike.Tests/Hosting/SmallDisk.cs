using System.Diagnostics;

namespace TinkerStrike.Tests.Hosting;

/// <summary>
/// A real, tiny filesystem (a 256 KiB tmpfs) that a test can fill to the last byte. Mounting needs root on Linux;
/// elsewhere <see cref="TryMount"/> says why there is none and the test is skipped with that reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => this.path = path;

    public string path { get; }

    private string filler => Path.Combine(path, "filler");

    public static SmallDisk? TryMount(out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a small tmpfs needs Linux";
            return null;
        }
        var path = Directory.CreateTempSubdirectory("tinkerstrike-small-disk-").FullName;
        var (code, errors) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path);
        if (code == 0) return new SmallDisk(path);
        Directory.Delete(path);
        whyNot = $"a tmpfs cannot be mounted here (root is needed): {errors.Trim()}";
        return null;
    }

    /// <summary>Takes every free byte, so the next write fails with "no space left".</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
        }
        // single bytes take up what a block could not
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        Run("umount", path);
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int code, string errors) Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return (-1, ex.Message);
        }
    }
}
