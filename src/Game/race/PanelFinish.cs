using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The result panel. It shows once the finished car has come to rest; releasing a press on it
/// returns to the menu. The result was banked at the line; leaving banks what changed since (a
/// dent, the camera mode).
/// </summary>
public class PanelFinish : Widget
{
    protected override RectF ReferenceRect => new(-320, -204, 640, 408);

    /// <summary>This run's recorder: a new record keeps the run as the track's ghost.</summary>
    public Ghost.GhostRecorder? ghostRecorder;

    /// <summary>The race widgets have no purchase dialog to wait for.</summary>
    protected override bool GuardedByDialogs => false;

    protected override bool VisibilityRule() => ResultShown(Race);

    /// <summary>The finish panel and its texts show once the finished car's displayed speed is 1 km/h or less.</summary>
    public static bool ResultShown(RaceState race) => race.flagFinish && race.carSpeedC <= 1;

    public override void OnRelease()
    {
        if (!TapAllowed()) return;
        RaceHandOver.Leave(Host, Race, State, ghostRecorder);
    }
}
