/*
 * Tallies track pieces in an array with one slot per kind, indexed by the enum's numeric value.
 * Both factories fill a fresh array and hand it to the private constructor, which keeps it
 * uncopied. Nothing writes to it afterwards, so equality and hash codes stay stable.
 */
using System.Text;

namespace StuntTracks.Game.Tracks;

/// <summary>How many elements of each kind a track has: one row of the track-value table.</summary>
public sealed class ElementCounts : IEquatable<ElementCounts>
{
    private readonly int[] _counts;

    private ElementCounts(int[] counts) { _counts = counts; }

    public static readonly ElementCounts None = new(new int[PieceKinds.Count]);

    /// <summary>
    /// Needs the enum to number its kinds from 0 without gaps, or the index could pass the array's
    /// end.
    /// </summary>
    public int this[PieceKind kind] => _counts[(int)kind];

    public int Total => _counts.Sum();

    public static ElementCounts Of(params (PieceKind Kind, int Count)[] row)
    {
        var counts = new int[PieceKinds.Count];
        foreach (var (kind, count) in row)
        {
            if (count < 0) throw new ArgumentOutOfRangeException(nameof(row), $"A count of {kind} cannot be negative.");
            // Adds rather than assigns, so a repeated kind sums: (P0, 2), (P0, 3) gives 5.
            counts[(int)kind] += count;
        }
        return new ElementCounts(counts);
    }

    /// <summary>Counts the pieces of a layout by kind.</summary>
    public static ElementCounts Of(IEnumerable<TrackPiece> pieces)
    {
        var counts = new int[PieceKinds.Count];
        foreach (var p in pieces) counts[(int)p.Kind]++;
        return new ElementCounts(counts);
    }

    public bool Equals(ElementCounts? other) => other != null && _counts.AsSpan().SequenceEqual(other._counts);
    public override bool Equals(object? obj) => Equals(obj as ElementCounts);
    public override int GetHashCode()
    {
        var h = new HashCode();
        // Slot order matters to the hash, which is seeded per process and so must not be stored.
        foreach (var c in _counts) h.Add(c);
        return h.ToHashCode();
    }

    /// <summary>"13 × P0, 5 × P25" in price-list order; "none" when empty.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var kind in PieceKinds.All)
        {
            int n = this[kind];
            if (n == 0) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(n).Append(" × ").Append(kind);
        }
        return sb.Length == 0 ? "none" : sb.ToString();
    }
}
