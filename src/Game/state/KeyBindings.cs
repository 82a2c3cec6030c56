namespace StuntTracks.Game.State;

/// <summary>
/// The player's keyboard keys: two per action, by the names the desktop's window library gives
/// them ("Up", "W", "F5"); a free slot is null. No key serves two actions, and none of the
/// <see cref="FixedKeys"/> serves any.
/// </summary>
public sealed class KeyBindings : IEquatable<KeyBindings>
{
    public const int SlotsPerAction = 2;

    public static readonly IReadOnlyList<BoundAction> Actions = Enum.GetValues<BoundAction>();

    /// <summary>
    /// Keys that keep their work whatever the player binds: back and cancel, this screen, the
    /// frame-rate overlay and the screenshot. Named with what they do, in both languages.
    /// </summary>
    public static readonly IReadOnlyList<FixedKey> FixedKeys =
    [
        new("Escape", null, "назад", "back key"),
        new("F1", Platform.GameKey.Settings, "настройки", "settings"),
        new("F3", Platform.GameKey.FrameRateOverlay, "счётчик кадров", "frame-rate overlay"),
        new("F12", Platform.GameKey.Screenshot, "снимок экрана", "screenshot"),
    ];

    /// <summary>A key with a job of its own: <paramref name="Job"/>, or the back key when null.</summary>
    public sealed record FixedKey(string Key, Platform.GameKey? Job, string Russian, string English);

    public static readonly KeyBindings Defaults = new(new Dictionary<BoundAction, string?[]>
    {
        [BoundAction.Gas] = ["Up", "W"],
        [BoundAction.Brake] = ["Down", "S"],
        [BoundAction.Left] = ["Left", "A"],
        [BoundAction.Right] = ["Right", "D"],
        [BoundAction.Camera] = ["C", null],
        [BoundAction.Restart] = ["R", null],
        [BoundAction.Ghost] = ["G", null],
        [BoundAction.Reset] = ["Backspace", null],
    });

    private readonly string?[] _slots;

    private KeyBindings(string?[] slots) => _slots = slots;

    /// <summary>Bindings from a table; null when an action or slot is missing, a name is empty, or a key serves twice.</summary>
    public static KeyBindings? From(IReadOnlyDictionary<BoundAction, string?[]> table)
    {
        var slots = new string?[Actions.Count * SlotsPerAction];
        foreach (var action in Actions)
        {
            if (!table.TryGetValue(action, out var keys) || keys.Length != SlotsPerAction) return null;
            for (int i = 0; i < SlotsPerAction; i++)
            {
                var key = keys[i];
                if (key != null && (key.Length == 0 || IsFixed(key) || Array.IndexOf(slots, key) >= 0)) return null;
                slots[Index(action, i)] = key;
            }
        }
        return new KeyBindings(slots);
    }

    private KeyBindings(IReadOnlyDictionary<BoundAction, string?[]> table) : this(From(table)!._slots) { }

    public string? Key(BoundAction action, int slot) => _slots[Index(action, slot)];

    /// <summary>The keys bound to an action, free slots left out.</summary>
    public IEnumerable<string> Keys(BoundAction action)
    {
        for (int i = 0; i < SlotsPerAction; i++)
            if (Key(action, i) is string k) yield return k;
    }

    public static bool IsFixed(string key) => FixedKeys.Any(f => f.Key == key);

    /// <summary>
    /// The bindings with <paramref name="key"/> in the slot, or why not: a key another slot or a fixed
    /// job already has is refused (the slot it is in already changes nothing).
    /// </summary>
    public (KeyBindings? Bindings, Refusal? Refused) Bind(BoundAction action, int slot, string key)
    {
        if (FixedKeys.FirstOrDefault(f => f.Key == key) is { } fixedKey)
            return (null, new Refusal(key, null, fixedKey.Russian, fixedKey.English));
        int at = Array.IndexOf(_slots, key);
        if (at == Index(action, slot)) return (this, null);
        if (at >= 0) return (null, new Refusal(key, Actions[at / SlotsPerAction], null, null));
        var slots = (string?[])_slots.Clone();
        slots[Index(action, slot)] = key;
        return (new KeyBindings(slots), null);
    }

    /// <summary>The table form, for the settings file.</summary>
    public Dictionary<BoundAction, string?[]> ToTable() =>
        Actions.ToDictionary(a => a, a => Enumerable.Range(0, SlotsPerAction).Select(i => Key(a, i)).ToArray());

    private static int Index(BoundAction action, int slot)
    {
        if (slot < 0 || slot >= SlotsPerAction) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * SlotsPerAction + slot;
    }

    public bool Equals(KeyBindings? other) => other != null && _slots.AsSpan().SequenceEqual(other._slots);
    public override bool Equals(object? obj) => Equals(obj as KeyBindings);
    public override int GetHashCode() => string.Join("|", _slots).GetHashCode(StringComparison.Ordinal);

    /// <summary>Why a key was not bound: another action has it, or it has a fixed job (named in both languages).</summary>
    public sealed record Refusal(string Key, BoundAction? TakenBy, string? FixedRussian, string? FixedEnglish);
}
