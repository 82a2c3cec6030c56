using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Where coins may lie on a piece: over its road, a metre above the surface along the road's own
/// up (so in a loop or a roll they hang where the car passes), never over a springboard's gap and
/// never in a machine's way.
/// </summary>
public static class PieceCoinAnchors
{
    /// <summary>Coins keep this far along the road from a machine's centre.</summary>
    public const float MachineClearance = 14f;

    /// <summary>Anchors every <paramref name="spacing"/> metres along piece <paramref name="index"/> of a built track.</summary>
    public static IReadOnlyList<Vector3> Of(BuiltTrack track, int index, float spacing = 8f)
    {
        var span = track.Pieces[index];
        var anchors = new List<Vector3>();
        for (float d = span.StartDistance + spacing / 2; d < span.EndDistance; d += spacing)
        {
            var p = track.CentreLine.At(d);
            if (!p.OnRoad) continue;
            if (track.Obstacles.Any(o => MathF.Abs(o.Distance - d) < MachineClearance)) continue;
            anchors.Add(p.Position + p.Up * CoinSpot.Height);
        }
        return anchors;
    }
}
