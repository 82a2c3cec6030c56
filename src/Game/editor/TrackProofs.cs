using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The game's own word that it validated a road: for each road it validated, a small file in the
/// tracks folder's <see cref="FolderName"/> named by the road's hash, with the track time, the game
/// version and the time it was validated, signed with a key this game made for itself and keeps
/// beside the save (<see cref="KeyFileName"/>). A track file's own <c>validation</c> is only what
/// its maker says: a road counts as validated here only with a proof that this key signed for this
/// very road, so a track or a proof copied from another player's folder must be validated again.
/// </summary>
public sealed class TrackProofs
{
    public const string FolderName = "proofs";
    public const string KeyFileName = "track-proofs.key";
    private const string Format = "stunttracks-proof";
    private const int KeyBytes = 32, LargestFile = 4096;

    private readonly IDataFiles _data;
    private readonly IDataFiles _folder;
    private byte[]? _key;

    public TrackProofs(IDataFiles dataFiles)
    {
        _data = dataFiles;
        _folder = dataFiles.Subfolder(CustomTrackFiles.FolderName).Subfolder(FolderName);
    }

    /// <summary>The validation this game signed for the track's road; null when there is none or it does not hold.</summary>
    public TrackValidation? Find(CustomTrack track)
    {
        var road = track.RoadHash();
        try
        {
            if (Key(create: false) is not { } key) return null;
            var bytes = _folder.Read(FileNameOf(road), LargestFile);
            return bytes == null ? null : Read(bytes, road, key);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Signs the validation of the track's road; the reason when the folder refused it.</summary>
    public TrackWriteFailure? Keep(CustomTrack track, TrackValidation validation, DateTime validatedAt)
    {
        try
        {
            var key = Key(create: true)!;
            var road = track.RoadHash();
            var when = validatedAt.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteString("format", Format);
                w.WriteString("road", road);
                w.WriteNumber("trackTime", validation.TrackTime);
                w.WriteString("gameVersion", validation.GameVersion);
                w.WriteString("validatedAt", when);
                w.WriteString("signature", Sign(key, road, validation.TrackTime, validation.GameVersion, when));
                w.WriteEndObject();
            }
            _folder.WriteAtomically(FileNameOf(road), stream.ToArray());
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return TrackWriteFailure.From(ex);
        }
    }

    private static string FileNameOf(string road) => road + ".json";

    private static TrackValidation? Read(byte[] bytes, string road, byte[] key)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) return null;
            string? Text(string field) => r.TryGetProperty(field, out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            if (Text("format") != Format || Text("road") != road) return null;
            if (!r.TryGetProperty("trackTime", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetSingle(out float time) || time is not (> 0 and < 3600)) return null;
            if (Text("gameVersion") is not { } version || Text("validatedAt") is not { } when || Text("signature") is not { } signature) return null;
            var expected = Sign(key, road, time, version, when);
            return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(signature)) ? new TrackValidation(time, version) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Sign(byte[] key, string road, float trackTime, string version, string when) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(
            string.Join('\n', Format, road, trackTime.ToString("R", CultureInfo.InvariantCulture), version, when))));

    /// <summary>This game's signing key; made on the first proof, and never read from the tracks folder.</summary>
    private byte[]? Key(bool create)
    {
        if (_key != null) return _key;
        var bytes = _data.Read(KeyFileName, 1024);
        if (bytes is { Length: KeyBytes }) return _key = bytes;
        if (!create) return null;
        // A damaged key is replaced: the proofs it signed no longer hold and those tracks validate again.
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        _data.WriteAtomically(KeyFileName, key);
        return _key = key;
    }
}
