using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>
/// A player's own track: its name and author, where the road starts (height above the water and
/// heading), its pieces in driving order, and the proof that it can be finished once the autopilot
/// has finished it. Immutable: every change makes a new one, so undo keeps the old one as it was.
/// </summary>
public sealed record CustomTrack
{
    /// <summary>The track number a custom track's definition is built under; its records never go to that built-in track.</summary>
    public const int DefinitionNumber = TrackCatalogue.TrackCount;

    public const float DefaultStartHeight = 30f;
    public const int LongestName = 40;

    public string Name { get; init; } = "";
    public string Author { get; init; } = "";
    public float StartHeight { get; init; } = DefaultStartHeight;
    public float StartHeading { get; init; }
    public IReadOnlyList<TrackPiece> Pieces { get; init; } = Array.Empty<TrackPiece>();
    /// <summary>The autopilot's finish on exactly these pieces; null until the track has been validated.</summary>
    public TrackValidation? Validation { get; init; }

    public bool IsValidated => Validation != null;

    /// <summary>A new track: a straight after the start, ready to be built on.</summary>
    public static CustomTrack New(string name) => new() { Name = name, Pieces = new[] { TrackPiece.Straight() } };

    /// <summary>The name a new track is given, "Трасса 3" / "Track 3"; the English one names its file.</summary>
    public static string DefaultName(int number, string? language) =>
        UI.Language.Pick(language, "Трасса ", "Track ") + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A built-in track's layout as a starting point.</summary>
    public static CustomTrack From(TrackDefinition track, string name) => new()
    {
        Name = name, StartHeight = track.StartHeight, StartHeading = track.StartHeading, Pieces = track.Pieces.ToArray(),
    };

    /// <summary>The definition the builder, the checks and a race take.</summary>
    public TrackDefinition ToDefinition() => new(DefinitionNumber, ElementCounts.Of(Pieces), Pieces)
    {
        StartHeight = StartHeight, StartHeading = StartHeading, CoinSpots = CoinPatterns.For(Pieces), SceneSeed = SceneSeedOf(Pieces.Count),
    };

    /// <summary>Whether two tracks lay the same road (name, author and validation aside).</summary>
    public bool SameRoad(CustomTrack other) =>
        StartHeight == other.StartHeight && StartHeading == other.StartHeading && Pieces.SequenceEqual(other.Pieces);

    /// <summary>
    /// The hash of the road alone (start and pieces, as the file writes them; name, author and
    /// validation left out), in hexadecimal: what a proof of validation and the track's records are tied to.
    /// </summary>
    public string RoadHash() =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(CustomTrackFile.Write(this with { Name = "", Author = "", Validation = null })));

    private static int SceneSeedOf(int pieces) => 1000 + pieces;
}
