namespace StuntTracks.Desktop.Services;

/// <summary>Where the save file, the log and F12 screenshots go.</summary>
public static class DataDirectory
{
    public const string AppFolder = "StuntTracks";

    /// <summary>
    /// --data-dir when given; else the platform's per-user data folder: XDG_DATA_HOME or
    /// ~/.local/share on Linux, %APPDATA% on Windows, ~/Library/Application Support on macOS.
    /// </summary>
    public static string Resolve(string? overrideDir, Func<string, string?> env, string home, OSPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (platform)
        {
            case OSPlatform.Windows:
            {
                var appData = env("APPDATA");
                return Path.Combine(string.IsNullOrWhiteSpace(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolder);
            }
            case OSPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolder);
            default:
            {
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = env("XDG_DATA_HOME");
                var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(baseDir, AppFolder);
            }
        }
    }

    // Without DoNotVerify a home folder that does not exist yet reads as "", and the data folder
    // would land relative to wherever the game was started from.
    public static string ResolveForThisMachine(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), OSPlatformInfo.Current);
}
