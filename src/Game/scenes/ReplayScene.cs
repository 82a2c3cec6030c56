using System.Numerics;
using StuntTracks.Game.Race;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// What a race scene gets for replays. In a race: the recorder on the car, told of the line, and
/// REPLAY and SAVE REPLAY under the result and the accident panels. In a replay being watched: the
/// player that drives the race from the recorded run (instead of the restart key and the
/// recorder), its control strip, seek bar and status line. The replayed race runs the race's own
/// scripts, so whatever they tell (the line, the splits) is told in the replay as in the race; a
/// replay's own display of the splits hangs on <see cref="ReplayPlayer"/> beside the status line.
/// </summary>
public static class ReplayScene
{
    /// <summary>The controls strip and the status line above it.</summary>
    public static readonly Vector2 ControlsAnchor = new(0.5f, 0.065f);
    public static readonly Vector2 SeekBarAnchor = new(0.5f, 0.145f);
    public static readonly Vector2 StatusAnchor = new(0.5f, 0.22f);
    private const float ResultPanelHalfHeight = 204f, AccidentPanelHalfHeight = 127.5f;

    /// <summary>The race scene being built plays a replay rather than a race.</summary>
    public static bool Watching(Scene scene) => GameContext.Of(scene.Host).ReplayShown != null;

    public static void Add(Scene scene, TrackSceneParts track, RaceCar car, CameraController camera, RaceSceneScripts scripts)
    {
        if (Watching(scene)) AddPlayer(scene, track, car, camera);
        else AddRecorder(scene, car, scripts);
    }

    private static void AddRecorder(Scene scene, RaceCar car, RaceSceneScripts scripts)
    {
        // Before the recorder, whose start the race shown again after its replay gives.
        var resumer = ScreenObjects.Script<ReplayResumer>(scene);
        var recorder = car.Root.AddComponent<ReplayRecorder>();
        recorder.resumer = resumer;
        recorder.control = scripts.CarControl;
        scripts.Finish.Finished += recorder.LineCrossed;
        var screen = scene.Host.Screen;
        float across = ReplayPanelKey.Width / 2 + 6;
        var result = new Vector2(0.5f, 0.5f);
        float underResult = -(ResultPanelHalfHeight + ReplayPanelKey.Height / 2 + 4);
        float underAccident = -(AccidentPanelHalfHeight + ReplayPanelKey.Height / 2 + 4);
        PanelKey(scene, "ReplayPanelKey.ResultWatch", ScreenLayout.Offset(screen, result, -across, underResult), ReplayKeyKind.Watch, false, recorder, scripts);
        PanelKey(scene, "ReplayPanelKey.ResultSave", ScreenLayout.Offset(screen, result, across, underResult), ReplayKeyKind.Save, false, recorder, scripts);
        PanelKey(scene, "ReplayPanelKey.AccidentWatch", ScreenLayout.Offset(screen, TrackScene.AccidentPanelAnchor, -across, underAccident), ReplayKeyKind.Watch, true, recorder, scripts);
        PanelKey(scene, "ReplayPanelKey.AccidentSave", ScreenLayout.Offset(screen, TrackScene.AccidentPanelAnchor, across, underAccident), ReplayKeyKind.Save, true, recorder, scripts);
    }

    private static void PanelKey(Scene scene, string name, Vector2 at, ReplayKeyKind kind, bool accident, ReplayRecorder recorder, RaceSceneScripts scripts)
    {
        var pictures = GameContext.Of(scene.Host).Content.UiPictures;
        float depth = accident ? ScreenLayers.DialogText + 2 : TrackScene.ResultDepth + 2;
        var key = ScreenObjects.Image<ReplayPanelKey>(scene, name, at, pictures.ReplayKey, depth);
        key.kind = kind;
        key.onAccidentPanel = accident;
        key.recorder = recorder;
        key.ghostRecorder = scripts.Panel.ghostRecorder;
        var caption = ScreenObjects.Text<ReplayPanelKeyCaption>(scene, name + "Caption", at, depth + 1);
        caption.key = key;
        Passive(caption.GameObject.GetComponent<TextElement>()!);
    }

    private static void AddPlayer(Scene scene, TrackSceneParts track, RaceCar car, CameraController camera)
    {
        var player = ScreenObjects.Script<ReplayPlayer>(scene);
        player.cameraController = camera;
        player.car = car.Root.Transform;
        player.line = track.CentreLine;

        var pictures = GameContext.Of(scene.Host).Content.UiPictures;
        var screen = scene.Host.Screen;
        var actions = new[] { ReplayAction.StepBack, ReplayAction.PlayPause, ReplayAction.StepForward, ReplayAction.Slower, ReplayAction.Faster, ReplayAction.Camera, ReplayAction.Leave };
        float pitch = ReplayButton.Width + 4;
        for (int i = 0; i < actions.Length; i++)
        {
            var at = ScreenLayout.Offset(screen, ControlsAnchor, (i - (actions.Length - 1) / 2f) * pitch, 0);
            var name = $"{nameof(ReplayButton)}.{actions[i]}";
            var button = ScreenObjects.Image<ReplayButton>(scene, name, at, pictures.ReplayControl, ScreenLayers.DialogPanel);
            button.player = player;
            button.action = actions[i];
            var e = button.GameObject.GetComponent<ImageElement>()!;
            if (actions[i] == ReplayAction.PlayPause) e.FocusPriority = 1;
            var caption = ScreenObjects.Text<ReplayButtonCaption>(scene, name + "Caption", at, ScreenLayers.DialogText);
            caption.button = button;
            caption.player = player;
            Passive(caption.GameObject.GetComponent<TextElement>()!);
        }

        var bar = ScreenObjects.Image<ReplaySeekBar>(scene, SeekBarAnchor, pictures.ReplayBar, ScreenLayers.DialogPanel);
        bar.player = player;
        var barElement = bar.GameObject.GetComponent<ImageElement>()!;
        player.seekBar = barElement;
        if (GameContext.Of(scene.Host).ReplayShown!.FocusOnBar) barElement.FocusPriority = 2;
        scene.Focus.AddShortcut(key => ReplaySeekBar.FocusKey(scene.Focus.Current == barElement, key, player));
        var marker = ScreenObjects.Image<ReplayMarker>(scene, SeekBarAnchor, pictures.ReplayMarker, ScreenLayers.DialogText);
        marker.player = player;
        var markerElement = marker.GameObject.GetComponent<ImageElement>()!;
        markerElement.TakesPointer = false;
        markerElement.Focus = FocusRole.None;

        var status = ScreenObjects.Text<ReplayStatus>(scene, nameof(ReplayStatus), StatusAnchor, ScreenLayers.DialogText);
        status.player = player;
        Passive(status.GameObject.GetComponent<TextElement>()!);
    }

    private static void Passive(TextElement e)
    {
        e.TakesPointer = false;
        e.Focus = FocusRole.None;
    }
}
