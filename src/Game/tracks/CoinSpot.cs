using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Where a coin lies on a track: on priced piece <see cref="Piece"/> (from 0 in driving order; -1 is
/// the level lead-in between the start line and the first piece, the only road of a placeholder
/// track), <see cref="Along"/> of the way along it (0 to 1), <see cref="Offset"/> metres right of the
/// centre line (negative: left). A coin on the centre line lies on the line the car is best driven
/// along; one off it asks for a swerve.
/// </summary>
public readonly record struct CoinSpot(int Piece, float Along, float Offset)
{
    /// <summary>Height of a coin's centre above the road, metres.</summary>
    public const float Height = 1.0f;
    /// <summary>The lead-in's number in <see cref="Piece"/>.</summary>
    public const int LeadIn = -1;

    /// <summary>
    /// The coin's centre in the world, through the built centre line. A spot on a piece the track
    /// does not have, or outside 0 to 1 along it, has no place (null).
    /// </summary>
    public Vector3? Place(CentreLine line, IReadOnlyList<PieceSpan> pieces)
    {
        if (!(Along >= 0 && Along <= 1) || !float.IsFinite(Offset)) return null;
        float from, to;
        if (Piece == LeadIn)
        {
            from = line.StartLineDistance;
            to = pieces.Count > 0 ? pieces[0].StartDistance : line.FinishLineDistance;
        }
        else if (Piece >= 0 && Piece < pieces.Count)
        {
            from = pieces[Piece].StartDistance;
            to = pieces[Piece].EndDistance;
        }
        else return null;
        var p = line.At(from + Along * (to - from));
        return p.Position + p.Right * Offset + p.Up * Height;
    }
}
