using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The picture of the track being started, on the loading card, by day or by night as the race.</summary>
public sealed class LoadingPicture : Widget
{
    public KnopkaStart knopkaStart = null!;
    /// <summary>The track pictures, as the track view shows them (by day, or by night when true).</summary>
    public Func<int, bool, Picture> textureTrack = null!;

    protected override RectF ReferenceRect => new(-320, -130, 640, 320);
    protected override bool VisibilityRule() => knopkaStart.StartingTrack != 0;

    protected override void OnFrame()
    {
        int n = knopkaStart.StartingTrack;
        if (sost_Object_Tek && TrackCatalogue.IsTrack(n)) Element.Picture = textureTrack(n, State.vremiaSutok == 2);
    }
}
