using System.Buffers.Binary;
using System.IO.Compression;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Replay;

/// <summary>
/// The replay file: a header of 40 bytes (little-endian), then the steps packed and deflated, then
/// a CRC-32 of everything before it.
/// <code>
///  0 "STRP"          4 version (u16)      6 track  7 time of day (1 day, 2 night)
///  8 motor, tyres, suspension, brakes levels (1..8)   12 damage   13 flags (1: a restart, 2: a player's track)
/// 14 end (0 left, 1 sank, 2 finished)  15 zero       16 step length in microseconds (u32)
/// 20 race time claimed, tenths (i32)   24 recorded at, seconds since 1970 (i64)
/// 32 steps (u32)     36 packed length (u32)          40 packed inputs   then CRC-32
/// </code>
/// A run on one of the player's own tracks has track 0 and flag 2, and between the header and the
/// inputs the track itself: its key's length (u16) and key (ASCII), the track file's length (u32)
/// and the track file as its JSON text, so the replay plays where that file is not.
/// Each step is its tilt's bits less the previous step's (zigzag, a varint) and the buttons
/// (1 gas, 2 brake, 4 reset): a tilt held still costs two bytes before deflating, one that moves a
/// little a few. Version 1 also kept every frame's length, when the race clock ran by frames; such
/// a run is not the same run under today's clock, so it is refused as an older version.
/// </summary>
public static class ReplayFormat
{
    public const int Version = 2;
    public const int HeaderBytes = 40;
    /// <summary>Half an hour of steps: longer than any race is let run.</summary>
    public const int MaxSteps = 100 * 60 * 30;
    /// <summary>No replay comes near this; a larger file is refused before it is read.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;
    private static ReadOnlySpan<byte> Magic => "STRP"u8;

