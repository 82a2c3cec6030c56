namespace StuntTracks.Platform.Storage;

/// <summary>Persistent text keys to 32-bit integers.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    /// <summary>The stored value, or <paramref name="fallback"/> when the key is absent.</summary>
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    /// <summary>Makes every write so far durable.</summary>
    void Commit();
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Why what is written does not reach lasting storage; null while it does (always, for a store in memory).</summary>
    SaveProblem? Problem => null;

    /// <summary>Raised when saving stops (with why) and when it works again (with null).</summary>
    event Action<SaveProblem?>? ProblemChanged { add { } remove { } }
}

/// <summary>A store in memory, for tests and for runs that must leave no trace.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int Writes { get; private set; }
    public int Commits { get; private set; }
    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) { _values[key] = value; Writes++; }
    public void Commit() => Commits++;
    public IReadOnlyCollection<string> Keys => _values.Keys;
    public void Delete(string key) => _values.Remove(key);
}
