using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>
/// A key hung under the result panel or the accident panel: REPLAY or SAVE REPLAY. Shown with its
/// panel, never in a replay being watched.
/// </summary>
public class ReplayPanelKey : Widget
{
    public const float Width = Content.UiPictures.RestartKeyWidth, Height = Content.UiPictures.RestartKeyHeight;
    public const float FaceWidth = Content.UiPictures.RestartKeyFaceWidth, FaceHeight = Content.UiPictures.RestartKeyFaceHeight;

    // ---- scene references ----
    public ReplayKeyKind kind;
    /// <summary>Under the accident panel rather than the result panel.</summary>
    public bool onAccidentPanel;
    public ReplayRecorder? recorder;
    /// <summary>The ghost recorder the result panel banks with (none for the accident panel).</summary>
    public Race.Ghost.GhostRecorder? ghostRecorder;

    protected override RectF ReferenceRect => new(-Width / 2, -Height / 2, Width, Height);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() =>
        Context.ReplayShown == null && recorder is { HasTrack: true } && (onAccidentPanel ? PanelAvaria.AccidentShown(Race) : PanelFinish.ResultShown(Race));

    /// <summary>The run was kept as a file (by this key or as a record).</summary>
    public bool Saved => recorder?.KeptAs != null;

    protected override void OnLayout()
    {
        var a = Element.AnchorPixels(Screen);
        float w = ScaleX(FaceWidth), h = ScaleY(FaceHeight);
        Element.FocusArea = new RectF(a.X - w / 2, a.Y - h / 2, w, h);
    }

    public override void OnRelease()
    {
        if (!TapAllowed() || recorder == null || Host.PendingScene != null) return;
        if (kind == ReplayKeyKind.Save)
        {
            if (!Saved) recorder.Keep();
            return;
        }
        if (recorder.Take() is not ReplayRun run) return;
        // What the race won is the player's before the replay starts, as leaving for the menu would bank it.
        RaceHandOver.Bank(Host, Race, State, onAccidentPanel ? null : ghostRecorder);
        Context.ReplayShown = new ReplayPlayback(run, SceneNames.Menu) { Resume = new ReplayResume(run, Race.RaceNumber, Race.rekordTime, recorder.KeptAs) };
        Host.LoadScene(Scene.Name);
    }
}
