namespace StuntTracks.Game.Medals;

/// <summary>What one finish earned: its time, the targets it ran against, its medal and the one the track held before it.</summary>
public sealed record MedalRun(int Track, int TimeOfDay, int RaceTime, MedalTargets Targets, Medal Earned, Medal HeldBefore)
{
    /// <summary>The run raised the track's best medal.</summary>
    public bool Raised => Earned > HeldBefore;
}
