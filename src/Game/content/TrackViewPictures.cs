using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The pictures of the track view, owned by the game's <see cref="GameContent"/>: two pictures per
/// track, by day and by night, each made when it is first shown and kept for the run, and the few
/// flat pictures of the view (the start button, the loading card's frame). A laid-out track's
/// picture is a view of the track itself, drawn off screen by the host, in the light of the race's
/// time of day; a track not laid out yet, or a host that cannot draw off screen, gets a card with
/// the track's number and name over a day or a night scene instead.
/// </summary>
public sealed class TrackViewPictures
{
    /// <summary>Size of a track picture: twice as wide as high, like the frame it is shown in.</summary>
    public const int PictureWidth = 1024, PictureHeight = 512;

    // Indexed by track number, then 0 for day and 1 for night.
    private readonly Picture?[,] _pictures = new Picture?[TrackCatalogue.TrackCount + 1, 2];
    private readonly bool[,] _made = new bool[TrackCatalogue.TrackCount + 1, 2];
    /// <summary>The scenes behind every day and every night card, each drawn with its first card.</summary>
    private readonly byte[]?[] _cardBackground = new byte[]?[2];
    private readonly Lazy<Picture> _startButton = new(() => TrackViewArt.StartButton(334, 100).ToPicture("knopka-start"));
    private readonly Lazy<Picture> _loadingFrame = new(() => TrackViewArt.LoadingFrame(720, 470).ToPicture("loading-frame"));

    internal TrackViewPictures() { }

    /// <summary>The start button: a dark glossy face narrower than its rectangle, so it sits clear of its neighbours.</summary>
    public Picture StartButton => _startButton.Value;

    /// <summary>The frame round the track picture on the loading card.</summary>
    public Picture LoadingFrame => _loadingFrame.Value;

    /// <summary>Pictures made so far, by day and by night.</summary>
    public int MadeCount => _made.Cast<bool>().Count(m => m);

    /// <summary>How many of the pictures made were views drawn by the host (the rest are cards).</summary>
    public int RenderedCount { get; private set; }

    /// <summary>Whether track <paramref name="number"/>'s picture by day, or by night, has been made.</summary>
    public bool IsMade(int number, bool night = false) => TrackCatalogue.IsTrack(number) && _made[number, night ? 1 : 0];

    /// <summary>
    /// The picture object of track <paramref name="number"/> (1 to 20) by day or by night, empty until
    /// <see cref="Show"/> makes it: a scene can hold it before it is shown, and showing it fills it in place.
    /// </summary>
    public Picture Frame(int number, bool night = false)
    {
        if (!TrackCatalogue.IsTrack(number)) throw TrackCatalogue.NotATrack(number, nameof(number));
        return _pictures[number, night ? 1 : 0] ??= new Picture(night ? $"track{number}-night-view" : $"track{number}-view", PictureWidth, PictureHeight);
    }

    /// <summary>
    /// Track <paramref name="number"/>'s picture by day or by night, made now if this is the first
    /// time it is shown: drawn by <paramref name="renderer"/> from <paramref name="view"/>'s request
    /// when both give one, otherwise painted as a card with the number and the name.
    /// </summary>
    public Picture Show(int number, bool night, Func<SnapshotRequest?>? view, ISnapshotRenderer? renderer, bool russian)
    {
        var picture = Frame(number, night);
        int time = night ? 1 : 0;
        if (_made[number, time]) return picture;
        _made[number, time] = true;
        var request = renderer != null ? view?.Invoke() : null;
        if (request != null && renderer!.TryRender(request, picture))
        {
            RenderedCount++;
            return picture;
        }
        var background = _cardBackground[time] ??= TrackViewArt.CardBackground(PictureWidth, PictureHeight, night);
        Buffer.BlockCopy(background, 0, picture.Pixels, 0, background.Length);
        TrackViewArt.PrintCard(picture.Pixels, PictureWidth, PictureHeight, number, TrackNames.Of(number, russian) ?? "", russian);
        picture.MarkChanged();
        return picture;
    }
}
