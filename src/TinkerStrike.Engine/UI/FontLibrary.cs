using System.Diagnostics;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// The system's regular and bold sans faces, found once per process through fontconfig (fc-match) or the
/// platform's fonts folder, and the display face for titles and numbers: a bold rounded family when one is
/// installed, else the bold face. A face that cannot be found falls back to the built-in font with one log line.
/// A window starts the search on a worker while it opens, so the first frame that lays out text finds the faces read.
/// </summary>
public static class FontLibrary
{
    private static readonly object _gate = new();
    private static UiFont? _regular;
    private static UiFont? _bold;
    private static UiFont? _display;
    private static Task<(UiFont? regular, UiFont? bold, UiFont? display)>? _reading;

    /// <summary>The bold rounded families tried for the display face, best first (Debian ships Comfortaa as fonts-comfortaa).</summary>
    public static readonly string[] displayFamilies = ["Comfortaa"];

    /// <summary>Finds and reads the three faces on a worker; the first use of a face waits for it instead of searching again.</summary>
    public static void ReadInBackground()
    {
        lock (_gate)
        {
            _reading ??= Task.Run(static () => (ReadFirst(bold: false), ReadFirst(bold: true), ResolveDisplay()));
        }
    }

    public static UiFont regular => Get(bold: false);

    public static UiFont bold => Get(bold: true);

    /// <summary>The face of titles and numbers: bold and rounded where the system has one, else <see cref="bold"/>.</summary>
    public static UiFont display
    {
        get
        {
            Task<(UiFont? regular, UiFont? bold, UiFont? display)>? reading;
            lock (_gate)
            {
                if (_display is not null) return _display;
                reading = _reading;
            }
            var found = reading is null ? ResolveDisplay() : reading.Result.display;
            lock (_gate)
            {
                return _display ??= found ?? Get(bold: true);
            }
        }
    }

    private static UiFont? ResolveDisplay()
    {
        foreach (var family in displayFamilies)
        {
            // fc-match always answers with some face: only the family asked for counts
            var path = FontConfigMatch(family + ":style=Bold", family);
            if (path is null || !File.Exists(path)) continue;
            var font = UiFont.Load(path);
            if (font is not null) return font;
        }
        return null;
    }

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
        var font = _reading is null ? ReadFirst(bold) : bold ? _reading.Result.bold : _reading.Result.regular;
        if (font is not null) return font;
        UiFont.LogMissing();
        return UiFont.CreateFallback();
    }

    private static UiFont? ReadFirst(bool bold)
    {
        foreach (var path in Candidates(bold))
        {
            if (!File.Exists(path)) continue;
            var font = UiFont.Load(path);
            if (font is not null) return font;
        }
        return null;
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

    /// <summary>The file fontconfig picks for a pattern (of <paramref name="family"/> only, when given), or null when fc-match is missing or fails.</summary>
    private static string? FontConfigMatch(string pattern, string? family = null)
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
            start.ArgumentList.Add("--format=%{family}\n%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var answer = process.StandardOutput.ReadToEnd().Split('\n', 2);
            if (!process.WaitForExit(5000) || process.ExitCode != 0 || answer.Length < 2) return null;
            var file = answer[1].Trim();
            if (family is not null && !answer[0].Split(',').Any(f => string.Equals(f.Trim(), family, StringComparison.OrdinalIgnoreCase))) return null;
            return file.Length > 0 ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
