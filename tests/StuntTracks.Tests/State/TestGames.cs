using StuntTracks.Game;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Game.Names;

namespace StuntTracks.Tests.State;

/// <summary>
/// Headless games with every scene registered by the game itself, and a few ways to read them.
/// A test that is about one race scene takes <see cref="Race.RaceFixture"/> instead, which builds
/// on <see cref="Bare"/>.
/// </summary>
internal static class TestGames
{
    /// <summary>The whole game, as the desktop registers it; <paramref name="dataFiles"/> stands in for the data folder.</summary>
    public static HeadlessHost New(IKeyValueStore? store = null, int width = 1280, int height = 720,
        string language = "English", float frameTime = 1f / 60f, LaunchOptions? options = null,
        IDataFiles? dataFiles = null, IAdvertising? advertising = null)
    {
        var host = TestHost.New(width, height, store, language, frameTime, dataFiles, advertising);
        StuntTracksGame.Register(host.Game, options);
        return host;
    }

    /// <summary>A game with its records and no scene yet, for a fixture or test that registers only the scenes it is about.</summary>
    public static HeadlessHost Bare(IKeyValueStore? store = null, int width = 1280, int height = 720,
        string language = "English", float frameTime = 1f / 60f, LaunchOptions? options = null,
        IDataFiles? dataFiles = null, IAdvertising? advertising = null)
    {
        var host = TestHost.New(width, height, store, language, frameTime, dataFiles, advertising);
        GameContext.Attach(host.Game, options);
        return host;
    }

    public static GameState State(this HeadlessHost host) => GameContext.Of(host.Game).State;

    public static LoggingAdvertising Ads(this HeadlessHost host) => (LoggingAdvertising)host.Game.Advertising;

    /// <summary>Opens the menu and runs its first frame.</summary>
    public static void OpenMenu(this HeadlessHost host)
    {
        host.Load(SceneNames.Menu);
        host.Step();
    }

    /// <summary>
    /// A race that has just ended, banked the way a race banks it: the saved game read first, as a
    /// race started from the menu has it, then the result paid in and saved.
    /// </summary>
    public static RaceResult BankRace(this HeadlessHost host, int coins = 0, int track = 1, int timeOfDay = 1, int raceTime = 0, bool record = false)
    {
        var state = host.State();
        SavedGame.Load(state, host.Store);
        var result = new RaceResult(state.LastBanked?.Race + 1 ?? 1, track, timeOfDay, RaceEnd.Finished, raceTime, coins, record,
            state.flagPovrejden, state.rejimCamera, Ghost: null, RaceTrack.Numbered(track));
        state.Bank(result, host.Game);
        return result;
    }

    /// <summary>The 75 saved keys in store order with their first-run values.</summary>
    public static IReadOnlyList<(string Key, int Default)> ExpectedKeys { get; } = BuildExpectedKeys();

    private static List<(string, int)> BuildExpectedKeys()
    {
        var k = new List<(string, int)>
        {
            ("credit", 0), ("vremiaSutok", 1), ("soundOn", 1), ("vidMeny", 1), ("rejimCamera", 0), ("flagPovrejden", 0),
            ("kuplenMotor", 1), ("kuplenShina", 1), ("kuplenPodves", 1), ("kuplenTormoz", 1),
        };
        for (int n = 1; n <= 20; n++) k.Add(("kuplenTrack" + n, n == 1 ? 1 : 0));
        k.AddRange(new[] { ("vibranMotor", 1), ("vibranShina", 1), ("vibranPodves", 1), ("vibranTormoz", 1), ("vibranTrack", 1) });
        for (int n = 1; n <= 20; n++) k.Add(("rekordTrack" + n, 100000));
        for (int n = 1; n <= 20; n++) k.Add(("rekordTrackN" + n, 100000));
        return k;
    }
}

/// <summary>An in-memory store that remembers every write and commit in order.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public List<(string Key, int Value)> Writes { get; } = new();
    public int Commits { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);
    public void SetInt(string key, int value) { Writes.Add((key, value)); _inner.SetInt(key, value); }
    public void Commit() => Commits++;
    public IReadOnlyCollection<string> Keys => _inner.Keys;

    /// <summary>Puts a value in without counting it as a write of the game.</summary>
    public RecordingStore With(string key, int value) { _inner.SetInt(key, value); return this; }
}
