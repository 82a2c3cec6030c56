using System.Globalization;
using System.Text;
using System.Text.Json;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Medals;

/// <summary>
/// The medals beside the save, in "medals.json": the best medal of each track by day and by night,
/// by name, only those above none: <c>{"day": {"1": "gold"}, "night": {"3": "bronze"}}</c>.
/// A file the game cannot use is copied aside as "medals.json.damaged-TIME" and the medals start
/// afresh; one that cannot be read at all is left alone and not written over in this run. Either
/// way the game goes on, with one line in the log.
/// </summary>
public static class MedalFile
{
    public const string FileName = "medals.json";
    /// <summary>Eighteen tracks twice take a few hundred bytes; anything much larger is no file of the game's.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly (string Word, Medal Medal)[] Words =
    [
        ("bronze", Medal.Bronze), ("silver", Medal.Silver), ("gold", Medal.Gold), ("trackTime", Medal.TrackTime),
    ];

    /// <summary>What a load found: the medals (index [timeOfDay - 1, track]) and whether the file may be written.</summary>
    public readonly record struct Loaded(Medal[,] Best, bool MayWrite);

    /// <summary>The medals in the data folder, or none (see the class for a file that cannot be used).</summary>
    public static Loaded Load(GameHost host)
    {
        byte[]? bytes;
        try
        {
            bytes = host.DataFiles.Read(FileName, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            host.Device.Log($"{FileName} cannot be read ({ex.Message}); medals start empty and the file is left as it is");
            return new Loaded(Empty(), false);
        }
        if (bytes == null) return new Loaded(Empty(), true);
        try
        {
            return new Loaded(Decode(bytes), true);
        }
        catch (InvalidDataException ex)
        {
            return new Loaded(Empty(), KeepAside(host, bytes, ex.Message));
        }
    }

    /// <summary>Writes the medals whole (a temporary file renamed over the old one); false, with a log line, when that failed.</summary>
    public static bool Save(GameHost host, Medal[,] best)
    {
        try
        {
            host.DataFiles.WriteAtomically(FileName, Encode(best));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            host.Device.Log($"could not write {FileName} ({ex.Message}); the medals are kept until the game closes");
            return false;
        }
    }

    /// <summary>An empty table: every track and time of day without a medal.</summary>
    public static Medal[,] Empty() => new Medal[2, MedalTable.TrackCount + 1];

    public static byte[] Encode(Medal[,] best)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            for (int time = 0; time < 2; time++)
            {
                json.WriteStartObject(time == 0 ? "day" : "night");
                for (int track = 1; track <= MedalTable.TrackCount; track++)
                {
                    if (best[time, track] != Medal.None)
                        json.WriteString(track.ToString(CultureInfo.InvariantCulture), WordOf(best[time, track]));
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The medals a file holds; InvalidDataException, saying what is wrong, for anything else.</summary>
    public static Medal[,] Decode(byte[] bytes)
    {
        var best = Empty();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("not JSON: " + ex.Message);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var part in doc.RootElement.EnumerateObject())
            {
                int time = part.Name switch { "day" => 0, "night" => 1, _ => throw new InvalidDataException($"unknown entry \"{part.Name}\"") };
                if (!seen.Add(part.Name)) throw new InvalidDataException($"\"{part.Name}\" twice");
                if (part.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{part.Name}\" is not an object");
                var tracks = new HashSet<int>();
                foreach (var entry in part.Value.EnumerateObject())
                {
                    if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int track) ||
                        !MedalTable.HasTargets(track) || track.ToString(CultureInfo.InvariantCulture) != entry.Name)
                        throw new InvalidDataException($"\"{entry.Name}\" in \"{part.Name}\" is no track with medals");
                    if (!tracks.Add(track)) throw new InvalidDataException($"track {track} twice in \"{part.Name}\"");
                    if (entry.Value.ValueKind != JsonValueKind.String || MedalOf(entry.Value.GetString()!) is not Medal medal)
                        throw new InvalidDataException($"track {track} in \"{part.Name}\" holds no medal's name");
                    best[time, track] = medal;
                }
            }
        }
        return best;
    }

    private static string WordOf(Medal medal) => Words.First(w => w.Medal == medal).Word;

    private static Medal? MedalOf(string word)
    {
        foreach (var (w, m) in Words) if (w == word) return m;
        return null;
    }

    /// <summary>Copies a damaged file aside under a name no earlier one took; false (the file then stays untouched) when that failed.</summary>
    private static bool KeepAside(GameHost host, byte[] bytes, string reason)
    {
        var stem = FileName + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            var name = stem;
            for (int n = 2; host.DataFiles.Read(name, MaxBytes) != null; n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            host.DataFiles.WriteAtomically(name, bytes);
            host.Device.Log($"{FileName} is damaged ({reason}); kept it as {name} and started the medals afresh");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            host.Device.Log($"{FileName} is damaged ({reason}) and could not be kept aside ({ex.Message}); medals start empty and the file is left as it is");
            return false;
        }
    }
}
