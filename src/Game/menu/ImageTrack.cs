using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The selected track's picture. It follows <c>vibranTrack</c> through the picture latch; the
/// element starts with track 1's picture, so track 1 is never assigned until another was shown.
/// A picture is made the first time its track is shown (<see cref="textureTrack"/>).
/// </summary>
public sealed class ImageTrack : Widget
{
    /// <summary>Track n's picture, made when first asked for and the same object afterwards.</summary>
    public Func<int, Picture> textureTrack = null!;

    protected override RectF ReferenceRect => new(-307, -153, 614, 306);
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        int n = State.vibranTrack;
        if (TrackCatalogue.IsTrack(n) && n != prisvoenaTextura)
        {
            Element.Picture = textureTrack(n);
            prisvoenaTextura = n;
        }
        // The picture on show is made by the time it is drawn.
        textureTrack(prisvoenaTextura);
    }
}
