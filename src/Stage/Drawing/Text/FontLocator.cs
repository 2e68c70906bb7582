using System.ComponentModel;
using System.Diagnostics;
using Stage.Diagnostics;

namespace Stage.Drawing.Text;

/// <summary>
/// Finds the TrueType font the program writes with: a path given in the stored settings, else the
/// system's sans-serif face (fontconfig's answer on Linux, the usual folders on Windows and macOS), else
/// a few well-known files.
/// </summary>
public static class FontLocator
{
    /// <summary>The stored setting that names a font file to use instead of the system's.</summary>
    public const string SettingKey = "font_path";

    // Single-face files only: collections (.ttc) are not read by the window's font loader.
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    public static string? Find(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (IsFontFile(configuredPath))
            {
                return Path.GetFullPath(configuredPath);
            }
            Log.Warn($"The font '{configuredPath}' named in the settings is not a readable font file; looking for the system's.");
        }
        foreach (string candidate in Candidates())
        {
            if (IsFontFile(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (string file in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" })
            {
                yield return Path.Combine(fonts, file);
            }
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
            yield return "/System/Library/Fonts/Geneva.ttf";
        }
        if (AskFontconfig() is { } matched)
        {
            yield return matched;
        }
        yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        yield return "/usr/share/fonts/TTF/DejaVuSans.ttf";
        yield return "/usr/share/fonts/dejavu/DejaVuSans.ttf";
        yield return "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
        yield return "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    }

    /// <summary>Asks fontconfig for the regular sans-serif face; fixed arguments, no shell.</summary>
    private static string? AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add("sans-serif:style=Regular");
        try
        {
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            string path = output.Result.Trim();
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsFontFile(string path) =>
        File.Exists(path) && FontExtensions.Contains(Path.GetExtension(path).ToLowerInvariant());
}
