using System.Buffers.Binary;
using StuntTracks.Game.Race.Ghost;

namespace StuntTracks.Game.Splits;

/// <summary>
/// A run's times at the checkpoints it passed, in milliseconds from the green light, with where the
/// checkpoints were (so the times of a run over other checkpoints are never compared). The record
/// run's are kept in its ghost file, after the poses (<see cref="GhostRun"/>), as a block of their own
/// with its own checksum: a damaged block loses the times and never the ghost.
/// </summary>
public sealed class SplitTimes
{
    /// <summary>"STSP": split times of this game.</summary>
    private static readonly byte[] Magic = "STSP"u8.ToArray();
    private const byte Version = 1;
    private const int HeaderLength = 4 + 1 + 4 + 4;
    /// <summary>More checkpoints than any plan has: a block claiming more is damaged.</summary>
    public const int MaxCheckpoints = 64;

    private readonly int[] _distances;
    private readonly int[] _times;

    /// <param name="distances">The checkpoints' distances along the centre line, millimetres.</param>
    /// <param name="times">The times at the first of them, milliseconds; as many as were passed.</param>
    public SplitTimes(IReadOnlyList<int> distances, IReadOnlyList<int> times)
    {
        if (times.Count > distances.Count) throw new ArgumentException("More times than checkpoints.", nameof(times));
        _distances = distances.ToArray();
        _times = times.ToArray();
    }

    public IReadOnlyList<int> Distances => _distances;
    public IReadOnlyList<int> Times => _times;

    /// <summary>Whether every checkpoint was passed.</summary>
    public bool Complete => _times.Length == _distances.Length;

    /// <summary>A checkpoint's distance as it is kept, millimetres.</summary>
    public static int Millimetres(float metres) => (int)MathF.Round(metres * 1000f);

    /// <summary>Whether these times were taken at the checkpoints of <paramref name="plan"/>.</summary>
    public bool Fits(CheckpointPlan plan)
    {
        if (plan.Distances.Count != _distances.Length) return false;
        for (int i = 0; i < _distances.Length; i++)
            if (Math.Abs(_distances[i] - Millimetres(plan.Distances[i])) > 10) return false;
        return true;
    }

    /// <summary>The time at checkpoint <paramref name="index"/>, or null when the run did not pass it.</summary>
    public int? At(int index) => index >= 0 && index < _times.Length ? _times[index] : null;

    public byte[] Encode()
    {
        var bytes = new byte[HeaderLength + 4 * (_distances.Length + _times.Length) + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        span[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], _distances.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], _times.Length);
        int at = HeaderLength;
        foreach (var v in _distances.Concat(_times))
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], v);
            at += 4;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return bytes;
    }

    /// <summary>Reads a block written by <see cref="Encode"/>; anything else throws an <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static SplitTimes Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderLength + 4 || !bytes[..4].SequenceEqual(Magic)) throw new InvalidDataException("not a block of split times");
        if (bytes[4] != Version) throw new InvalidDataException($"split times version {bytes[4]}, not {Version}");
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        int passed = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]);
        if (count < 1 || count > MaxCheckpoints || passed < 0 || passed > count) throw new InvalidDataException($"{passed} times at {count} checkpoints");
        int length = HeaderLength + 4 * (count + passed);
        if (bytes.Length != length + 4) throw new InvalidDataException($"{bytes.Length} bytes of split times where {length + 4} were written");
        if (Checksum(bytes[..length]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[length..])) throw new InvalidDataException("the split times' checksum does not match");
        var values = new int[count + passed];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(HeaderLength + 4 * i)..]);
        var distances = values[..count];
        var times = values[count..];
        for (int i = 1; i < count; i++)
            if (distances[i] <= distances[i - 1]) throw new InvalidDataException("the checkpoints are out of order");
        for (int i = 1; i < passed; i++)
            if (times[i] < times[i - 1]) throw new InvalidDataException("the split times go back");
        return new SplitTimes(distances, times);
    }

    /// <summary>FNV-1a, as the ghost's samples have: enough to tell a damaged block.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (var b in bytes) h = unchecked((h ^ b) * 16777619);
        return h;
    }
}
