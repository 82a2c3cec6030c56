using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The pictures of the track view, owned by the game's <see cref="GameContent"/>: one picture per
/// track, made when the track is first shown and kept for the run, and the few flat pictures of the
/// view (the start button, the loading card's frame). A laid-out track's picture is a view of the
/// track itself, drawn off screen by the host; a track not laid out yet, or a host that cannot draw
/// off screen, gets a card with the track's number and name instead.
/// </summary>
public sealed class TrackViewPictures
{
    /// <summary>Size of a track picture: twice as wide as high, like the frame it is shown in.</summary>
    public const int PictureWidth = 1024, PictureHeight = 512;

    private readonly Picture?[] _pictures = new Picture?[TrackCatalogue.TrackCount + 1];
    private readonly bool[] _made = new bool[TrackCatalogue.TrackCount + 1];
    /// <summary>The scene behind every card, drawn with the first card.</summary>
    private byte[]? _cardBackground;
    private readonly Lazy<Picture> _startButton = new(() => TrackViewArt.StartButton(334, 100).ToPicture("knopka-start"));
    private readonly Lazy<Picture> _loadingFrame = new(() => TrackViewArt.LoadingFrame(720, 470).ToPicture("loading-frame"));

    internal TrackViewPictures() { }

    /// <summary>The start button: a dark glossy face narrower than its rectangle, so it sits clear of its neighbours.</summary>
    public Picture StartButton => _startButton.Value;

    /// <summary>The frame round the track picture on the loading card.</summary>
    public Picture LoadingFrame => _loadingFrame.Value;

    /// <summary>Tracks whose picture has been made so far.</summary>
    public int MadeCount => _made.Count(m => m);

    /// <summary>How many of the pictures made were views drawn by the host (the rest are cards).</summary>
    public int RenderedCount { get; private set; }

    /// <summary>Whether track <paramref name="number"/>'s picture has been made.</summary>
    public bool IsMade(int number) => TrackCatalogue.IsTrack(number) && _made[number];

    /// <summary>
    /// The picture object of track <paramref name="number"/> (1 to 20), empty until <see cref="Show"/>
    /// makes it: a scene can hold it before it is shown, and showing it fills it in place.
    /// </summary>
    public Picture Frame(int number)
    {
        if (!TrackCatalogue.IsTrack(number)) throw TrackCatalogue.NotATrack(number, nameof(number));
        return _pictures[number] ??= new Picture($"track{number}-view", PictureWidth, PictureHeight);
    }

    /// <summary>
    /// Track <paramref name="number"/>'s picture, made now if this is the first time it is shown:
    /// drawn by <paramref name="renderer"/> from <paramref name="view"/>'s request when both give one,
    /// otherwise painted as a card with the number and the name.
    /// </summary>
    public Picture Show(int number, Func<SnapshotRequest?>? view, ISnapshotRenderer? renderer, bool russian)
    {
        var picture = Frame(number);
        if (_made[number]) return picture;
        _made[number] = true;
        var request = renderer != null ? view?.Invoke() : null;
        if (request != null && renderer!.TryRender(request, picture))
        {
            RenderedCount++;
            return picture;
        }
        _cardBackground ??= TrackViewArt.CardBackground(PictureWidth, PictureHeight);
        Buffer.BlockCopy(_cardBackground, 0, picture.Pixels, 0, _cardBackground.Length);
        TrackViewArt.PrintCard(picture.Pixels, PictureWidth, PictureHeight, number, TrackNames.Of(number, russian) ?? "", russian);
        picture.MarkChanged();
        return picture;
    }
}
