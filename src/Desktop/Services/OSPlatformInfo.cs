namespace StuntTracks.Desktop.Services;

/// <summary>The system the game runs on.</summary>
public static class OSPlatformInfo
{
    public static OSPlatform Current =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.MacOS : OSPlatform.Linux;
}
