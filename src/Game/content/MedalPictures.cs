using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>The medals' pictures: one per rank (0 the empty place, 1 bronze to 4 the track time) and their plates.</summary>
public sealed class MedalPictures
{
    public const int MedalSize = 96;

    internal MedalPictures()
    {
        var medals = new Picture[5];
        for (int rank = 0; rank < medals.Length; rank++) medals[rank] = MedalArt.Medal(MedalSize, rank).ToPicture("medal-" + rank);
        Medals = medals;
        TrackPlate = MedalArt.Plate(560, 192).ToPicture("medal-track-plate");
        SummaryPlate = MedalArt.Plate(592, 112).ToPicture("medal-summary-plate");
    }

    /// <summary>Index by rank: 0 no medal, 1 bronze, 2 silver, 3 gold, 4 the track time.</summary>
    public IReadOnlyList<Picture> Medals { get; }

    /// <summary>The plate of the track view's medals, over the track's picture.</summary>
    public Picture TrackPlate { get; }

    /// <summary>The plate of the menu's count of medals.</summary>
    public Picture SummaryPlate { get; }
}
