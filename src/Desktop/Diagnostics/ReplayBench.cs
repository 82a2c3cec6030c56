using System.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The replay measured on Track 1: the size of the file an autopilot record run keeps, and how
/// fast a seek back goes in a two-minute run (the race built again and run to the step asked for,
/// headless, as the window does it behind one drawn frame).
/// </summary>
public static class ReplayBench
{
    public const int RunFrames = 2 * 60 * 60;

    public static IEnumerable<Figure> Run()
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        _ = new HeadlessAutopilot(host);
        var context = GameContext.Of(host.Game);
        context.State.vibranTrack = 1;
        host.Load(SceneNames.Track(1));
        var recorder = host.Get(ObjectNames.car).GetComponent<ReplayRecorder>()!;
        host.Step(RunFrames);
        var kept = recorder.KeptAs == null ? null : ReplayFiles.Folder(host.DataFiles).Read(recorder.KeptAs);
        var run = recorder.Take()!;

        var watch = new HeadlessHost();
        StuntTracksGame.Register(watch.Game);
        var watching = GameContext.Of(watch.Game);
        watching.State.vibranTrack = 1;
        var playback = new ReplayPlayback(run, SceneNames.Menu);
        watching.ReplayShown = playback;
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 4; i++)
        {
            // A seek from the start to the end of the run, as the seek bar asks for it.
            playback.StartStep = run.Steps.Count;
            sw.Restart();
            watch.Load(SceneNames.Track(1));
            watch.Step();
            times.Add(sw.Elapsed.TotalSeconds);
        }
        double seek = times.Skip(1).Order().ElementAt(1);
        return
        [
            new Figure("replay_track1_file_bytes", kept?.Length ?? 0, "bytes"),
            new Figure("replay_seek_2min_first_s", times[0], "s"),
            new Figure("replay_seek_2min_s", seek, "s"),
            new Figure("replay_seek_race_s_per_s", run.Seconds / seek, "x"),
        ];
    }
}
