using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The picture of the track being started, on the loading card.</summary>
public sealed class LoadingPicture : Widget
{
    public KnopkaStart knopkaStart = null!;
    /// <summary>The track pictures, as the track view shows them.</summary>
    public Func<int, Picture> textureTrack = null!;

    protected override RectF ReferenceRect => new(-320, -130, 640, 320);
    protected override bool VisibilityRule() => knopkaStart.StartingTrack != 0;

    protected override void OnFrame()
    {
        int n = knopkaStart.StartingTrack;
        if (sost_Object_Tek && TrackCatalogue.IsTrack(n)) Element.Picture = textureTrack(n);
    }
}
