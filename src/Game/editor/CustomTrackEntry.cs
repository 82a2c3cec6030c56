using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>One file of the tracks folder: its name and the track in it, or why it cannot be read.</summary>
public sealed record CustomTrackEntry(string FileName, CustomTrack? Track, TrackProblem? Problem)
{
    public bool Readable => Track != null;
}
