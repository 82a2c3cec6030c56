using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Replay;

/// <summary>Which race scene plays a run: its track's, or the player's-track race with the track the replay carries.</summary>
public static class ReplayTrackScene
{
    /// <summary>Readies the game for the run's scene and names it.</summary>
    public static string Ready(GameHost host, ReplayRun run)
    {
        if (run.Header.Custom is not { } custom) return SceneNames.Track(run.Header.Track);
        GameContext.Of(host).CustomRace = custom.RaceIn(host);
        return SceneNames.CustomRace;
    }
}
