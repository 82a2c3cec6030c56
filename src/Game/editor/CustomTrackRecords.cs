using System.Text.Json;
using StuntTracks.Game.Medals;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The records of one of the player's own tracks: the best time and best medal by day and by night,
/// in a small file of their own in the tracks folder's <see cref="FolderName"/>, named by the track's
/// key (its file and road, <see cref="CustomRaceTrack.KeyOf"/>), beside the ghosts of those records.
/// A changed road is another key, so its old records never stand for it. A file that cannot be read
/// counts as no records and is left as it is until a new record replaces it.
/// </summary>
public sealed class CustomTrackRecords
{
    public const string FolderName = "records";
    private const string Format = "stunttracks-records";
    private const int LargestFile = 4096;

    private readonly IDataFiles _folder;
    private readonly string _key;
    private readonly int[] _best = { GameState.NoRecord, GameState.NoRecord };
    private readonly Medal[] _medals = { Medal.None, Medal.None };

    private CustomTrackRecords(IDataFiles folder, string key)
    {
        _folder = folder;
        _key = key;
    }

    public string FileName => _key + ".json";

    /// <summary>The folder of the records and ghosts inside the tracks folder.</summary>
    public static IDataFiles FolderIn(IDataFiles tracksFolder) => tracksFolder.Subfolder(FolderName);

    /// <summary>Reads the records of a key; none when there is no file or it cannot be used (the log says why).</summary>
    public static CustomTrackRecords Load(IDataFiles recordsFolder, string key, Action<string>? log = null)
    {
        var records = new CustomTrackRecords(recordsFolder, key);
        try
        {
            var bytes = recordsFolder.Read(records.FileName, LargestFile);
            if (bytes != null && !records.Read(bytes)) log?.Invoke($"track records {records.FileName} cannot be used; the track starts without records");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Invoke($"track records {records.FileName} cannot be read ({ex.Message}); the track starts without records");
        }
        return records;
    }

    /// <summary>The record by day (1) or night (2), tenths; <see cref="GameState.NoRecord"/> for none.</summary>
    public int Standing(int timeOfDay) => _best[Index(timeOfDay)];

    public Medal Held(int timeOfDay) => _medals[Index(timeOfDay)];

    /// <summary>Keeps a new record and writes the file; false (logged) when the folder refused it.</summary>
    public bool KeepRecord(GameHost host, int timeOfDay, int raceTime)
    {
        _best[Index(timeOfDay)] = raceTime;
        return Write(host);
    }

    /// <summary>Keeps a medal when it beats the held one.</summary>
    public void Raise(GameHost host, int timeOfDay, Medal medal)
    {
        if (medal <= _medals[Index(timeOfDay)]) return;
        _medals[Index(timeOfDay)] = medal;
        Write(host);
    }

    private static int Index(int timeOfDay) => timeOfDay == 1 ? 0 : 1;

    private bool Read(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format) return false;
            _best[0] = Time(root, "day");
            _best[1] = Time(root, "night");
            _medals[0] = MedalOf(root, "medalDay");
            _medals[1] = MedalOf(root, "medalNight");
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static int Time(JsonElement root, string field) =>
        root.TryGetProperty(field, out var t) && t.ValueKind == JsonValueKind.Number && t.TryGetInt32(out int v) && v is > 0 and < GameState.NoRecord ? v : GameState.NoRecord;

    private static Medal MedalOf(JsonElement root, string field) =>
        root.TryGetProperty(field, out var m) && m.ValueKind == JsonValueKind.Number && m.TryGetInt32(out int v) && Enum.IsDefined((Medal)v) ? (Medal)v : Medal.None;

    private bool Write(GameHost host)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            if (_best[0] < GameState.NoRecord) w.WriteNumber("day", _best[0]);
            if (_best[1] < GameState.NoRecord) w.WriteNumber("night", _best[1]);
            w.WriteNumber("medalDay", (int)_medals[0]);
            w.WriteNumber("medalNight", (int)_medals[1]);
            w.WriteEndObject();
        }
        try
        {
            _folder.WriteAtomically(FileName, stream.ToArray());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Device.Log($"could not keep the track records {FileName} ({ex.Message})");
            return false;
        }
    }
}
