namespace StuntTracks.Game.State;

/// <summary>The actions whose keyboard keys the player may choose.</summary>
public enum BoundAction { Gas, Brake, Left, Right, Camera, Restart, Ghost, Reset }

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

    /// <summary>The action a key serves, if any.</summary>
    public BoundAction? ActionOf(string key)
    {
        int i = Array.IndexOf(_slots, key);
        return i < 0 ? null : Actions[i / SlotsPerAction];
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

/// <summary>
/// The player's settings, kept in their own file beside the save (never in the save itself). This is
/// the one home of their defaults and ranges: the steps stay inside them, and whoever reads a file
/// checks <see cref="IsValid"/>.
/// </summary>
public sealed record PlayerSettings
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>Volumes in percent, in steps of <see cref="VolumeStep"/>.</summary>
    public const int MaxVolume = 100, VolumeStep = 10;
    /// <summary>The gamepad stick's dead zone in percent of its travel, in steps of <see cref="DeadZoneStep"/>.</summary>
    public const int MaxDeadZone = 50, DeadZoneStep = 5;

    /// <summary>The window sizes the settings screen offers, in the order its arrows step through them.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
    [
        (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    ];

    public static readonly PlayerSettings Defaults = new();

    public int MasterVolume { get; init; } = MaxVolume;
    public int EngineVolume { get; init; } = MaxVolume;
    /// <summary>The window's size at the next start (one of <see cref="WindowSizes"/>).</summary>
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    /// <summary>Fill the screen at the next start.</summary>
    public bool Fullscreen { get; init; }
    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;
    public int DeadZone { get; init; } = 15;
    /// <summary>Show the frame-rate overlay from the start.</summary>
    public bool FrameRateOverlay { get; init; }

    /// <summary>Every value inside its range and on its steps, the window size one of those offered.</summary>
    public bool IsValid =>
        OnSteps(MasterVolume, MaxVolume, VolumeStep) && OnSteps(EngineVolume, MaxVolume, VolumeStep)
        && OnSteps(DeadZone, MaxDeadZone, DeadZoneStep) && WindowSizeIndex >= 0;

    /// <summary>Where the window size stands in <see cref="WindowSizes"/>; -1 when it is not one of them.</summary>
    public int WindowSizeIndex => WindowSizes.ToList().IndexOf((WindowWidth, WindowHeight));

    /// <summary>The two volumes as the sound output takes them.</summary>
    public StuntTracks.Platform.Audio.AudioVolumes AudioVolumes => new(MasterVolume / (float)MaxVolume, EngineVolume / (float)MaxVolume);

    public PlayerSettings StepMasterVolume(int steps) => this with { MasterVolume = Step(MasterVolume, steps * VolumeStep, MaxVolume) };
    public PlayerSettings StepEngineVolume(int steps) => this with { EngineVolume = Step(EngineVolume, steps * VolumeStep, MaxVolume) };
    public PlayerSettings StepDeadZone(int steps) => this with { DeadZone = Step(DeadZone, steps * DeadZoneStep, MaxDeadZone) };

    /// <summary>The next or previous offered window size, stopping at the ends.</summary>
    public PlayerSettings StepWindowSize(int steps)
    {
        int i = Math.Clamp(Math.Max(WindowSizeIndex, 0) + steps, 0, WindowSizes.Count - 1);
        return this with { WindowWidth = WindowSizes[i].Width, WindowHeight = WindowSizes[i].Height };
    }

    private static int Step(int value, int by, int max) => Math.Clamp(value + by, 0, max);
    private static bool OnSteps(int value, int max, int step) => value >= 0 && value <= max && value % step == 0;
}

/// <summary>
/// The running game's settings: read from their store when the game starts, kept and applied when
/// they change. The volumes reach the sound output at once; the window's size waits for the next start.
/// </summary>
public sealed class GameSettings
{
    private readonly ISettingsStore _store;

    public GameSettings(ISettingsStore store)
    {
        _store = store;
        Current = store.Load();
    }

    public PlayerSettings Current { get; private set; }

    /// <summary>Takes a change: kept in the store and the volumes handed to the sound output. An unchanged value writes nothing.</summary>
    public void Change(PlayerSettings next, Platform.Core.GameHost host)
    {
        if (!next.IsValid) throw new ArgumentException("settings outside their ranges", nameof(next));
        if (next == Current) return;
        Current = next;
        _store.Save(next);
        ApplyVolumes(host);
    }

    public void ApplyVolumes(Platform.Core.GameHost host) => host.Audio.Volumes = Current.AudioVolumes;
}

/// <summary>Where the player's settings are kept between runs.</summary>
public interface ISettingsStore
{
    /// <summary>The settings found at start (the defaults when there were none or they were damaged).</summary>
    PlayerSettings Load();
    /// <summary>Keeps the settings; a store that cannot write says so in its log and keeps them for this run.</summary>
    void Save(PlayerSettings settings);
}

/// <summary>Settings kept in memory only: tests and runs that leave no trace.</summary>
public sealed class MemorySettingsStore(PlayerSettings? initial = null) : ISettingsStore
{
    public PlayerSettings Saved { get; private set; } = initial ?? PlayerSettings.Defaults;
    public int Saves { get; private set; }

    public PlayerSettings Load() => Saved;

    public void Save(PlayerSettings settings)
    {
        Saved = settings;
        Saves++;
    }
}
