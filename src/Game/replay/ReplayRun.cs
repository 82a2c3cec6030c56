namespace StuntTracks.Game.Replay;

/// <summary>A whole recorded run: where it started, its frames and the inputs of each of its physics steps.</summary>
public sealed record ReplayRun(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, IReadOnlyList<ReplayStep> Steps)
{
    /// <summary>Seconds of game time in the first <paramref name="frames"/> frames.</summary>
    public double SecondsTo(int frames)
    {
        double t = 0;
        for (int i = 0; i < frames && i < Frames.Count; i++) t += Frames[i].Seconds;
        return t;
    }

    public double Seconds => SecondsTo(Frames.Count);
}
