namespace StuntTracks.Desktop.Diagnostics;

/// <summary>What one headless race ended with: the race time when the car crossed the line, the build of its scene, how fast it ran.</summary>
public readonly record struct HeadlessRaceRun(bool Finished, double RaceSeconds, double LoadMs, double SimSpeed, int Resets = 0);
