namespace StuntTracks.Game.Replay;

/// <summary>The cameras a replay is watched from.</summary>
public enum ReplayCameraMode
{
    Follow,
    Cockpit,
    Trackside,
    Orbit,
}
