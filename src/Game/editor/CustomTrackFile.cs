using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>
/// A custom track as a small JSON file (docs/track-file.md describes it). Reading takes nothing on
/// trust: a file that is not a whole track of this format, that is too large, nested too deep or
/// holds values a piece does not allow gives a reason instead of a track; nothing in it ever throws
/// past <see cref="Read"/>.
/// </summary>
public static class CustomTrackFile
{
    public const string Format = "stunttracks-track";
    /// <summary>The version this game writes; it reads this one and those before it.</summary>
    public const int Version = 1;
    /// <summary>A track of the most pieces is some 30 kB; anything much larger is not one.</summary>
    public const int LargestFile = 256 * 1024;
    public const string Extension = ".json";

    public static byte[] Write(CustomTrack track)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteString("name", track.Name);
            w.WriteString("author", track.Author);
            w.WriteNumber("startHeight", track.StartHeight);
            w.WriteNumber("startHeading", track.StartHeading);
            w.WriteStartArray("pieces");
            foreach (var p in track.Pieces)
            {
                w.WriteStartObject();
                w.WriteString("kind", p.Kind.ToString());
                w.WriteNumber("length", p.Length);
                if (p.Angle != 0) w.WriteNumber("angle", p.Angle);
                if (p.Direction != PieceDirection.None) w.WriteString("direction", p.Direction.ToString().ToLowerInvariant());
                if (p.Rise != 0) w.WriteNumber("rise", p.Rise);
                if (p.Bank != 0) w.WriteNumber("bank", p.Bank);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (track.Validation is { } v)
            {
                w.WriteStartObject("validation");
                w.WriteNumber("trackTime", v.TrackTime);
                w.WriteString("gameVersion", v.GameVersion);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>The track in the bytes, or why there is none.</summary>
    public static (CustomTrack? Track, TrackProblem? Problem) Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > LargestFile) return Bad($"The file is larger than {LargestFile / 1024} kB.", $"Файл больше {LargestFile / 1024} кБ.");
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return FromJson(doc.RootElement);
        }
        catch (JsonException)
        {
            return Bad("The file is damaged: it is not whole JSON.", "Файл повреждён: это не целый JSON.");
        }
        catch (ArgumentException)
        {
            return Bad("The file is not text.", "Файл не текстовый.");
        }
    }

    private static (CustomTrack?, TrackProblem?) FromJson(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return Bad("The file holds no track.", "В файле нет трассы.");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            return Bad("The file is not a track of this game.", "Это не трасса этой игры.");
        if (!root.TryGetProperty("version", out var ver) || !ver.TryGetInt32(out int version) || version < 1)
            return Bad("The file has no version.", "У файла нет версии.");
        if (version > Version) return Bad($"The file is of a newer game (version {version}).", $"Файл из более новой версии игры ({version}).");

        string name = Text(root, "name"), author = Text(root, "author");
        if (!Number(root, "startHeight", CustomTrack.DefaultStartHeight, out float height) || !Number(root, "startHeading", 0, out float heading))
            return Bad("The start is not a number.", "Старт задан не числом.");
        if (!root.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array)
            return Bad("The file has no pieces.", "В файле нет элементов.");
        if (list.GetArrayLength() > TrackChecker.MostPieces)
            return Bad($"The file has more than {TrackChecker.MostPieces} pieces.", $"В файле больше {TrackChecker.MostPieces} элементов.");

        var pieces = new List<TrackPiece>();
        foreach (var item in list.EnumerateArray())
        {
            var piece = PieceOf(item);
            if (piece == null)
                return (null, new TrackProblem(TrackProblemKind.File, pieces.Count, $"Piece {pieces.Count + 1} cannot be read.", $"Элемент {pieces.Count + 1} не читается."));
            pieces.Add(piece);
        }

        TrackValidation? validation = null;
        if (root.TryGetProperty("validation", out var v) && v.ValueKind == JsonValueKind.Object
            && Number(v, "trackTime", float.NaN, out float time) && time is > 0 and < 3600)
            validation = new TrackValidation(time, Text(v, "gameVersion"));

        return (new CustomTrack { Name = name, Author = author, StartHeight = height, StartHeading = heading, Pieces = pieces, Validation = validation }, null);
    }

    private static TrackPiece? PieceOf(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        if (!item.TryGetProperty("kind", out var k) || k.ValueKind != JsonValueKind.String) return null;
        if (!Enum.TryParse<PieceKind>(k.GetString(), ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(k.GetString(), out _)) return null;
        var direction = PieceDirection.None;
        if (item.TryGetProperty("direction", out var d))
        {
            if (d.ValueKind != JsonValueKind.String) return null;
            var text = d.GetString();
            if (text is null || int.TryParse(text, out _) || !Enum.TryParse(text, ignoreCase: true, out direction) || !Enum.IsDefined(direction)) return null;
        }
        if (!Number(item, "length", float.NaN, out float length) || !Number(item, "angle", 0, out float angle)
            || !Number(item, "rise", 0, out float rise) || !Number(item, "bank", 0, out float bank)) return null;
        return new TrackPiece(kind, length, angle, direction, rise, bank);
    }

    /// <summary>A number field, or <paramref name="missing"/> when it is absent; false when it is there but not a finite number.</summary>
    private static bool Number(JsonElement e, string field, float missing, out float value)
    {
        value = missing;
        if (!e.TryGetProperty(field, out var n)) return !float.IsNaN(missing);
        if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out value)) return false;
        return float.IsFinite(value);
    }

    /// <summary>A text field cut to a name's length, with control characters left out; empty when absent.</summary>
    private static string Text(JsonElement e, string field)
    {
        if (!e.TryGetProperty(field, out var t) || t.ValueKind != JsonValueKind.String) return "";
        var s = t.GetString() ?? "";
        var b = new StringBuilder();
        foreach (var rune in s.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune.Utf16SequenceLength > 1) continue;
            if (b.Length >= CustomTrack.LongestName) break;
            b.Append(rune.ToString());
        }
        return b.ToString().Trim();
    }

    private static (CustomTrack?, TrackProblem?) Bad(string english, string russian) => (null, new TrackProblem(TrackProblemKind.File, -1, english, russian));

    /// <summary>
    /// A file name for a track's name: letters and digits kept, the rest as dashes, never a path,
    /// never hidden, and never one of the names in use (a number is added).
    /// </summary>
    public static string FileNameFor(string name, IReadOnlyCollection<string> taken) => FileNameFor(name, taken.Contains);

    /// <summary>The same, asking of each name tried whether it is taken.</summary>
    public static string FileNameFor(string name, Func<string, bool> isTaken)
    {
        var b = new StringBuilder();
        foreach (char c in name.ToLowerInvariant())
        {
            if (b.Length >= 32) break;
            if (char.IsAsciiLetterOrDigit(c)) b.Append(c);
            else if (char.IsLetter(c)) b.Append(c);
            else if (b.Length > 0 && b[^1] != '-') b.Append('-');
        }
        var stem = b.ToString().Trim('-');
        if (stem.Length == 0) stem = "track";
        var candidate = stem + Extension;
        for (int i = 2; isTaken(candidate); i++) candidate = stem + "-" + i.ToString(CultureInfo.InvariantCulture) + Extension;
        return candidate;
    }
}
