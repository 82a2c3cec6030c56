using System.Text;
using System.Text.Json;

namespace StuntTracks.Platform.Storage;

/// <summary>
/// The desktop store: one small JSON file of key-value pairs. A commit writes a temporary file,
/// flushes it to disk and renames it over the old one, so a crash never leaves half a save.
/// A file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private bool _dirty;

    public FileKeyValueStore(string path, Action<string> log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The last commit could not write the file; the values are still held in memory.</summary>
    public bool LastCommitFailed { get; private set; }
    /// <summary>Where a damaged file was moved, if one was found at start.</summary>
    public string? QuarantinedPath { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Writes the values to a temporary file and renames it over the save. A save that cannot be
    /// written is logged and kept pending: the game goes on and the next commit tries again.
    /// </summary>
    public void Commit()
    {
        if (!_dirty && File.Exists(FilePath)) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var json = JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(json);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
            if (LastCommitFailed) _log($"saved to {FilePath} again");
            LastCommitFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per save of a game that saves often.
            if (!LastCommitFailed) _log($"could not save to {FilePath} ({ex.Message}); progress is kept in memory and saved at the next chance");
            LastCommitFailed = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new FormatException($"the value of '{p.Name}' is not a 32-bit whole number");
                read[p.Name] = v;
            }
            foreach (var kv in read) _values[kv.Key] = kv.Value;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or DecoderFallbackException or IOException)
        {
            QuarantinedPath = FreeAsidePath();
            try { File.Move(FilePath, QuarantinedPath, overwrite: false); }
            catch (IOException) { QuarantinedPath = null; }
            _values.Clear();
            _log($"save file {FilePath} could not be read ({ex.Message}); kept it as {QuarantinedPath ?? "(could not move it)"} and started from defaults");
        }
    }

    /// <summary>A name for a damaged file that no earlier damaged file has taken.</summary>
    private string FreeAsidePath()
    {
        var stem = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = stem;
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n;
        return path;
    }
}
