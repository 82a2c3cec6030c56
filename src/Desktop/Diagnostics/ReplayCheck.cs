using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Plays a replay's run on a headless game of its own, as fast as it goes, and reads the race time
/// it reaches: the proof behind `replay verify` and the replays chosen as ghosts.
/// </summary>
public static class ReplayCheck
{
    public static ReplayCheckResult Play(ReplayRun run)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        var context = GameContext.Of(host.Game);
        context.State.vibranTrack = run.Header.Track;
        context.State.vremiaSutok = run.Header.TimeOfDay;
        var playback = new ReplayPlayback(run, SceneNames.Menu) { AllAtOnce = true };
        context.ReplayShown = playback;
        host.Load(ReplayTrackScene.Ready(host.Game, run));
        host.Step();
        if (playback.Verdict == ReplayVerdict.Open) playback.Verdict = ReplayVerdict.WrongTime;
        return new ReplayCheckResult(run, playback.ReachedTime, playback.Verdict, host);
    }

    /// <summary>The game's check of a replay chosen as a ghost: the verdict, and the run's poses as the ghost when it matches.</summary>
    public static ReplayCheckOutcome Outcome(ReplayRun run)
    {
        var result = Play(run);
        var recorder = result.Host.Get(ObjectNames.car).GetComponent<Game.Race.Ghost.GhostRecorder>();
        var ghost = result.Matches && run.Header.End == Game.Race.RaceEnd.Finished ? recorder?.Take(result.ReachedTime) : null;
        return new ReplayCheckOutcome(result.Verdict, result.ReachedTime, ghost);
    }

    /// <summary>`replay verify FILE`: 0 when the file plays back to the time it claims, 1 when it does not or cannot be read.</summary>
    public static int Verify(string path, TextWriter output)
    {
        ReplayRead read;
        try
        {
            var bytes = SafeFiles.ReadAll(path, ReplayFormat.MaxFileBytes);
            read = bytes == null ? ReplayRead.Fail(ReplayProblem.Unreadable) : ReplayFormat.Decode(bytes);
        }
        catch (FileTooLargeException) { read = ReplayRead.Fail(ReplayProblem.TooLarge); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { read = ReplayRead.Fail(ReplayProblem.Unreadable); }
        if (read.Run is not ReplayRun run)
        {
            output.WriteLine($"replay {path}: {read.Reason("English")}");
            return 1;
        }
        var result = Play(run);
        var h = run.Header;
        string track = h.Custom is { } custom ? $"the player's track \"{custom.Name}\" ({custom.Key})" : $"track {h.Track}";
        output.WriteLine($"replay {path}: {track} {(h.TimeOfDay == 2 ? "night" : "day")}, {h.End.ToString().ToLowerInvariant()}, "
            + $"claims {Tenths(h.RaceTime)} s, reached {Tenths(result.ReachedTime)} s");
        output.WriteLine(result.Matches ? "the replay plays back to its time" : ReplayFormat.Reason(ReplayProblem.WrongTime, "English"));
        return result.Matches ? 0 : 1;
    }

    private static string Tenths(int t) => (t / 10.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
