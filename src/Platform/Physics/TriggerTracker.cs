namespace StuntTracks.Platform.Physics;

/// <summary>
/// Which bodies are inside which trigger, step by step. An entry is reported once when a body starts
/// overlapping a trigger (through any of its colliders) and again only after it has left. The
/// pipeline finds overlaps in an order that differs from run to run, so nothing here depends on it:
/// a body entering through several colliders at once is reported by the first of them to have joined
/// the world, and the entries of one step come in the order their colliders joined.
/// </summary>
internal sealed class TriggerTracker
{
    private Dictionary<(Collider Trigger, object Other), Collider> _now = new();
    private Dictionary<(Collider Trigger, object Other), Collider> _before = new();
    private readonly List<(Collider Trigger, Collider Other)> _entries = new();

    /// <summary>Called from the collision pipeline: <paramref name="other"/> overlaps <paramref name="trigger"/> in this step.</summary>
    public void Note(Collider trigger, Collider other)
    {
        // One entry per body: a car with two colliders enters a coin once.
        object key = (object?)other.Owner ?? other;
        if (!_now.TryAdd((trigger, key), other) && other.Ordinal < _now[(trigger, key)].Ordinal) _now[(trigger, key)] = other;
    }

    public void BeginStep()
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
    }

    /// <summary>The entries of the step just run, by their trigger's and then the other collider's joining.</summary>
    public List<(Collider Trigger, Collider Other)> CollectEntries()
    {
        _entries.Clear();
        foreach (var (key, other) in _now)
            if (!_before.ContainsKey(key)) _entries.Add((key.Trigger, other));
        if (_entries.Count > 1) _entries.Sort(ByJoining);
        return _entries;
    }

    private static readonly Comparison<(Collider Trigger, Collider Other)> ByJoining = (x, y) =>
        x.Trigger.Ordinal != y.Trigger.Ordinal ? x.Trigger.Ordinal.CompareTo(y.Trigger.Ordinal) : x.Other.Ordinal.CompareTo(y.Other.Ordinal);

    public void Forget(Collider c)
    {
        Remove(_now, c);
        Remove(_before, c);
    }

    private static void Remove(Dictionary<(Collider Trigger, object Other), Collider> set, Collider c)
    {
        List<(Collider, object)>? dead = null;
        foreach (var (key, other) in set)
            if (key.Trigger == c || other == c) (dead ??= new()).Add(key);
        if (dead != null) foreach (var k in dead) set.Remove(k);
    }
}
