using System.Diagnostics;

namespace StuntTracks.Desktop.Services;

/// <summary>Opens web addresses in the user's browser. Only absolute http and https addresses are accepted.</summary>
public static class UrlOpener
{
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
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
