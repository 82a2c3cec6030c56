namespace StuntTracks.Game.Medals;

/// <summary>The four target times of a track and time of day, in tenths of a second; a finish at or under a target earns it.</summary>
public readonly record struct MedalTargets(int TrackTime, int Gold, int Silver, int Bronze)
{
    /// <summary>The time a medal asks for; <see cref="Medal.None"/> asks for none.</summary>
    public int TimeFor(Medal medal) => medal switch
    {
        Medal.TrackTime => TrackTime,
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => throw new ArgumentOutOfRangeException(nameof(medal), medal, "No medal has no target."),
    };
}
