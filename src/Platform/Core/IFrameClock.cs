namespace StuntTracks.Platform.Core;

/// <summary>
/// Decides what frames of game time one shown frame runs: none (paused), one, or several (fast
/// play, a seek), each with its own length. Only the last of them is drawn, and only the first
/// takes the shown frame's presses.
/// </summary>
public interface IFrameClock
{
    /// <param name="realDelta">Wall seconds of the shown frame.</param>
    /// <param name="frames">Filled with the lengths of the frames to run, in order.</param>
    void Plan(float realDelta, List<float> frames);
}
