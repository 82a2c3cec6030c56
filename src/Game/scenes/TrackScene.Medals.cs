/*
 * Hangs the medal's caption and picture on the result panel: the finish event reaches the caption,
 * and the picture holds a reference to it.
 */
using System.Numerics;
using StuntTracks.Game.Medals;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class TrackScene
{
    /// <summary>The result panel's medal line and picture; the finish line's event earns the medal.</summary>
    private static void AddMedalLine(Scene scene, RaceSceneScripts scripts)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var line = AddCaption<TextMedalFinish>(scene, nameof(TextMedalFinish), centre);
        var text = line.GameObject.GetComponent<TextElement>()!;
        text.Color = MedalColours.Line;
        // Handlers run in the order they were added, and Build connects the ghost recorder's
        // first, so it handles the finish before this one.
        scripts.Finish.Finished += line.LineCrossed;

        var picture = ScreenObjects.Image<MedalFinish>(scene, centre, null, ResultDepth + 1);
        // AddCaption does this for texts; a picture needs it set here.
        picture.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        picture.line = line;
    }
}
