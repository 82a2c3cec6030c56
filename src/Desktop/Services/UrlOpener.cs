using System.Diagnostics;

namespace StuntTracks.Desktop.Services;

/// <summary>
/// Opens web addresses in the user's browser. Accepted are absolute http and https addresses, and
/// file addresses of pages the game wrote itself: existing .html files inside the game's own data
/// folder. Nothing else is handed to the system's opener.
/// </summary>
public static class UrlOpener
{
    public static bool IsAllowed(string? url, out Uri? uri, string? ownPagesFolder = null)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme == Uri.UriSchemeFile)
        {
            if (!IsOwnPage(parsed, ownPagesFolder)) return false;
            uri = parsed;
            return true;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>A local page, no host, no query, an existing .html file directly or deeper inside the folder.</summary>
    private static bool IsOwnPage(Uri uri, string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !uri.IsFile || uri.IsUnc || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return false;
        string path, root;
        try
        {
            path = Path.GetFullPath(uri.LocalPath);
            root = Path.GetFullPath(folder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        root = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return path.StartsWith(root, comparison)
            && path.EndsWith(".html", StringComparison.OrdinalIgnoreCase)
            && File.Exists(path);
    }

    /// <summary>The program and its argument list that open <paramref name="uri"/>; never a shell command line.</summary>
    public static ProcessStartInfo StartInfo(Uri uri, OSPlatform platform)
    {
        var psi = new ProcessStartInfo
        {
            FileName = platform switch { OSPlatform.Windows => "explorer.exe", OSPlatform.MacOS => "open", _ => "xdg-open" },
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }
}
