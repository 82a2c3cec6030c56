namespace StuntTracks.Desktop.Diagnostics;

/// <summary>Who drives a headless race: the autopilot, or a player who only holds the gas from the first frame.</summary>
public enum HeadlessDriver { Autopilot, GasOnly }
