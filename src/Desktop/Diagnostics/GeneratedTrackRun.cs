using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The window run of a generated track (the hidden --generated-track option): the race of
/// <see cref="GeneratedTrack"/> at the asked length, reached the way a press on the start button
/// reaches a race, so that the frame loop times the switch to it as it times a player's. What the
/// splash makes while it shows is made first; then an empty scene stands for one frame and asks for
/// the race, which is built at the end of that frame.
/// </summary>
public static class GeneratedTrackRun
{
    public const string SceneName = "GeneratedTrack";
    /// <summary>The empty scene of the first frame, whose end builds the race.</summary>
    public const string LeadInSceneName = "GeneratedTrackLeadIn";

    public static void Register(GameHost host, int pieces)
    {
        var definition = GeneratedTrack.Of(pieces);
        host.RegisterScene(SceneName, scene => TrackScene.Build(scene, definition));
        host.RegisterScene(LeadInSceneName, _ => { });
    }

    public static void Start(GameHost host)
    {
        var context = GameContext.Of(host);
        context.Content.StartWarmUp(host);
        context.Content.FinishWarmUp();
        context.Content.FinishRaceWarmUp();
        // The race reads the saved game, as after the menu; it belongs to no track and keeps no record.
        SavedGame.Load(context.State, host.Store);
        context.State.vibranTrack = 0;
        host.LoadSceneNow(LeadInSceneName);
        host.LoadScene(SceneName);
    }
}
