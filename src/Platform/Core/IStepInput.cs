namespace StuntTracks.Platform.Core;

/// <summary>
/// Puts the inputs of one physics step in place before that step's scripts read them: a recorded
/// run is driven again step by step, whatever the frames it is shown in.
/// </summary>
public interface IStepInput
{
    /// <param name="step">The step about to run, counted from the scene's start.</param>
    void BeforeStep(InputState input, long step);
}
