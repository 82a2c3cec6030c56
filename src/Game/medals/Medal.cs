namespace StuntTracks.Game.Medals;

/// <summary>What a finish earns against a track's targets, lowest first: the order is the ladder.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
    /// <summary>The game's own best drive matched or beaten.</summary>
    TrackTime = 4,
}
