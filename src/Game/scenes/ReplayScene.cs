using StuntTracks.Game.Race;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// What a race scene gets for replays: in a race, the recorder on the car, told of the line; in a
/// replay being watched, the player that drives the race from the recorded run instead of the
/// restart key and the recorder.
/// </summary>
public static class ReplayScene
{
    /// <summary>The race scene being built plays a replay rather than a race.</summary>
    public static bool Watching(Scene scene) => GameContext.Of(scene.Host).ReplayShown != null;

    public static ReplayRecorder AddRecorder(GameObject car, RaceSceneScripts scripts)
    {
        var recorder = car.AddComponent<ReplayRecorder>();
        recorder.control = scripts.CarControl;
        scripts.Finish.Finished += recorder.LineCrossed;
        return recorder;
    }

    public static ReplayPlayer AddPlayer(Scene scene, RaceSceneScripts scripts)
    {
        var player = scene.CreateObject(nameof(ReplayPlayer)).AddComponent<ReplayPlayer>();
        return player;
    }
}
