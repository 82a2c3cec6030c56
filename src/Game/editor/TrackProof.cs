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
