/*
 * Computes what a track pays at the finish from two parallel tables, one of base amounts and one
 * of element counts, both indexed by track number. A caller passes a track number and a price list
 * to AllCena, which checks the number, takes the base and adds count times price for each pair in
 * the track's row. The enum's numeric order links the rows to the price list: reordering its
 * members or inserting one in the middle makes the counts multiply the wrong prices. Nothing here
 * changes after initialisation, so the result depends only on the arguments.
 */
namespace StuntTracks.Game.Race;

/// <summary>Kinds of track element that the finish pays for, in the order of the finish block's price fields.</summary>
internal enum PricedElement { P0, IZ, P25, P45, P90, SP, HY, T20, T30, T40, Vol, Ste, Tun, Mos, Pet, Pet2, Mol, Mel, Per }

/// <summary>
/// What each track is worth at the finish: a base plus, for every element kind, the count on the
/// track times the element's price. Kept as counts so that a price change moves every track using it.
/// </summary>
internal static class FinishTrackValues
{
    /// <summary>
    /// Upper bound of the range check. Both tables need TrackCount + 1 entries, because slot 0 is a
    /// filler; raising this without extending them lets a number through the check and then fails
    /// on the array index.
    /// </summary>
    public const int TrackCount = 20;

    /// <summary>
    /// Fixed part of each track's value, with the track number as the index: slot 1 holds 100500
    /// and slot 13 holds 73500. Slot 0 only keeps the numbering from 1. Slots 19 and 20 are 0.
    /// </summary>
    private static readonly int[] Base =
    {
        0, 100500, 88500, 84000, 82500, 79500, 108000, 105000, 100500, 177000, 114000,
        94500, 124500, 73500, 130500, 88500, 124500, 133500, 118500, 0, 0,
    };

