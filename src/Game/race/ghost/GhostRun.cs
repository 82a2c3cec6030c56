using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using StuntTracks.Game.Splits;

namespace StuntTracks.Game.Race.Ghost;

/// <summary>
/// One recorded run: the car's pose after every physics step from the start of the race scene (so
/// sample k is where the car stood after k steps, the countdown included), with the track, the
/// time of day and the race time it finished in.
/// <para>
/// On disk: a small header, then the samples quantised (positions to the millimetre, rotations to
/// 1/32767 of a unit quaternion component), each stored as its miss from where the two samples
/// before it would put it, as a variable-length integer, and the lot compressed. A checksum over the compressed samples and the
/// exact lengths let a damaged file be told from a good one. A file of version 2 carries the run's
/// split times after the samples (<see cref="SplitTimes"/>), checked apart from them: a damaged block
/// of times leaves the poses, and a file of version 1 has none.
/// </para>
/// </summary>
public sealed class GhostRun
{
    /// <summary>"STGR": a ghost run of this game.</summary>
    private static readonly byte[] Magic = "STGR"u8.ToArray();
    private const byte Version = 1;
    /// <summary>The samples followed by the run's split times.</summary>
    private const byte VersionWithSplits = 2;
    private const int HeaderLength = 4 + 1 + 4 * 7;
    /// <summary>Positions are stored in millimetres.</summary>
    public const float PositionStep = 0.001f;
    private const float RotationScale = 32767f;
    /// <summary>Thirty minutes of 100 physics steps a second: longer runs are not kept.</summary>
    public const int MaxSamples = 30 * 60 * 100;
    /// <summary>What one sample takes at most once unpacked.</summary>
    private const int MaxSampleBytes = 35;
    /// <summary>The longest file a run of <see cref="MaxSamples"/> can make, with room for what packing adds to samples that do not pack.</summary>
    public const int MaxFileBytes = HeaderLength + MaxSamples * MaxSampleBytes + MaxSamples * MaxSampleBytes / 100 + 1024;
    /// <summary>Positions further out than this (metres) cannot be stored; no track reaches it.</summary>
    private const float MaxCoordinate = 1_000_000f;

    public GhostRun(int track, int timeOfDay, int raceTime, int stepMicroseconds, IReadOnlyList<GhostPose> samples,
        SplitTimes? splits = null, string? splitsProblem = null)
    {
        Splits = splits;
        SplitsProblem = splitsProblem;
        Track = track;
        TimeOfDay = timeOfDay;
        RaceTime = raceTime;
        StepMicroseconds = stepMicroseconds;
        Samples = samples;
    }

    public int Track { get; }
    /// <summary>1 by day, 2 by night (as the game state's time of day).</summary>
    public int TimeOfDay { get; }
    /// <summary>The race time of the run in tenths of a second: the record it set.</summary>
    public int RaceTime { get; }
    /// <summary>The physics step the samples were taken at, in microseconds.</summary>
    public int StepMicroseconds { get; }
    public IReadOnlyList<GhostPose> Samples { get; }
    /// <summary>The run's times at the checkpoints; null for a file without them or whose times were damaged.</summary>
    public SplitTimes? Splits { get; }
    /// <summary>What was wrong with the file's split times, when it had some that could not be read.</summary>
    public string? SplitsProblem { get; }

    /// <summary>The pose after <paramref name="steps"/> steps; past the end of the run, the last pose.</summary>
    public GhostPose PoseAt(long steps) => Samples[(int)Math.Clamp(steps, 0, Samples.Count - 1)];

    public byte[] Encode()
    {
        if (Samples.Count == 0 || Samples.Count > MaxSamples) throw new InvalidOperationException($"A ghost run holds 1 to {MaxSamples} samples, not {Samples.Count}.");
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int[] previous = new int[7], before = new int[7];
            var buffer = new byte[7 * 5];
            for (int i = 0; i < Samples.Count; i++)
            {
                var q = Quantise(Samples[i], i == 0 ? null : previous);
                int length = 0;
                for (int c = 0; c < 7; c++)
                {
                    length += WriteVarint(buffer.AsSpan(length), ZigZag(unchecked(q[c] - Predict(i, previous[c], before[c]))));
                    before[c] = previous[c];
                    previous[c] = q[c];
                }
                deflate.Write(buffer, 0, length);
            }
        }
        var payload = packed.ToArray();

