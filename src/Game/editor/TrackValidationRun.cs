using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

/// <summary>
/// How a validation ended: the autopilot finished in <see cref="TrackTime"/> seconds, or it did not,
/// and then <see cref="Piece"/> is where it fell or stuck (-1 before the first piece) and why.
/// </summary>
public sealed record TrackProof(bool Finished, float TrackTime, int Piece, string English, string Russian)
{
    public static TrackProof Finish(float seconds) => new(true, seconds, -1, "", "");

    public static TrackProof Fell(int piece) => new(false, 0, piece,
        $"The autopilot fell off at piece {piece + 1}.", $"Автопилот упал на элементе {piece + 1}.");

    public static TrackProof Stuck(int piece) => new(false, 0, piece,
        $"The autopilot got stuck at piece {piece + 1}.", $"Автопилот застрял на элементе {piece + 1}.");
}

/// <summary>Races a track headless, away from the window's frames, to see whether the autopilot finishes it.</summary>
public interface ITrackProver
{
    TrackValidationRun Start(TrackDefinition track);
}

/// <summary>
/// One validation under way on a worker: how far the autopilot has come (0 to 1), and its proof
/// once it is over. The worker writes, the editor reads once a frame; the track's own world is the
/// worker's alone, so what the autopilot does never depends on the window.
/// </summary>
public sealed class TrackValidationRun
{
    private float _progress;
    private TrackProof? _proof;
    private readonly CancellationTokenSource _cancel = new();

    public float Progress => Volatile.Read(ref _progress);
    public TrackProof? Proof => Volatile.Read(ref _proof);
    public bool IsOver => Proof != null;
    public CancellationToken Cancelled => _cancel.Token;

    public void Report(float progress) => Volatile.Write(ref _progress, Math.Clamp(progress, 0f, 1f));

    public void Complete(TrackProof proof) => Volatile.Write(ref _proof, proof);

    public void Cancel() => _cancel.Cancel();
}
