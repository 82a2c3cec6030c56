using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>Where the road starts: its height above the water and its heading.</summary>
public sealed record SetStart(float Height, float Heading) : TrackEdit
{
    public override (CustomTrack, int)? Apply(CustomTrack track, int selected) =>
        (track with { StartHeight = Height, StartHeading = ((Heading % 360f) + 360f) % 360f, Validation = null }, selected);
}
