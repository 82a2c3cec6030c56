namespace StuntTracks.Platform.Core;

/// <summary>
/// The process-wide records of one running game: one instance per type, created on first use,
/// kept across scene loads. Each host has its own, so tests can run many games side by side.
/// </summary>
public sealed class GlobalRecords
{
    private readonly Dictionary<Type, object> _records = new();

    public T Get<T>() where T : class, new()
    {
        if (!_records.TryGetValue(typeof(T), out var r))
        {
            r = new T();
            _records[typeof(T)] = r;
        }
        return (T)r;
    }

    public void Set<T>(T record) where T : class => _records[typeof(T)] = record;
}