    public static byte[] Encode(ReplayRun run)
    {
        var h = run.Header;
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            uint lastTilt = 0;
            foreach (var s in run.Steps)
            {
                uint tilt = (uint)BitConverter.SingleToInt32Bits(s.Tilt);
                WriteVarint(deflate, ZigZag(tilt - lastTilt));
                lastTilt = tilt;
                deflate.WriteByte(s.Buttons);
            }
        }
        var payload = packed.ToArray();
        var custom = h.Custom;
        var key = custom?.KeyBytes ?? Array.Empty<byte>();
        int trackBytes = custom == null ? 0 : 2 + key.Length + 4 + custom.Content.Length;
        var bytes = new byte[HeaderBytes + trackBytes + payload.Length + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        span[6] = custom == null ? (byte)h.Track : (byte)0;
        span[7] = (byte)h.TimeOfDay;
        span[8] = (byte)h.Motor; span[9] = (byte)h.Tyres; span[10] = (byte)h.Suspension; span[11] = (byte)h.Brakes;
        span[12] = (byte)h.Damage;
        span[13] = (byte)((h.Restarted ? 1 : 0) | (custom != null ? 2 : 0));
        span[14] = (byte)h.End;
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], (uint)h.StepMicroseconds);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], h.RaceTime);
        BinaryPrimitives.WriteInt64LittleEndian(span[24..], h.RecordedAt);
        BinaryPrimitives.WriteUInt32LittleEndian(span[32..], (uint)run.Steps.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[36..], (uint)payload.Length);
        if (custom != null)
        {
            var at = span[HeaderBytes..];
            BinaryPrimitives.WriteUInt16LittleEndian(at, (ushort)key.Length);
            key.CopyTo(at[2..]);
            BinaryPrimitives.WriteUInt32LittleEndian(at[(2 + key.Length)..], (uint)custom.Content.Length);
            custom.Content.CopyTo(at[(6 + key.Length)..]);
        }
        payload.CopyTo(span[(HeaderBytes + trackBytes)..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[^4..], Crc32.Of(span[..^4]));
        return bytes;
    }

    /// <summary>Reads a replay; never throws for what the bytes hold.</summary>
    public static ReplayRead Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) return ReplayRead.Fail(ReplayProblem.TooLarge);
        if (bytes.Length < 6) return ReplayRead.Fail(bytes.Length >= 4 && !bytes[..4].SequenceEqual(Magic) || bytes.Length == 0 ? ReplayProblem.Foreign : ReplayProblem.Truncated);
        if (!bytes[..4].SequenceEqual(Magic)) return ReplayRead.Fail(ReplayProblem.Foreign);
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version < Version) return ReplayRead.Fail(ReplayProblem.OlderVersion);
        if (version > Version) return ReplayRead.Fail(ReplayProblem.NewerVersion);
        if (bytes.Length < HeaderBytes + 4) return ReplayRead.Fail(ReplayProblem.Truncated);
        long packedLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes[36..]);
        bool onCustom = (bytes[13] & 2) != 0;
        long trackBytes = 0;
        if (onCustom)
        {
            // The track's section goes before the inputs: its lengths must lie within the file before anything is read by them.
            if (bytes.Length < HeaderBytes + 2 + 4) return ReplayRead.Fail(ReplayProblem.Truncated);
            int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[HeaderBytes..]);
            if (HeaderBytes + 2 + keyLength + 4 > bytes.Length) return ReplayRead.Fail(ReplayProblem.Truncated);
            long contentLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(HeaderBytes + 2 + keyLength)..]);
            trackBytes = 2 + keyLength + 4 + contentLength;
        }
        if (HeaderBytes + trackBytes + packedLength + 4 > bytes.Length) return ReplayRead.Fail(ReplayProblem.Truncated);
        if (HeaderBytes + trackBytes + packedLength + 4 < bytes.Length) return ReplayRead.Fail(ReplayProblem.Garbled);
        if (Crc32.Of(bytes[..^4]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..])) return ReplayRead.Fail(ReplayProblem.Garbled);

        var header = new ReplayHeader(
            Track: bytes[6], TimeOfDay: bytes[7], Motor: bytes[8], Tyres: bytes[9], Suspension: bytes[10], Brakes: bytes[11],
            Damage: bytes[12], Restarted: (bytes[13] & 1) != 0,
            StepMicroseconds: (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]), int.MaxValue),
            RaceTime: BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]), End: (RaceEnd)bytes[14],
            RecordedAt: BinaryPrimitives.ReadInt64LittleEndian(bytes[24..]));
        long steps = BinaryPrimitives.ReadUInt32LittleEndian(bytes[32..]);
        if (!StartIsKnown(header, onCustom) || bytes[13] > 3 || bytes[15] != 0) return ReplayRead.Fail(ReplayProblem.BadStart);
        if (steps > MaxSteps) return ReplayRead.Fail(ReplayProblem.Garbled);
        if (onCustom)
        {
            int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[HeaderBytes..]);
            var key = bytes.Slice(HeaderBytes + 2, keyLength);
            var content = bytes.Slice(HeaderBytes + 6 + keyLength, (int)(trackBytes - 6 - keyLength));
            var (custom, problem) = ReplayCustomTrack.Read(key, content);
            if (custom == null) return new ReplayRead(null, ReplayProblem.BadTrack, problem);
            header = header with { Custom = custom };
        }
        try
        {
            return Unpack(header, bytes.Slice(HeaderBytes + (int)trackBytes, (int)packedLength).ToArray(), (int)steps);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            return ReplayRead.Fail(ReplayProblem.Garbled);
        }
    }

    /// <summary>The start names a track, time of day and levels the game has, at the game's step length.</summary>
    private static bool StartIsKnown(ReplayHeader h, bool onCustom) =>
        (onCustom ? h.Track == 0 : TrackCatalogue.IsTrack(h.Track)) && h.TimeOfDay is 1 or 2
        && CarLevelValues.IsLevel(h.Motor) && CarLevelValues.IsLevel(h.Tyres) && CarLevelValues.IsLevel(h.Suspension) && CarLevelValues.IsLevel(h.Brakes)
        && h.Damage <= UdarKuzov.MaxDamage && h.End is RaceEnd.Left or RaceEnd.Sank or RaceEnd.Finished
        && h.StepMicroseconds > 0 && h.RaceTime >= 0;

    private static ReplayRead Unpack(ReplayHeader header, byte[] packed, int stepCount)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        var steps = new ReplayStep[stepCount];
        uint lastTilt = 0;
        for (int step = 0; step < stepCount; step++)
        {
            lastTilt += UnZigZag(ReadVarint(deflate));
            float tilt = BitConverter.Int32BitsToSingle((int)lastTilt);
            int buttons = ReadByte(deflate);
            if (!float.IsFinite(tilt) || buttons > 7) return ReplayRead.Fail(ReplayProblem.Garbled);
            steps[step] = ReplayStep.Of(tilt, (byte)buttons);
        }
        // Nothing after the last step.
        if (deflate.ReadByte() >= 0) return ReplayRead.Fail(ReplayProblem.Garbled);
        return new ReplayRead(new ReplayRun(header, steps), ReplayProblem.None);
    }

    /// <summary>A difference of bits as a small number either way: 0, -1, 1, -2 ... become 0, 1, 2, 3 ...</summary>
    private static uint ZigZag(uint difference) => (difference << 1) ^ (uint)((int)difference >> 31);
    private static uint UnZigZag(uint v) => (v >> 1) ^ (uint)-(int)(v & 1);

    private static void WriteVarint(Stream s, uint v)
    {
        while (v >= 0x80) { s.WriteByte((byte)(v | 0x80)); v >>= 7; }
        s.WriteByte((byte)v);
    }

    private static uint ReadVarint(Stream s)
    {
        uint v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            int b = ReadByte(s);
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return v;
        }
        throw new InvalidDataException("varint too long");
    }

    private static int ReadByte(Stream s)
    {
        int b = s.ReadByte();
        return b < 0 ? throw new EndOfStreamException() : b;
    }

    /// <summary>The reason as the player reads it, in the game's language.</summary>
    public static string Reason(ReplayProblem problem, string? language, TrackProblem? track = null) => problem switch
    {
        ReplayProblem.BadTrack => UI.Language.Pick(language, "трасса в повторе не годится: ", "the track in the replay cannot be raced: ")
            + (track == null ? "" : UI.Language.Pick(language, track.Russian, track.English)),
        ReplayProblem.None => "",
        ReplayProblem.Unreadable => UI.Language.Pick(language, "файл не читается", "the file cannot be read"),
        ReplayProblem.TooLarge => UI.Language.Pick(language, "файл слишком велик для повтора", "the file is too large for a replay"),
        ReplayProblem.Truncated => UI.Language.Pick(language, "файл обрезан", "the file is cut short"),
        ReplayProblem.Foreign => UI.Language.Pick(language, "это не повтор этой игры", "this is not a replay of this game"),
        ReplayProblem.OlderVersion => UI.Language.Pick(language, "повтор старой версии игры, его нельзя показать", "a replay of an older version of the game; it cannot be played"),
        ReplayProblem.NewerVersion => UI.Language.Pick(language, "повтор более новой версии игры", "a replay of a newer version of the game"),
        ReplayProblem.Garbled => UI.Language.Pick(language, "файл повреждён", "the file is damaged"),
        ReplayProblem.BadStart => UI.Language.Pick(language, "в повторе неизвестная трасса или машина", "the replay names a track or car the game does not have"),
        ReplayProblem.WrongTime => UI.Language.Pick(language, "этот повтор не приходит к своему времени", "this replay does not play back to its time"),
        _ => problem.ToString(),
    };
}
