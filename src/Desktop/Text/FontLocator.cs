using System.Diagnostics;

namespace StuntTracks.Desktop.Text;

/// <summary>
/// Finds a TrueType font with Latin and Cyrillic letters: the one given on the command line, else
/// what fontconfig picks for Russian sans-serif text, else well-known files of each platform.
/// Collections (.ttc) are passed over: the font loader reads single fonts only.
/// </summary>
public static class FontLocator
{
    public static readonly string[] LinuxCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
    ];

    public static readonly string[] WindowsFiles = ["arial.ttf", "segoeui.ttf", "tahoma.ttf"];

    public static readonly string[] MacCandidates =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
    ];

    /// <summary>The candidate files in the order they are tried.</summary>
    public static IEnumerable<string> Candidates(string? commandLine, Func<string?> fontconfig, Services.OSPlatform platform)
    {
        if (commandLine != null)
        {
            yield return commandLine;
            yield break;
        }
        switch (platform)
        {
            case Services.OSPlatform.Windows:
                var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
                if (string.IsNullOrEmpty(fonts)) fonts = @"C:\Windows\Fonts";
                foreach (var f in WindowsFiles) yield return Path.Combine(fonts, f);
                break;
            case Services.OSPlatform.MacOS:
                foreach (var f in MacCandidates) yield return f;
                break;
            default:
                var fc = fontconfig();
                if (!string.IsNullOrWhiteSpace(fc)) yield return fc.Trim();
                foreach (var f in LinuxCandidates) yield return f;
                break;
        }
    }

    /// <summary>The candidates that exist and are single TrueType or OpenType fonts, in the order they are tried.</summary>
    public static IEnumerable<string> Existing(string? commandLine, Func<string?> fontconfig, Services.OSPlatform platform, Func<string, bool> exists) =>
        Candidates(commandLine, fontconfig, platform).Where(c => IsSingleFont(c) && exists(c));

    /// <summary>First candidate that exists and is a single TrueType or OpenType font.</summary>
    public static string? Find(string? commandLine, Func<string?> fontconfig, Services.OSPlatform platform, Func<string, bool> exists) =>
        Existing(commandLine, fontconfig, platform, exists).FirstOrDefault();

    public static bool IsSingleFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Asks fontconfig for a sans-serif font that covers Russian; null when fc-match is missing or fails.</summary>
    public static string? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans-serif:lang=ru");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