        var splits = Splits?.Encode() ?? Array.Empty<byte>();
        var bytes = new byte[HeaderLength + payload.Length + splits.Length];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        span[4] = Splits == null ? Version : VersionWithSplits;
        int at = 5;
        foreach (var value in new[] { Track, TimeOfDay, RaceTime, StepMicroseconds, Samples.Count, payload.Length, unchecked((int)Checksum(payload)) })
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], value);
            at += 4;
        }
        payload.CopyTo(span[HeaderLength..]);
        splits.CopyTo(span[(HeaderLength + payload.Length)..]);
        return bytes;
    }

    /// <summary>Reads a run written by <see cref="Encode"/>; anything else throws an <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static GhostRun Decode(byte[] bytes)
    {
        if (bytes.Length < HeaderLength || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) throw new InvalidDataException("not a ghost file");
        if (bytes[4] != Version && bytes[4] != VersionWithSplits) throw new InvalidDataException($"ghost file version {bytes[4]}, not {Version} or {VersionWithSplits}");
        bool withSplits = bytes[4] == VersionWithSplits;
        var header = new int[7];
        for (int i = 0; i < 7; i++) header[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(5 + 4 * i));
        int track = header[0], timeOfDay = header[1], raceTime = header[2], step = header[3], count = header[4], payloadLength = header[5];
        uint checksum = unchecked((uint)header[6]);
        if (count < 1 || count > MaxSamples) throw new InvalidDataException($"{count} samples");
        if (withSplits ? payloadLength < 0 || payloadLength > bytes.Length - HeaderLength : payloadLength != bytes.Length - HeaderLength)
            throw new InvalidDataException($"{bytes.Length - HeaderLength} bytes of samples where {payloadLength} were written");
        var payload = bytes.AsSpan(HeaderLength, payloadLength).ToArray();
        if (Checksum(payload) != checksum) throw new InvalidDataException("the checksum does not match");

        byte[] raw;
        try
        {
            using var input = new DeflateStream(new MemoryStream(payload), CompressionMode.Decompress);
            using var output = new MemoryStream();
            // A file that unpacks to more than its samples can take is not one of ours.
            var chunk = new byte[8192];
            int read;
            while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
            {
                output.Write(chunk, 0, read);
                if (output.Length > (long)count * MaxSampleBytes) throw new InvalidDataException("the samples unpack to more than they can hold");
            }
            raw = output.ToArray();
        }
        catch (Exception ex) when (ex is not InvalidDataException)
        {
            throw new InvalidDataException("the samples cannot be unpacked: " + ex.Message, ex);
        }

        var samples = new GhostPose[count];
        int[] values = new int[7], before = new int[7];
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            for (int c = 0; c < 7; c++)
            {
                if (!TryReadVarint(raw, ref at, out uint zig)) throw new InvalidDataException($"the samples end at {i} of {count}");
                int value = unchecked(Predict(i, values[c], before[c]) + UnZigZag(zig));
                before[c] = values[c];
                values[c] = value;
            }
            samples[i] = Dequantise(values);
        }
        if (at != raw.Length) throw new InvalidDataException($"{raw.Length - at} bytes after the last sample");
        if (!withSplits) return new GhostRun(track, timeOfDay, raceTime, step, samples);
        try
        {
            return new GhostRun(track, timeOfDay, raceTime, step, samples, SplitTimes.Decode(bytes.AsSpan(HeaderLength + payloadLength)));
        }
        catch (InvalidDataException ex)
        {
            return new GhostRun(track, timeOfDay, raceTime, step, samples, null, ex.Message);
        }
    }

    private static int[] Quantise(GhostPose pose, int[]? previous)
    {
        var p = pose.Position;
        if (!(MathF.Abs(p.X) < MaxCoordinate && MathF.Abs(p.Y) < MaxCoordinate && MathF.Abs(p.Z) < MaxCoordinate))
            throw new InvalidOperationException($"A ghost pose at {p} cannot be stored.");
        var q = Quaternion.Normalize(pose.Rotation);
        if (float.IsNaN(q.W)) q = Quaternion.Identity;
        var result = new[]
        {
            (int)MathF.Round(p.X / PositionStep), (int)MathF.Round(p.Y / PositionStep), (int)MathF.Round(p.Z / PositionStep),
            (int)MathF.Round(q.X * RotationScale), (int)MathF.Round(q.Y * RotationScale), (int)MathF.Round(q.Z * RotationScale), (int)MathF.Round(q.W * RotationScale),
        };
        // q and -q are the same rotation: take the sign nearer the last sample so the differences stay small.
        if (previous != null)
        {
            long dot = 0;
            for (int c = 3; c < 7; c++) dot += (long)result[c] * previous[c];
            if (dot < 0) for (int c = 3; c < 7; c++) result[c] = -result[c];
        }
        return result;
    }

    private static GhostPose Dequantise(int[] v)
    {
        var q = new Quaternion(v[3] / RotationScale, v[4] / RotationScale, v[5] / RotationScale, v[6] / RotationScale);
        float length = q.Length();
        if (!(length > 0.5f && length < 1.5f)) throw new InvalidDataException("a rotation in the samples is not a rotation");
        return new GhostPose(new Vector3(v[0] * PositionStep, v[1] * PositionStep, v[2] * PositionStep), Quaternion.Normalize(q));
    }

    /// <summary>
    /// What sample <paramref name="i"/> is guessed to be from the two before it: where the car would be
    /// had it kept its speed (the first sample is guessed as zero, the second as the first). Only the
    /// miss is stored, which for a car is small; the arithmetic wraps alike on both sides, so it is exact.
    /// </summary>
    private static int Predict(int i, int previous, int before) => i switch
    {
        0 => 0,
        1 => previous,
        _ => unchecked(2 * previous - before),
    };

    private static uint ZigZag(int v) => unchecked((uint)((v << 1) ^ (v >> 31)));
    private static int UnZigZag(uint v) => unchecked((int)(v >> 1) ^ -(int)(v & 1));

    private static int WriteVarint(Span<byte> to, uint v)
    {
        int n = 0;
        while (v >= 0x80)
        {
            to[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        to[n++] = (byte)v;
        return n;
    }

    private static bool TryReadVarint(byte[] from, ref int at, out uint value)
    {
        value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= from.Length) return false;
            byte b = from[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    /// <summary>FNV-1a over the bytes: enough to tell a damaged file, not meant against tampering.</summary>
    private static uint Checksum(byte[] bytes)
    {
        uint h = 2166136261;
        foreach (var b in bytes) h = unchecked((h ^ b) * 16777619);
        return h;
    }
}
