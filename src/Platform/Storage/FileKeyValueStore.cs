using System.Buffers;
using System.Text;
using System.Text.Json;

namespace StuntTracks.Platform.Storage;

/// <summary>
/// The desktop store: one small JSON file of key-value pairs. A commit writes a temporary file,
/// flushes it to disk and renames it over the old one, so a crash never leaves half a save.
/// <para>
/// What is found at start decides what may be written later. A file that is not a JSON object is
/// moved aside and the store starts empty. A value that is not a 32-bit whole number leaves its
/// key out (the game then uses its default) and a copy of the file as it was is kept aside, since
/// the next commit rewrites it with the other keys. A file that cannot be read, or that could not
/// be kept aside, is never written over: the game plays on from memory and commits are refused.
/// </para>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly ISaveFiles _files;
    private bool _dirty;
    /// <summary>Why the file found at start must stay as it is; null when commits may replace it.</summary>
    private string? _leftAlone;

    public FileKeyValueStore(string path, Action<string> log) : this(path, log, RealSaveFiles.Instance) { }

    internal FileKeyValueStore(string path, Action<string> log, ISaveFiles files)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _files = files;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The last commit did not write the file; the values are still held in memory.</summary>
    public bool LastCommitFailed { get; private set; }
    /// <summary>Where a damaged file was moved, or a file with unusable values copied, if one was found at start.</summary>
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
    /// written is logged and kept pending: the game goes on and the next commit tries again. A file
    /// that must stay as it was found is not written at all.
    /// </summary>
    public void Commit()
    {
        if (!_dirty && _files.Exists(FilePath)) return;
        if (_leftAlone != null)
        {
            if (!LastCommitFailed) _log($"not saving to {FilePath}: {_leftAlone}, so it is left as it is; this run's progress is kept in memory only");
            LastCommitFailed = true;
            return;
        }
        var temp = FilePath + ".tmp";
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _files.WriteDurably(temp, ToJson(_values));
            _files.Move(temp, FilePath, overwrite: true);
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

    /// <summary>
    /// The values as an indented JSON object. Written key by key, with no reflection, so a trimmed
    /// build saves too; the text is the same the serializer wrote before.
    /// </summary>
    private static byte[] ToJson(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var kv in values) json.WriteNumber(kv.Key, kv.Value);
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        if (!_files.Exists(FilePath)) return;
        string text;
        try
        {
            text = _files.ReadText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing is known about what is in it: it may be a good save the player wants back
            // once the cause is gone, so it is neither moved nor written over.
            _leftAlone = "it could not be read at start";
            _log($"save file {FilePath} cannot be read ({ex.Message}); playing from defaults and leaving the file as it is");
            return;
        }

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var unusable = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    read[p.Name] = v;
                    unusable.Remove(p.Name);
                }
                else
                {
                    read.Remove(p.Name);
                    if (!unusable.Contains(p.Name)) unusable.Add(p.Name);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            KeepDamagedFileAside(ex.Message);
            return;
        }

        foreach (var kv in read) _values[kv.Key] = kv.Value;
        if (unusable.Count > 0) KeepCopyAside(unusable);
    }

    /// <summary>A file with nothing usable in it goes aside under a free name; the store starts empty.</summary>
    private void KeepDamagedFileAside(string reason)
    {
        var aside = FreeAsidePath();
        try
        {
            _files.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception ex)
        {
            // Whatever stopped the move, the file is the only record of the player's progress.
            _leftAlone = "it was damaged at start and could not be moved aside";
            _log($"save file {FilePath} is damaged ({reason}) and could not be moved aside ({ex.Message}); playing from defaults and leaving the file as it is");
            return;
        }
        QuarantinedPath = aside;
        _log($"save file {FilePath} is damaged ({reason}); kept it as {aside} and started from defaults");
    }

    /// <summary>The usable keys stay; the file as it was is copied aside before a commit rewrites it.</summary>
    private void KeepCopyAside(List<string> unusable)
    {
        var keys = string.Join(", ", unusable);
        var aside = FreeAsidePath();
        try
        {
            _files.Copy(FilePath, aside);
        }
        catch (Exception ex)
        {
            _leftAlone = "some of its values were unusable and no copy of it could be kept";
            _log($"save file {FilePath}: the values of {keys} are not 32-bit whole numbers and start from defaults; a copy of the file could not be kept ({ex.Message}), so it is left as it is");
            return;
        }
        QuarantinedPath = aside;
        // The file still holds what was dropped: the next commit rewrites it even if no value changes,
        // or every start would find the same values and keep another copy.
        _dirty = true;
        _log($"save file {FilePath}: the values of {keys} are not 32-bit whole numbers and start from defaults; the other keys are kept and the file as it was is copied to {aside}");
    }

    /// <summary>A name for a damaged file that no earlier damaged file has taken.</summary>
    private string FreeAsidePath()
    {
        var stem = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = stem;
        for (int n = 2; _files.Exists(path); n++) path = stem + "-" + n;
        return path;
    }
}

/// <summary>The file operations the desktop store is made of, so tests can make any of them fail.</summary>
internal interface ISaveFiles
{
    bool Exists(string path);
    string ReadText(string path);
    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk.</summary>
    void WriteDurably(string path, byte[] bytes);
    void Move(string from, string to, bool overwrite);
    /// <summary>Copies to a path that must not exist yet.</summary>
    void Copy(string from, string to);
    void CreateDirectory(string path);
}

internal sealed class RealSaveFiles : ISaveFiles
{
    public static readonly RealSaveFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);
    public string ReadText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes, 0, bytes.Length);
        fs.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
    public void Copy(string from, string to) => File.Copy(from, to, overwrite: false);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
