using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>
/// One file of the tracks folder: its name and the track in it, or why it cannot be read. Once the
/// game's proofs have been asked (<see cref="EditorSession.Refresh"/>), the track's validation is the
/// one this game signed for its road, and <see cref="ClaimsValidation"/> says whether the file itself
/// claimed one (a track validated somewhere else, to be validated here).
/// </summary>
public sealed record CustomTrackEntry(string FileName, CustomTrack? Track, TrackProblem? Problem, bool ClaimsValidation = false)
{
    public bool Readable => Track != null;
}
