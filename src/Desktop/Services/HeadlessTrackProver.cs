using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Services;

/// <summary>
/// Validates a player's track: the autopilot races it on a headless game of its own, on a worker,
/// with its own world, store and data folder in memory, so nothing of the window's game is touched
/// and the result depends on the track alone. The car is the fully tuned one, as the bench's
/// track times are.
/// </summary>
public sealed class HeadlessTrackProver : ITrackProver
{
    /// <summary>Game time after which a race that has not finished fails, seconds.</summary>
    public const float LimitSeconds = 600f;
    /// <summary>Game time without getting further along the road after which the autopilot counts as stuck, seconds.</summary>
    public const float StuckSeconds = 25f;
    /// <summary>The car's level for every component.</summary>
    public const int CarLevel = 8;
    private const string SceneName = "Validation";
    /// <summary>A paced validation's frames of the autopilot's race in each of the game's frames: a second of its drive.</summary>
    public const int PacedFramesPerFrame = 60;

    /// <summary>
    /// Drives the validation in the game's own frames, <see cref="PacedFramesPerFrame"/> at a time, rather
    /// than on a worker: a scripted run then validates in the same frames on every machine.
    /// </summary>
    public bool Paced { get; init; }

    public TrackValidationRun Start(TrackDefinition track)
    {
        if (Paced) return StartPaced(track);
        var run = new TrackValidationRun();
        var worker = new Thread(() =>
        {
            try
            {
                if (Prove(track, run) is { } proof) run.Complete(proof);
            }
            catch (Exception ex)
            {
                run.Complete(Stopped(ex));
            }
        })
        { IsBackground = true, Name = "track validation", Priority = ThreadPriority.BelowNormal };
        worker.Start();
        return run;
    }

    private static TrackValidationRun StartPaced(TrackDefinition track)
    {
        IEnumerator<TrackProof?>? steps = null;
        TrackValidationRun run = null!;
        run = new TrackValidationRun
        {
            EachFrame = () =>
            {
                try
                {
                    steps ??= Proving(track, run).GetEnumerator();
                    for (int i = 0; i < PacedFramesPerFrame; i++)
                    {
                        if (!steps.MoveNext()) return;
                        if (steps.Current is { } proof) { run.Complete(proof); return; }
                    }
                }
                catch (Exception ex)
                {
                    run.Complete(Stopped(ex));
                }
            },
        };
        return run;
    }

    private static TrackProof Stopped(Exception ex) => new(false, 0, -1, "The validation stopped: " + ex.Message, "Проверка прервалась: " + ex.Message);

    /// <summary>Races the track to its proof; null when the run was cancelled first.</summary>
    public static TrackProof? Prove(TrackDefinition track, TrackValidationRun? run = null)
    {
        foreach (var proof in Proving(track, run))
            if (proof != null) return proof;
        return null;
    }

    /// <summary>The race to the proof, a frame at a time: null after each frame, then the proof; it ends early when cancelled.</summary>
    private static IEnumerable<TrackProof?> Proving(TrackDefinition track, TrackValidationRun? run)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        _ = new HeadlessAutopilot(host);
        var context = GameContext.Of(host.Game);
        var state = context.State;
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = CarLevel;
        // A track of no number of the table: no record, no reward.
        state.vibranTrack = 0;
        host.Game.RegisterScene(SceneName, scene => Game.Scenes.TrackScene.Build(scene, track));
        host.Load(SceneName);

        var race = context.Race;
        var line = host.Scene.FindComponent<PilotLine>()?.Road ?? throw new InvalidOperationException("The race has no centre line.");
        var car = host.Get(ObjectNames.car).Transform;
        float furthest = line.StartLineDistance, hint = line.NearestDistance(car.Position);
        int frames = 0, sinceProgress = 0;
        int limit = (int)(LimitSeconds / host.FrameTime), stuck = (int)(StuckSeconds / host.FrameTime);
        while (true)
        {
            if (run?.Cancelled.IsCancellationRequested == true) yield break;
            host.Step();
            frames++;
            hint = line.NearestDistance(car.Position, hint);
            // Only real progress counts: a reset puts the car back behind where it had come to.
            if (hint > furthest + 1f && hint <= line.FinishLineDistance + 5f) { furthest = hint; sinceProgress = 0; }
            else sinceProgress++;
            run?.Report((furthest - line.StartLineDistance) / MathF.Max(1f, line.RaceLength));
            if (race.flagFinish) { yield return TrackProof.Finish(race.vremiaZaezda / 10f); yield break; }
            int piece = PieceAt(line, track, furthest);
            if (race.flagAvaria != 0) { yield return TrackProof.Fell(piece); yield break; }
            if (sinceProgress > stuck || frames > limit) { yield return TrackProof.Stuck(piece); yield break; }
            yield return null;
        }
    }

    /// <summary>The piece at a distance along the road; the first or the last one on the start area or the run-off.</summary>
    private static int PieceAt(Game.Tracks.CentreLine line, TrackDefinition track, float distance)
    {
        if (track.Pieces.Count == 0) return -1;
        int piece = line.At(distance).Piece;
        if (piece >= 0) return piece;
        return distance <= line.StartLineDistance + 1f ? 0 : track.Pieces.Count - 1;
    }
}
