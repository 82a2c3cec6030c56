using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>The track's name; the road and its validation stay.</summary>
public sealed record RenameTrack(string Name) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected) => (track with { Name = Name }, selected);
}
