using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using StuntTracks.Desktop.Input;
using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Services;

/// <summary>
/// The player's settings in their own small JSON file in the data folder, beside the save and
/// never inside it. Read once at start; a change replaces the file through a new temporary file
/// (<see cref="SafeFiles.Replace"/>), so a crash never leaves half a file. A file that cannot be
/// understood (not JSON, a setting named twice, a value of the wrong kind or outside its range, a
/// key name the keyboard has not, a key bound twice, far too long) is moved aside under a name of
/// its own and the game starts from the defaults, with one line in the log. A pipe or a device
/// under the name is not read. A file that cannot be read at all is left as it is: the run uses the
/// defaults and keeps its changes in memory. A setting the file does not name takes its default.
/// </summary>
public sealed class SettingsFile : ISettingsStore
{
    public const string FileName = "settings.json";
    /// <summary>The file is a few hundred bytes; one far longer is not a settings file.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Action<string> _log;
    private bool _writeFailed;
    /// <summary>The file could not be read at start: it may hold good settings, so it is never written over.</summary>
    private bool _leftAlone;

    /// <param name="writesRefused">Why this run must not write the file (another copy of the game holds the folder); null when it may.</param>
    public SettingsFile(string path, Action<string> log, string? writesRefused = null) : this(path, log, ReadText, writesRefused) { }

    /// <param name="readText">How the file is read; tests make it fail.</param>
    internal SettingsFile(string path, Action<string> log, Func<string, string> readText, string? writesRefused = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _writesRefused = writesRefused;
        Loaded = Read(readText);
    }

    private readonly string? _writesRefused;

    private static string ReadText(string path)
    {
        var bytes = SafeFiles.ReadAll(path, MaxFileBytes) ?? throw new FileNotFoundException("the settings file went away", path);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public string FilePath { get; }
    /// <summary>What was found at start.</summary>
    public PlayerSettings Loaded { get; }
    /// <summary>Where a damaged file was moved at start, if one was found.</summary>
    public string? KeptAsidePath { get; private set; }

    public PlayerSettings Load() => Loaded;

    public void Save(PlayerSettings settings)
    {
        if (_leftAlone || _writesRefused != null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            SafeFiles.Replace(FilePath, Encoding.UTF8.GetBytes(ToJson(settings)));
            if (_writeFailed) _log($"settings saved to {FilePath} again");
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) _log($"could not save the settings to {FilePath} ({ex.Message}); they hold for this run and are saved at the next change");
            _writeFailed = true;
        }
    }

    public static string ToJson(PlayerSettings s)
    {
        var keys = new JsonObject();
        foreach (var (action, slots) in s.Keys.ToTable())
            keys[Name(action)] = new JsonArray(slots.Select(k => (JsonNode?)(k == null ? null : JsonValue.Create(k))).ToArray());
        var root = new JsonObject
        {
            ["masterVolume"] = s.MasterVolume,
            ["engineVolume"] = s.EngineVolume,
            ["windowWidth"] = s.WindowWidth,
            ["windowHeight"] = s.WindowHeight,
            ["fullscreen"] = s.Fullscreen,
            ["deadZone"] = s.DeadZone,
            ["frameRateOverlay"] = s.FrameRateOverlay,
            ["keys"] = keys,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The settings a file's text holds, or why it cannot be used.</summary>
    public static (PlayerSettings? Settings, string? Problem) Parse(string text)
    {
        try
        {
            // A setting named twice is refused: which of the two the player meant cannot be told.
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) is not JsonObject root)
                return (null, "the top level is not an object");
            var d = PlayerSettings.Defaults;
            var s = d with
            {
                MasterVolume = Whole(root, "masterVolume", d.MasterVolume),
                EngineVolume = Whole(root, "engineVolume", d.EngineVolume),
                WindowWidth = Whole(root, "windowWidth", d.WindowWidth),
                WindowHeight = Whole(root, "windowHeight", d.WindowHeight),
                Fullscreen = Flag(root, "fullscreen", d.Fullscreen),
                DeadZone = Whole(root, "deadZone", d.DeadZone),
                FrameRateOverlay = Flag(root, "frameRateOverlay", d.FrameRateOverlay),
                Keys = root["keys"] is null ? d.Keys : Keys(root["keys"]!),
            };
            return s.IsValid ? (s, null) : (null, "a value is outside its range");
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            return (null, ex.Message);
        }
    }

