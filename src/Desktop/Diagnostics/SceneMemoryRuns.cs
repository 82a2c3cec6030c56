using System.Globalization;
using StuntTracks.Game;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The replay and the editor reached in a window as a player reaches them, for their memory: a
/// normal start with the splash on a save that owns every track, then presses on the menu's keys
/// whose places are read from UI dumps of the same window first. The replay is a whole autopilot
/// run of the heaviest track, watched from the REPLAYS screen to its end; the editor opens that
/// track from MY TRACKS and walks the selection along it, so the view crosses the whole road.
/// </summary>
public static class SceneMemoryRuns
{
    /// <summary>The track both runs use: the last stunt track, the largest scene the game builds.</summary>
    public static int Track => TrackCatalogue.LastStuntTrack;

    /// <summary>Frames between a press and the next press or dump: the screen it opens is up by then.</summary>
    public const int Settle = 30;

    /// <summary>Steps of the editor's selection along the track, one every <see cref="EditorStepFrames"/> frames.</summary>
    public const int EditorSteps = 60, EditorStepFrames = 8;

    /// <summary>The most frames of a replay watched: about two minutes of race.</summary>
    public const int MostReplayFrames = 2 * 60 * 60;

    private const string ReplayFileName = "bench" + ReplayFiles.Ending;

    /// <summary><c>replay_peak_memory</c> and <c>replay_first_frame_memory</c>, or nothing when the replay was not reached.</summary>
    public static IEnumerable<Figure> Replay()
    {
        var bytes = RecordReplay(Track, out int frames);
        void Prepare(string dir) => PrepareReplay(dir, bytes);
        int press = TrackLoadRun.MenuUpFrame;
        var route = Route(Prepare, [nameof(ReplaysOpen), "ReplaysKey0Watch"]);
        if (route == null) yield break;
        int watched = press + 2 * Settle;
        int last = watched + Math.Min(frames, MostReplayFrames);
        foreach (var f in WindowMemory("replay", route.Taps(press), watched, last, nameof(ReplayStatus), Prepare)) yield return f;
    }

    /// <summary><c>editor_peak_memory</c> and <c>editor_first_frame_memory</c>, or nothing when the editor was not reached.</summary>
    public static IEnumerable<Figure> Editor()
    {
        void Prepare(string dir) => PrepareEditor(dir);
        int press = TrackLoadRun.MenuUpFrame;
        var route = Route(Prepare, [nameof(KnopkaMyTracks), "EditorListRow0"]);
        if (route == null) yield break;
        int opened = press + 2 * Settle;
        var args = new List<string>(route.Taps(press));
        for (int i = 0; i < EditorSteps; i++) args.AddRange(["--key", Whole(opened + Settle + i * EditorStepFrames) + ":PageDown"]);
        int last = opened + 2 * Settle + EditorSteps * EditorStepFrames;
        foreach (var f in WindowMemory("editor", args, opened + Settle, last, "EditorPieceLine", Prepare)) yield return f;
    }

    /// <summary>The replay run's data folder: the save of <see cref="TrackLoadRun.WriteSave"/> and the one replay in the replays folder.</summary>
    public static void PrepareReplay(string dir, byte[] replay)
    {
        TrackLoadRun.WriteSave(dir, Track);
        var folder = Path.Combine(dir, ReplayFiles.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, ReplayFileName), replay);
    }

    /// <summary>The editor run's data folder: the save and <see cref="Track"/> as the one track of MY TRACKS.</summary>
    public static void PrepareEditor(string dir)
    {
        TrackLoadRun.WriteSave(dir, Track);
        var folder = Path.Combine(dir, CustomTrackFiles.FolderName);
        Directory.CreateDirectory(folder);
        var track = CustomTrack.From(TrackCatalogue.Get(Track), "Bench " + Track.ToString(CultureInfo.InvariantCulture));
        File.WriteAllBytes(Path.Combine(folder, "bench" + CustomTrackFile.Extension), CustomTrackFile.Write(track));
    }

    /// <summary>
    /// One measured run: the presses, a UI dump at <paramref name="check"/> that must show
    /// <paramref name="shows"/> (else the scene was not reached and there is no figure), and the run's
    /// memory under <paramref name="what"/> (see <see cref="Bench.WindowMemory"/>).
    /// </summary>
    private static IEnumerable<Figure> WindowMemory(string what, IReadOnlyList<string> presses, int check, int last, string shows, Action<string> prepare)
    {
        using var folder = new ScratchFolder("stunttracks-bench-");
        var dump = folder.File("check.json");
        var figures = Bench.WindowMemory(what, [.. presses, "--autopilot", "--frames", Whole(last), "--ui-dump", $"{check}:{dump}"], prepare).ToList();
        if (!File.Exists(dump) || !TrackLoadRun.Shows(File.ReadAllText(dump), shows))
        {
            Console.Error.WriteLine($"bench: the {what} was not reached (no {shows} in frame {check}); no {what} memory figures");
            return [];
        }
        return figures;
    }

    /// <summary>The presses that reach a screen, each key's place read from a dump of the screen before it.</summary>
    private sealed class Presses(List<(int X, int Y)> places)
    {
        public IReadOnlyList<string> Taps(int first)
        {
            var args = new List<string>();
            for (int i = 0; i < places.Count; i++) args.AddRange(["--tap", $"{first + i * Settle}:{places[i].X},{places[i].Y}"]);
            return args;
        }
    }

    /// <summary>Finds each key in turn in a window run that has pressed the keys before it; null when one is not shown.</summary>
    private static Presses? Route(Action<string> prepare, IReadOnlyList<string> keys)
    {
        using var folder = new ScratchFolder("stunttracks-bench-");
        int press = TrackLoadRun.MenuUpFrame;
        var places = new List<(int X, int Y)>();
        foreach (var name in keys)
        {
            var dump = folder.File("route.json");
            File.Delete(dump);
            int at = press + places.Count * Settle;
            var taps = new Presses(places).Taps(press);
            WindowRun.Start([.. taps, "--frames", Whole(at), "--ui-dump", $"{at}:{dump}", "--width", "1280", "--height", "720"], prepareDataDir: prepare);
            var place = File.Exists(dump) ? TrackLoadRun.CentreOf(File.ReadAllText(dump), name) : null;
            if (place is not { } p)
            {
                Console.Error.WriteLine($"bench: {name} was not found in frame {at}; no figures for that scene");
                return null;
            }
            places.Add(p);
        }
        return new Presses(places);
    }

    /// <summary>
    /// The replay file of an autopilot race of <paramref name="track"/> in the fully tuned car on the
    /// headless host, to its finish (or an accident, or the most frames a replay is watched for), and
    /// its length in frames.
    /// </summary>
    public static byte[] RecordReplay(int track, out int frames)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        _ = new HeadlessAutopilot(host);
        var state = GameContext.Of(host.Game).State;
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = 8;
        state.vibranTrack = track;
        host.Load(SceneNames.Track(track));
        var race = GameContext.Of(host.Game).Race;
        var recorder = host.Get(ObjectNames.car).GetComponent<ReplayRecorder>()!;
        for (frames = 0; frames < MostReplayFrames && !PanelFinish.ResultShown(race) && race.flagAvaria == 0; frames++) host.Step();
        var kept = recorder.Keep() ?? throw new InvalidOperationException("the bench's replay was not kept");
        return ReplayFiles.Folder(host.DataFiles).Read(kept, ReplayFormat.MaxFileBytes)
            ?? throw new InvalidOperationException("the bench's replay could not be read back");
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
