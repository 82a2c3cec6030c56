using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>Races a track headless, away from the window's frames, to see whether the autopilot finishes it.</summary>
public interface ITrackProver
{
    TrackValidationRun Start(TrackDefinition track);
}
