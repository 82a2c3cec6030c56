namespace StuntTracks.Game.Tracks;

/// <summary>
/// Coins for a laid-out track that has no hand-placed ones: on the road pieces between the stunts,
/// in a repeating rhythm of a row on the ideal line, a single coin out towards a wall, an empty
/// piece and a pair that asks for a swerve. Springboards, loops, rolls and machines carry none, so
/// a coin never hangs in a jump's gap or in a machine's way.
/// </summary>
public static class CoinPatterns
{
    /// <summary>Coins keep at least this far along the road from a machine's centre, metres: machine pieces carry none.</summary>
    public const float MachineClearance = 14f;

    /// <summary>How far off the centre line the off-line coins lie, metres (the road is 9 m wide).</summary>
    public const float OffLine = 2.6f;

    public static bool CarriesCoins(PieceKind kind) => kind is
        PieceKind.P0 or PieceKind.IZ or PieceKind.P25 or PieceKind.P45 or PieceKind.P90 or
        PieceKind.SP or PieceKind.HY or PieceKind.Vol or PieceKind.Tun;

    public static IReadOnlyList<CoinSpot> For(IReadOnlyList<TrackPiece> pieces)
    {
        var spots = new List<CoinSpot>();
        int k = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (!CarriesCoins(pieces[i].Kind)) continue;
            float side = (k / 4) % 2 == 0 ? OffLine : -OffLine;
            switch (k % 4)
            {
                case 0:
                    spots.Add(new CoinSpot(i, 0.3f, 0));
                    spots.Add(new CoinSpot(i, 0.5f, 0));
                    spots.Add(new CoinSpot(i, 0.7f, 0));
                    break;
                case 1:
                    spots.Add(new CoinSpot(i, 0.5f, side));
                    break;
                case 3:
                    spots.Add(new CoinSpot(i, 0.35f, -side));
                    spots.Add(new CoinSpot(i, 0.65f, side));
                    break;
            }
            k++;
        }
        return spots;
    }
}