    /// <summary>
    /// One row per track, in the same numbering as Base; the leading empty row fills slot 0. A kind
    /// that a row leaves out adds nothing, and the order of pairs within a row does not affect the
    /// sum. Tracks 19 and 20 have empty rows and a zero base, so they are worth 0 at any prices.
    /// </summary>
    private static readonly (PricedElement Kind, int Count)[][] Elements =
    {
        Array.Empty<(PricedElement, int)>(),
        /* 1 */ new[] { (PricedElement.P0, 32) },
        /* 2 */ new[] { (PricedElement.P0, 13), (PricedElement.P25, 5), (PricedElement.P45, 6) },
        /* 3 */ new[] { (PricedElement.P0, 12), (PricedElement.P25, 4), (PricedElement.P45, 1), (PricedElement.SP, 19), (PricedElement.HY, 3) },
        /* 4 */ new[] { (PricedElement.P0, 8), (PricedElement.P25, 3), (PricedElement.P45, 3), (PricedElement.SP, 8), (PricedElement.HY, 1), (PricedElement.T20, 3), (PricedElement.T30, 3) },
        /* 5 */ new[] { (PricedElement.P0, 8), (PricedElement.P25, 2), (PricedElement.P45, 2), (PricedElement.SP, 7), (PricedElement.HY, 4), (PricedElement.Vol, 6), (PricedElement.Ste, 6), (PricedElement.Tun, 2) },
        /* 6 */ new[] { (PricedElement.P0, 23), (PricedElement.P25, 2), (PricedElement.P45, 4), (PricedElement.SP, 10), (PricedElement.HY, 1), (PricedElement.Vol, 1), (PricedElement.Mos, 4) },
        /* 7 */ new[] { (PricedElement.P0, 12), (PricedElement.P25, 3), (PricedElement.P45, 3), (PricedElement.SP, 12), (PricedElement.HY, 1), (PricedElement.Vol, 2), (PricedElement.Ste, 1), (PricedElement.Pet, 4) },
        /* 8 */ new[] { (PricedElement.P0, 13), (PricedElement.P25, 3), (PricedElement.P45, 2), (PricedElement.SP, 18), (PricedElement.Vol, 5), (PricedElement.Ste, 1), (PricedElement.Tun, 2), (PricedElement.Mol, 8) },
        /* 9 */ new[] { (PricedElement.P0, 11), (PricedElement.P25, 4), (PricedElement.P45, 5), (PricedElement.SP, 20), (PricedElement.HY, 2), (PricedElement.T20, 1), (PricedElement.T30, 1), (PricedElement.Vol, 4), (PricedElement.Ste, 4), (PricedElement.Tun, 2), (PricedElement.Pet, 1), (PricedElement.Mol, 2) },
        /* 10 */ new[] { (PricedElement.P0, 15), (PricedElement.P25, 2), (PricedElement.P45, 3), (PricedElement.SP, 16), (PricedElement.Vol, 2), (PricedElement.Ste, 2), (PricedElement.Tun, 1), (PricedElement.Mol, 1), (PricedElement.Mel, 8) },
        /* 11 */ new[] { (PricedElement.P0, 8), (PricedElement.IZ, 20), (PricedElement.P25, 2), (PricedElement.P45, 2), (PricedElement.SP, 7), (PricedElement.HY, 12), (PricedElement.Ste, 1), (PricedElement.Tun, 1), (PricedElement.Mol, 2) },
        /* 12 */ new[] { (PricedElement.P0, 11), (PricedElement.IZ, 6), (PricedElement.P25, 2), (PricedElement.P45, 3), (PricedElement.SP, 8), (PricedElement.T20, 2), (PricedElement.T30, 3), (PricedElement.Ste, 2), (PricedElement.Tun, 1), (PricedElement.Pet, 8), (PricedElement.Mol, 4), (PricedElement.Mel, 4) },
        /* 13 */ new[] { (PricedElement.P90, 8) },
        /* 14 */ new[] { (PricedElement.P0, 9), (PricedElement.P25, 1), (PricedElement.P45, 4), (PricedElement.SP, 5), (PricedElement.T20, 9), (PricedElement.T30, 7), (PricedElement.T40, 2), (PricedElement.Vol, 1), (PricedElement.Ste, 1), (PricedElement.Tun, 1), (PricedElement.Mel, 5) },
        /* 15 */ new[] { (PricedElement.P0, 6), (PricedElement.IZ, 4), (PricedElement.P25, 1), (PricedElement.P45, 3), (PricedElement.Per, 6) },
        /* 16 */ new[] { (PricedElement.P0, 9), (PricedElement.IZ, 5), (PricedElement.P25, 1), (PricedElement.P45, 3), (PricedElement.P90, 1), (PricedElement.SP, 9), (PricedElement.HY, 2), (PricedElement.T20, 2), (PricedElement.T30, 1), (PricedElement.Vol, 3), (PricedElement.Ste, 1), (PricedElement.Tun, 1), (PricedElement.Pet, 4), (PricedElement.Mol, 3), (PricedElement.Mel, 4), (PricedElement.Per, 3) },
        /* 17 */ new[] { (PricedElement.P0, 11), (PricedElement.P25, 2), (PricedElement.P45, 5), (PricedElement.SP, 9), (PricedElement.HY, 3), (PricedElement.T20, 1), (PricedElement.T30, 2), (PricedElement.Vol, 2), (PricedElement.Ste, 1), (PricedElement.Tun, 1), (PricedElement.Pet2, 6), (PricedElement.Mol, 3), (PricedElement.Mel, 3), (PricedElement.Per, 3) },
        /* 18 */ new[] { (PricedElement.P0, 12), (PricedElement.IZ, 3), (PricedElement.P25, 1), (PricedElement.P45, 2), (PricedElement.P90, 1), (PricedElement.SP, 9), (PricedElement.HY, 2), (PricedElement.T20, 1), (PricedElement.T30, 1), (PricedElement.Vol, 2), (PricedElement.Ste, 2), (PricedElement.Tun, 1), (PricedElement.Pet, 3), (PricedElement.Pet2, 1), (PricedElement.Mol, 4), (PricedElement.Mel, 3), (PricedElement.Per, 4) },
        /* 19 */ Array.Empty<(PricedElement, int)>(),
        /* 20 */ Array.Empty<(PricedElement, int)>(),
    };

    /// <summary>
    /// Says only that the number lies in the table range, both ends included; 19 and 20 pass
    /// although their value is 0.
    /// </summary>
    public static bool IsTrack(int n) => n >= 1 && n <= TrackCount;

    /// <summary>Value of track <paramref name="n"/> (1..20) at the given element prices, indexed by <see cref="PricedElement"/>.</summary>
    public static int AllCena(int n, IReadOnlyList<int> prices)
    {
        // Checked before either table is read, since 0 would otherwise quietly return the filler
        // value 0 and 21 would fail with a less telling index error.
        if (!IsTrack(n)) throw new ArgumentOutOfRangeException(nameof(n), n, "Tracks are numbered 1 to 20.");
        int value = Base[n];
        // The kind's enum position picks its price, so the list must reach the highest kind in the
        // row: track 1 needs only prices[0], while a row with Per needs index 18. Track 13 at a
        // P90 price of 1000 (index 4) gives 73500 + 8 * 1000 = 81500.
        foreach (var (kind, count) in Elements[n]) value += count * prices[(int)kind];
        return value;
    }
}
