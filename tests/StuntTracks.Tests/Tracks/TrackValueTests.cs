/*
 * Pins the twenty-row table of track elements and track values. Each row holds a track number, a
 * short text of element counts and the expected value. The main theory turns the text into counts
 * with Parse and compares them with what the catalogue entry declares, with what its laid-out
 * pieces add up to, and with the value lookup. A second theory covers track numbers outside the
 * table.
 */
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Tracks;

public class TrackValueTests
{
    /// <summary>The track-value table: elements per track and the value the speed reward divides.</summary>
    public static TheoryData<int, string, int> Table => new()
    {
        { 1, "32 P0", 106900 },
        { 2, "13 P0, 5 P25, 6 P45", 97900 },
        { 3, "12 P0, 4 P25, 1 P45, 19 SP, 3 HY", 106700 },
        { 4, "8 P0, 3 P25, 3 P45, 8 SP, 1 HY, 3 T20, 3 T30", 122000 },
        { 5, "8 P0, 2 P25, 2 P45, 7 SP, 4 HY, 6 Vol, 6 Ste, 2 Tun", 111700 },
        { 6, "23 P0, 2 P25, 4 P45, 10 SP, 1 HY, 1 Vol, 4 Mos", 206500 },
        { 7, "12 P0, 3 P25, 3 P45, 12 SP, 1 HY, 2 Vol, 1 Ste, 4 Pet", 165000 },
        { 8, "13 P0, 3 P25, 2 P45, 18 SP, 5 Vol, 1 Ste, 2 Tun, 8 Mol", 210800 },
        { 9, "11 P0, 4 P25, 5 P45, 20 SP, 2 HY, 1 T20, 1 T30, 4 Vol, 4 Ste, 2 Tun, 1 Pet, 2 Mol", 255600 },
        { 10, "15 P0, 2 P25, 3 P45, 16 SP, 2 Vol, 2 Ste, 1 Tun, 1 Mol, 8 Mel", 174000 },
        { 11, "8 P0, 20 IZ, 2 P25, 2 P45, 7 SP, 12 HY, 1 Ste, 1 Tun, 2 Mol", 144400 },
        { 12, "11 P0, 6 IZ, 2 P25, 3 P45, 8 SP, 2 T20, 3 T30, 2 Ste, 1 Tun, 8 Pet, 4 Mol, 4 Mel", 298100 },
        { 13, "8 P90", 89500 },
        { 14, "9 P0, 1 P25, 4 P45, 5 SP, 9 T20, 7 T30, 2 T40, 1 Vol, 1 Ste, 1 Tun, 5 Mel", 242400 },
        { 15, "6 P0, 4 IZ, 1 P25, 3 P45, 6 Per", 183700 },
        { 16, "9 P0, 5 IZ, 1 P25, 3 P45, 1 P90, 9 SP, 2 HY, 2 T20, 1 T30, 3 Vol, 1 Ste, 1 Tun, 4 Pet, 3 Mol, 4 Mel, 3 Per", 288100 },
        { 17, "11 P0, 2 P25, 5 P45, 9 SP, 3 HY, 1 T20, 2 T30, 2 Vol, 1 Ste, 1 Tun, 6 Pet2, 3 Mol, 3 Mel, 3 Per", 343900 },
        { 18, "12 P0, 3 IZ, 1 P25, 2 P45, 1 P90, 9 SP, 2 HY, 1 T20, 1 T30, 2 Vol, 2 Ste, 1 Tun, 3 Pet, 1 Pet2, 4 Mol, 3 Mel, 4 Per", 304800 },
        { 19, "", 0 },
        { 20, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_track_has_the_elements_and_value_of_its_table_row(int track, string row, int allCena)
    {
        var expected = Parse(row);
        var def = TrackCatalogue.Get(track);

        Assert.Equal(expected, def.DeclaredCounts);
        // A laid-out track is priced by its pieces, and those must add up to the same row.
        if (def.Pieces.Count > 0) Assert.Equal(expected, ElementCounts.Of(def.Pieces));
        // Counts must agree with the row whether or not the track has pieces laid out. Tracks 19
        // and 20 have an empty row, so they expect no elements and a value of 0.
        Assert.Equal(expected, def.Counts);
        Assert.Equal(allCena, TrackValues.AllCena(track));
    }

    /// <summary>
    /// The table runs from 1 to 20, so 0 and 21 sit just outside each end; the lookup must return 0
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(-3)]
    public void A_track_number_outside_the_table_is_worth_nothing(int track) => Assert.Equal(0, TrackValues.AllCena(track));

    /// <summary>
    /// Splits on commas, then on the space, so "13 P0, 5 P25" becomes (P0, 13) and (P25, 5). An
    /// empty row yields no pairs, and a name that is not a PieceKind makes Enum.Parse throw, which
    /// fails the test.
    /// </summary>
    private static ElementCounts Parse(string row) =>
        ElementCounts.Of(row.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(part => part.Split(' '))
            .Select(p => (Enum.Parse<PieceKind>(p[1]), int.Parse(p[0])))
            .ToArray());
}
