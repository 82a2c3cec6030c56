using System.Numerics;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Splits;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class TrackScene
{
    /// <summary>Where a split shows: above the middle, under the follow view's overlay and clear of the cockpit's instruments.</summary>
    public static readonly Vector2 SplitAnchor = new(0.5f, 0.75f);

    /// <summary>Where the best time and the progress strip sit: the top left corner, clear of the follow view's overlay in the middle.</summary>
    public static readonly Vector2 ProgressAnchor = new(0.155f, 0.93f);

    /// <summary>The checkpoint clock on the car, the split it shows for a moment and its line on the result panel.</summary>
    private static SplitWatch AddSplits(Scene scene, TrackSceneParts track, RaceCar car, GhostRecorder recorder, GhostCar ghost)
    {
        var watch = car.Root.AddComponent<SplitWatch>();
        watch.line = track.CentreLine;
        watch.ghost = ghost;
        recorder.splits = watch;

        var pictures = GameContext.Of(scene.Host).Content.RaceDisplay.Pictures;
        var band = ScreenObjects.Image<SplitBand>(scene, SplitAnchor, pictures.SplitPanel, ScreenLayers.Caption);
        band.withDifference = pictures.SplitPanel;
        band.timeOnly = pictures.SplitPanelShort;
        band.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        var time = SplitCaption<SplitTime>(scene, SplitAnchor, ScreenLayers.Caption + 1);
        var difference = SplitCaption<SplitDifference>(scene, SplitAnchor, ScreenLayers.Caption + 1);
        watch.Passed += band.Show;
        watch.Passed += time.Show;
        watch.Passed += difference.Show;

        // The best time and the strip, the ghost's marker under the car's.
        var panel = ScreenObjects.Image<ProgressPanel>(scene, ProgressAnchor, pictures.ProgressPanel, ScreenLayers.Panel);
        panel.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        SplitCaption<BestTime>(scene, ProgressAnchor, ScreenLayers.Content).GameObject.GetComponent<TextElement>()!.Color = new Color(1f, 0.84f, 0.35f);
        var ghostMarker = ScreenObjects.Image<ProgressGhost>(scene, ProgressAnchor, pictures.ProgressGhost, ScreenLayers.Marker);
        var carMarker = ScreenObjects.Image<ProgressCar>(scene, ProgressAnchor, pictures.ProgressCar, ScreenLayers.Marker + 1);
        foreach (var marker in new ProgressMarker[] { ghostMarker, carMarker })
        {
            marker.watch = watch;
            marker.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        }

        // On the panel's dark glass the line needs no rim.
        var result = SplitCaption<SplitResult>(scene, new Vector2(0.5f, 0.5f), ResultDepth + 1, rim: false);
        result.watch = watch;
        return watch;
    }

    private static T SplitCaption<T>(Scene scene, Vector2 anchor, float depth, bool rim = true) where T : TextWidget, new()
    {
        var widget = ScreenObjects.Text<T>(scene, typeof(T).Name, anchor, depth);
        var e = widget.GameObject.GetComponent<TextElement>()!;
        e.TakesPointer = false;
        e.VerticalAlignment = TextVAlign.Middle;
        if (rim) e.OutlineColor = SplitText.Rim;
        return widget;
    }
}
