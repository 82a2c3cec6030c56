using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Editor;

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

    /// <summary>What a run paced by the game's frames does in each of them (the prover's next steps); null for a run on a worker.</summary>
    public Action? EachFrame { get; init; }

    /// <summary>The game's frame: a paced run drives on; one on a worker needs nothing.</summary>
    public void Frame()
    {
        if (!IsOver && !_cancel.IsCancellationRequested) EachFrame?.Invoke();
    }
}
