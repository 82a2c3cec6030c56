namespace StuntTracks.Desktop.Services;

/// <summary>The systems the game knows apart: where its data folder, fonts and browser are.</summary>
public enum OSPlatform { Linux, Windows, MacOS }
