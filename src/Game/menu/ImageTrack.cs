using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The selected track's picture, by day or by night as the next race will be. It follows
/// <c>vibranTrack</c> and <c>vremiaSutok</c> through the picture latch; the element starts with
/// track 1's day picture, so that one is never assigned until another was shown. A picture is made
/// the first time it is shown (<see cref="textureTrack"/>).
/// </summary>
public sealed class ImageTrack : Widget
{
    /// <summary>Track n's picture by day (false) or by night (true), made when first asked for and the same object afterwards.</summary>
    public Func<int, bool, Picture> textureTrack = null!;

    /// <summary>Whether the picture applied last is the night one; with <see cref="Widget.prisvoenaTextura"/>, the picture latch.</summary>
    public bool nightShown;

    protected override RectF ReferenceRect => new(-307, -153, 614, 306);
    protected override bool VisibilityRule() => TrackViewRules.TrackViewOpen(State);

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        int n = State.vibranTrack;
        // A time of day that is neither day nor night keeps the picture's.
        bool night = State.vremiaSutok switch { 1 => false, 2 => true, _ => nightShown };
        if (TrackCatalogue.IsTrack(n) && (n != prisvoenaTextura || night != nightShown))
        {
            Element.Picture = textureTrack(n, night);
            prisvoenaTextura = n;
            nightShown = night;
        }
        // The picture on show is made by the time it is drawn.
        textureTrack(prisvoenaTextura, nightShown);
    }
}
