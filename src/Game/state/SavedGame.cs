using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.State;

/// <summary>
/// The saved part of the game state: 75 store keys, each named after the field it holds, visited
/// in a fixed order by load and save. A key's default is the field's value in a fresh game state.
/// </summary>
public static class SavedGame
{
    /// <summary>One saved field: its store key and how to read and write it on a game state.</summary>
    public sealed class Field
    {
        internal Field(string key, Func<GameState, int> read, Action<GameState, int> write)
        {
            Key = key;
            Read = read;
            Write = write;
            Default = read(new GameState());
        }

        public string Key { get; }
        public int Default { get; }
        public Func<GameState, int> Read { get; }
        public Action<GameState, int> Write { get; }
    }

    /// <summary>The damage key: when it is missing, a pending damage hand-over is dropped too.</summary>
    public const string DamageKey = "flagPovrejden";

    /// <summary>All saved fields in store order.</summary>
    public static IReadOnlyList<Field> Fields { get; } = BuildTable();

    /// <summary>
    /// Copies the store into the game state. A missing key takes its default, which is written to the
    /// store at once; values are taken as stored, in range or not. Commits when it created keys.
    /// The first load of a run also hands the stored camera mode over to the menu's merge, so the
    /// mode the player left the game in is the one the next race starts with.
    /// </summary>
    public static void Load(GameState state, IKeyValueStore store)
    {
        bool created = false;
        foreach (var f in Fields)
        {
            if (store.HasKey(f.Key))
            {
                f.Write(state, store.GetInt(f.Key));
                continue;
            }
            f.Write(state, f.Default);
            store.SetInt(f.Key, f.Default);
            created = true;
            if (f.Key == DamageKey) state.flagPovrejdenNew = 0;
        }
        if (!state.loadedThisRun)
        {
            // The hand-over field starts at 0 with every run; left so, the menu's first frame would
            // take it for a race result and overwrite a stored following camera.
            state.rejimCameraNew = state.rejimCamera;
            state.loadedThisRun = true;
        }
        if (created) store.Commit();
    }

    /// <summary>Writes every saved field to the store, changed or not, then commits.</summary>
    public static void Save(GameState state, IKeyValueStore store)
    {
        foreach (var f in Fields) store.SetInt(f.Key, f.Read(state));
        store.Commit();
    }

    private static List<Field> BuildTable()
    {
        var t = new List<Field>(75);
        void Add(string key, Func<GameState, int> read, Action<GameState, int> write) => t.Add(new Field(key, read, write));
        void AddTracks(string prefix, Func<GameState, int[]> family)
        {
            for (int n = 1; n <= TrackCatalogue.TrackCount; n++)
            {
                int i = n;
                Add(prefix + n, s => family(s)[i], (s, v) => family(s)[i] = v);
            }
        }

        Add("credit", s => s.credit, (s, v) => s.credit = v);
        Add("vremiaSutok", s => s.vremiaSutok, (s, v) => s.vremiaSutok = v);
        Add("soundOn", s => s.soundOn, (s, v) => s.soundOn = v);
        Add("vidMeny", s => s.vidMeny, (s, v) => s.vidMeny = v);
        Add("rejimCamera", s => s.rejimCamera, (s, v) => s.rejimCamera = v);
        Add(DamageKey, s => s.flagPovrejden, (s, v) => s.flagPovrejden = v);
        Add("kuplenMotor", s => s.kuplenMotor, (s, v) => s.kuplenMotor = v);
        Add("kuplenShina", s => s.kuplenShina, (s, v) => s.kuplenShina = v);
        Add("kuplenPodves", s => s.kuplenPodves, (s, v) => s.kuplenPodves = v);
        Add("kuplenTormoz", s => s.kuplenTormoz, (s, v) => s.kuplenTormoz = v);
        AddTracks("kuplenTrack", s => s.kuplenTrack);
        Add("vibranMotor", s => s.vibranMotor, (s, v) => s.vibranMotor = v);
        Add("vibranShina", s => s.vibranShina, (s, v) => s.vibranShina = v);
        Add("vibranPodves", s => s.vibranPodves, (s, v) => s.vibranPodves = v);
        Add("vibranTormoz", s => s.vibranTormoz, (s, v) => s.vibranTormoz = v);
        Add("vibranTrack", s => s.vibranTrack, (s, v) => s.vibranTrack = v);
        AddTracks("rekordTrack", s => s.rekordTrack);
        AddTracks("rekordTrackN", s => s.rekordTrackN);
        return t;
    }
}
