using System.Diagnostics;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The system's regular and bold sans faces, found once per process through fontconfig (fc-match) or the
/// platform's fonts folder. A face that cannot be found falls back to the built-in font with one log line.
/// </summary>
public static class FontLibrary
{
    private static readonly object _gate = new();
    private static UiFont? _regular;
    private static UiFont? _bold;

    public static UiFont regular => Get(bold: false);

    public static UiFont bold => Get(bold: true);

    public static UiFont Get(bool bold)
    {
        lock (_gate)
        {
            if (bold) return _bold ??= Resolve(true);
            return _regular ??= Resolve(false);
        }
    }

    private static UiFont Resolve(bool bold)
    {
        foreach (var path in Candidates(bold))
        {
            if (!File.Exists(path)) continue;
            var font = UiFont.Load(path);
            if (font is not null) return font;
        }
        UiFont.LogMissing();
        return UiFont.CreateFallback();
    }

    private static IEnumerable<string> Candidates(bool bold)
    {
        var matched = FontConfigMatch(bold ? "sans-serif:style=Bold" : "sans-serif:style=Regular");
        if (matched is not null) yield return matched;
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(dir, bold ? "segoeuib.ttf" : "segoeui.ttf");
            yield return Path.Combine(dir, bold ? "arialbd.ttf" : "arial.ttf");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return bold ? "/System/Library/Fonts/Supplemental/Arial Bold.ttf" : "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
        }
        else
        {
            yield return bold ? "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            yield return bold ? "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf" : "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
        }
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fc-match is missing or fails.</summary>
    private static string? FontConfigMatch(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
