using System.Buffers;
using System.Text.Json;

namespace StuntTracks.Platform.Storage;

/// <summary>
/// The desktop store: one small JSON file of key-value pairs. A commit replaces the file through a
/// new temporary file that is flushed to disk and renamed over it, so a crash never leaves half a save.
/// <para>
/// What is found at start decides what may be written later. A file that is not a JSON object, or
/// far longer than a save, is moved aside and the store starts empty; a pipe or a device under the
/// name is passed over unread. A value that is not a 32-bit whole number, a key whose name is not
/// text, or a key the game does not know (when it says which it knows) leaves its key out, and a
/// copy of the file as it was is kept aside, since the next commit rewrites it without them. A file
/// that cannot be read, or whose unusable values could not be kept aside, is never written over:
/// the game plays on from memory and commits are refused. <see cref="Problem"/> says why saving
/// stops, and <see cref="ProblemChanged"/> when.
/// </para>
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>A save is a few kilobytes; a file far longer than that is no save.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    /// <summary>How many key names one log line lists.</summary>
    private const int NamesListed = 10;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly ISaveFiles _files;
    private readonly HashSet<string>? _known;
    private bool _dirty;
    /// <summary>Why the file found at start must stay as it is; null when commits may replace it.</summary>
    private string? _leftAlone;

    /// <param name="knownKeys">The keys the game reads and writes; any other is dropped once a copy of the file is kept. Null keeps every key.</param>
    /// <param name="writesRefused">Given when this run must not write the file at all (another copy of the game holds the folder): it is read, never written.</param>
    public FileKeyValueStore(string path, Action<string> log, IEnumerable<string>? knownKeys = null, SaveProblem? writesRefused = null)
        : this(path, log, RealSaveFiles.Instance, knownKeys, writesRefused) { }

    internal FileKeyValueStore(string path, Action<string> log, ISaveFiles files, IEnumerable<string>? knownKeys = null, SaveProblem? writesRefused = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _files = files;
        _known = knownKeys == null ? null : new HashSet<string>(knownKeys, StringComparer.Ordinal);
        if (writesRefused != null)
        {
            Problem = writesRefused;
            _leftAlone = writesRefused.Detail;
        }
        Load(mayWrite: writesRefused == null);
    }

    public string FilePath { get; }

    /// <summary>The last commit did not write the file; the values are still held in memory.</summary>
    public bool LastCommitFailed { get; private set; }
    /// <summary>Where a damaged file was moved, or a file with unusable values copied, if one was found at start.</summary>
    public string? QuarantinedPath { get; private set; }

    public SaveProblem? Problem { get; private set; }
    public event Action<SaveProblem?>? ProblemChanged;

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
    /// Replaces the save with the values. A save that cannot be written is logged and kept pending:
    /// the game goes on and the next commit tries again. A file that must stay as it was found is
    /// not written at all.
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
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _files.Replace(FilePath, ToJson(_values));
            _dirty = false;
            if (LastCommitFailed) _log($"saved to {FilePath} again");
            LastCommitFailed = false;
            ChangeProblem(null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per save of a game that saves often.
            if (!LastCommitFailed) _log($"could not save to {FilePath} ({ex.Message}); progress is kept in memory and saved at the next chance");
            LastCommitFailed = true;
            ChangeProblem(SaveProblem.From(ex));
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

    /// <summary>The event goes out when saving stops and when it works again, not for every failed commit.</summary>
    private void ChangeProblem(SaveProblem? problem)
    {
        bool changed = (Problem == null) != (problem == null);
        Problem = problem;
        if (changed) ProblemChanged?.Invoke(problem);
    }

    private void StopSaving(SaveProblemKind kind, string why, string detail)
    {
        _leftAlone = why;
        Problem = new SaveProblem(kind, detail);
    }

    private void Load(bool mayWrite)
    {
        if (!_files.Exists(FilePath) || Read(mayWrite) is not string text) return;

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var unusable = new List<string>();
        try
        {
            ParseValues(text, read, unusable);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            KeepDamagedFileAside(ex.Message, mayWrite);
            return;
        }
        TakeValues(read, unusable, mayWrite);
    }

    /// <summary>The file's text, or null when there is nothing to read in it (and what was found is dealt with).</summary>
    private string? Read(bool mayWrite)
    {
        try
        {
            return _files.ReadText(FilePath);
        }
        catch (NotARegularFileException ex)
        {
            // A pipe or a device holds no progress: it is passed over unread, and the first save puts a file in its place.
            _log($"save file {FilePath} is {ex.What}, not a file; it is not read and the game starts from defaults");
            return null;
        }
        catch (FileTooLargeException ex)
        {
            KeepDamagedFileAside(ex.Message, mayWrite);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing is known about what is in it: it may be a good save the player wants back
            // once the cause is gone, so it is neither moved nor written over.
            if (Problem == null) StopSaving(SaveProblemKind.Unreadable, "it could not be read at start", ex.Message);
            _log($"save file {FilePath} cannot be read ({ex.Message}); playing from defaults and leaving the file as it is");
            return null;
        }
    }

    /// <summary>
    /// The whole-number values of a JSON object into <paramref name="read"/>, the names of the keys
    /// whose values are not into <paramref name="unusable"/>; throws when the text is no JSON object.
    /// </summary>
    private static void ParseValues(string text, Dictionary<string, int> read, List<string> unusable)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                // A name that is not text (half of a surrogate pair) names no key of the game.
                if (!unusable.Contains(NamelessKey)) unusable.Add(NamelessKey);
                continue;
            }
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
            {
                read[name] = v;
                unusable.Remove(name);
            }
            else
            {
                read.Remove(name);
                if (!unusable.Contains(name)) unusable.Add(name);
            }
        }
    }

    /// <summary>Keeps the known keys of what was read; when some were left out, a copy of the file as it was is kept aside (when this run may write), since the next commit rewrites it without them.</summary>
    private void TakeValues(Dictionary<string, int> read, List<string> unusable, bool mayWrite)
    {
        var unknown = _known == null ? new List<string>() : read.Keys.Where(k => !_known.Contains(k)).Order(StringComparer.Ordinal).ToList();
        foreach (var kv in read)
            if (_known == null || _known.Contains(kv.Key)) _values[kv.Key] = kv.Value;
        if (unusable.Count == 0 && unknown.Count == 0) return;
        if (!mayWrite)
        {
            _log($"save file {FilePath}: {What(unusable, unknown)} start from defaults; the file is not written in this run");
            return;
        }
        KeepCopyAside(unusable, unknown, read);
    }

    private const string NamelessKey = "(a key whose name is not text)";

    /// <summary>A file with nothing usable in it goes aside under a free name; the store starts empty.</summary>
    private void KeepDamagedFileAside(string reason, bool mayWrite)
    {
        if (!mayWrite)
        {
            _log($"save file {FilePath} is damaged ({reason}); playing from defaults, and the file is not touched in this run");
            return;
        }
        var aside = FreeAsidePath();
        try
        {
            _files.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception ex)
        {
            // Whatever stopped the move, the file is the only record of the player's progress.
            StopSaving(SaveProblemKind.DamagedNotKeptAside, "it was damaged at start and could not be moved aside", ex.Message);
            _log($"save file {FilePath} is damaged ({reason}) and could not be moved aside ({ex.Message}); playing from defaults and leaving the file as it is");
            return;
        }
        QuarantinedPath = aside;
        _log($"save file {FilePath} is damaged ({reason}); kept it as {aside} and started from defaults");
    }

    /// <summary>The usable keys stay; the file as it was is copied aside before a commit rewrites it without the others.</summary>
    private void KeepCopyAside(List<string> unusable, List<string> unknown, Dictionary<string, int> read)
    {
        var what = What(unusable, unknown);
        var aside = FreeAsidePath();
        try
        {
            _files.Copy(FilePath, aside);
        }
        catch (Exception ex)
        {
            if (unusable.Count > 0)
            {
                StopSaving(SaveProblemKind.DamagedNotKeptAside, "some of its values were unusable and no copy of it could be kept", ex.Message);
                _log($"save file {FilePath}: {what} start from defaults; a copy of the file could not be kept ({ex.Message}), so it is left as it is");
            }
            else
            {
                // Keys the game does not know harm nothing: without a copy they are kept, so nothing of the file is lost.
                foreach (var k in unknown) _values[k] = read[k];
                _log($"save file {FilePath}: {what}; a copy of the file could not be kept ({ex.Message}), so they stay in it");
            }
            return;
        }
        QuarantinedPath = aside;
        // The file still holds what was dropped: the next commit rewrites it even if no value changes,
        // or every start would find the same values and keep another copy.
        _dirty = true;
        _log($"save file {FilePath}: {what}; the other keys are kept and the file as it was is copied to {aside}");
    }

    /// <summary>What a start found that it leaves out, for the log: the key names, a few of them when there are many.</summary>
    private static string What(List<string> unusable, List<string> unknown)
    {
        var parts = new List<string>();
        if (unusable.Count > 0) parts.Add($"the values of {Listed(unusable)} are not 32-bit whole numbers and start from defaults");
        if (unknown.Count > 0) parts.Add($"{Listed(unknown)} {(unknown.Count == 1 ? "is no key" : "are no keys")} of the game and {(unknown.Count == 1 ? "is" : "are")} dropped");
        return string.Join("; ", parts);
    }

    private static string Listed(List<string> names) =>
        names.Count <= NamesListed ? string.Join(", ", names) : string.Join(", ", names.Take(NamesListed)) + $" and {names.Count - NamesListed} more";

    /// <summary>A name for a damaged file that no earlier damaged file has taken.</summary>
    private string FreeAsidePath()
    {
        var stem = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = stem;
        for (int n = 2; _files.Exists(path); n++) path = stem + "-" + n;
        return path;
    }
}
