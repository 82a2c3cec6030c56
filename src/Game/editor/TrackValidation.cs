using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>The autopilot's finish of a track: its race time in seconds and the game version that drove it.</summary>
public sealed record TrackValidation(float TrackTime, string GameVersion);