    private PlayerSettings Read(Func<string, string> readText)
    {
        if (!File.Exists(FilePath)) return PlayerSettings.Defaults;
        string text;
        try
        {
            text = readText(FilePath);
        }
        catch (NotARegularFileException ex)
        {
            // A pipe or a device holds no settings: it is passed over unread, and the next change puts a file in its place.
            _log($"settings file {FilePath} is {ex.What}, not a file; it is not read and the game starts from the default settings");
            return PlayerSettings.Defaults;
        }
        catch (FileTooLargeException ex)
        {
            return KeepAside(ex.Message);
        }
        catch (FileNotFoundException)
        {
            return PlayerSettings.Defaults;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leftAlone = true;
            _log($"settings file {FilePath} cannot be read ({ex.Message}); using the defaults for this run and leaving the file as it is");
            return PlayerSettings.Defaults;
        }
        var (settings, problem) = Parse(text);
        return settings ?? KeepAside(problem!);
    }

    /// <summary>A damaged file goes aside under a free name (unless this run must not write the folder); the game starts from the defaults.</summary>
    private PlayerSettings KeepAside(string problem)
    {
        if (_writesRefused != null)
        {
            _log($"settings file {FilePath} is damaged ({problem}); started from the default settings and left the file as it is ({_writesRefused})");
            return PlayerSettings.Defaults;
        }
        var aside = FreeAsidePath();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            KeptAsidePath = aside;
            _log($"settings file {FilePath} is damaged ({problem}); kept it as {aside} and started from the default settings");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"settings file {FilePath} is damaged ({problem}) and could not be moved aside ({ex.Message}); started from the default settings");
        }
        return PlayerSettings.Defaults;
    }

    private string FreeAsidePath()
    {
        var stem = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = stem;
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n;
        return path;
    }

    private static int Whole(JsonObject root, string name, int fallback) => root[name] switch
    {
        null => fallback,
        JsonValue v when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) => i,
        _ => throw new FormatException($"{name} is not a whole number"),
    };

    private static bool Flag(JsonObject root, string name, bool fallback) => root[name] switch
    {
        null => fallback,
        JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => v.GetValue<bool>(),
        _ => throw new FormatException($"{name} is not true or false"),
    };

    private static KeyBindings Keys(JsonNode node)
    {
        if (node is not JsonObject keys) throw new FormatException("keys is not an object");
        var table = KeyBindings.Defaults.ToTable();
        var given = new HashSet<BoundAction>();
        foreach (var (name, value) in keys)
        {
            var action = KeyBindings.Actions.FirstOrDefault(a => Name(a) == name, (BoundAction)(-1));
            if (action < 0) throw new FormatException($"keys names no action '{name}'");
            if (value is not JsonArray slots || slots.Count != KeyBindings.SlotsPerAction)
                throw new FormatException($"keys.{name} is not a list of {KeyBindings.SlotsPerAction} keys");
            given.Add(action);
            table[action] = slots.Select(k => k switch
            {
                null => null,
                JsonValue v when v.GetValueKind() == JsonValueKind.String && KeyMap.Parse(v.GetValue<string>()) != null => v.GetValue<string>(),
                _ => throw new FormatException($"keys.{name} holds {k.ToJsonString()}, which is not a key"),
            }).ToArray();
        }
        // An action the file leaves out (one added since it was written) keeps its default keys,
        // but not one the player has since given to another action: that slot stays free.
        var taken = given.SelectMany(a => table[a]).OfType<string>().ToHashSet();
        foreach (var action in KeyBindings.Actions.Where(a => !given.Contains(a)))
            table[action] = table[action].Select(k => k != null && taken.Contains(k) ? null : k).ToArray();
        return KeyBindings.From(table) ?? throw new FormatException("a key is bound twice or to a fixed job");
    }

    private static string Name(BoundAction action) => JsonNamingPolicy.CamelCase.ConvertName(action.ToString());
}
