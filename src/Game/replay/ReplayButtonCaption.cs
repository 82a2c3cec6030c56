/*
 * Rewrites a replay control's label on each frame from its button's action and the player's
 * present state, so no event has to tell it that playback paused, ended or changed camera.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Replay;

/// <summary>The word on a replay control, in the game's language, saying what it does now.</summary>
public class ReplayButtonCaption : TextWidget
{
    public ReplayButton? button;
    public ReplayPlayer? player;

    protected override int ReferenceFontSize => 15;
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;
    protected override string LanguageName => Race.Lanquage;

    protected override void OnFrame()
    {
        // Without both references the text stays as it was.
        if (button == null || player == null) return;
        var p = player.Playback;
        // AtEnd is tested before Paused, so a run played out offers AGAIN even when it is also
        // paused. An action with no arm here gives an empty label.
        guiTextComp.Text = button.action switch
        {
            ReplayAction.StepBack => Pick("< КАДР", "< FRAME"),
            ReplayAction.StepForward => Pick("КАДР >", "FRAME >"),
            ReplayAction.PlayPause => player.AtEnd ? Pick("СНАЧАЛА", "AGAIN") : p.Paused ? Pick("ПУСК", "PLAY") : Pick("ПАУЗА", "PAUSE"),
            ReplayAction.Slower => Pick("МЕДЛЕННЕЕ", "SLOWER"),
            ReplayAction.Faster => Pick("БЫСТРЕЕ", "FASTER"),
            ReplayAction.Camera => CameraName(p.Camera),
            ReplayAction.Leave => Pick("ВЫХОД", "BACK"),
            _ => "",
        };
    }

    /// <summary>
    /// Orbit has no arm of its own: a mode added to the enum would be called ORBIT until it gets
    /// one.
    /// </summary>
    private string CameraName(ReplayCameraMode mode) => mode switch
    {
        ReplayCameraMode.Follow => Pick("СЗАДИ", "FOLLOW"),
        ReplayCameraMode.Cockpit => Pick("КАБИНА", "COCKPIT"),
        ReplayCameraMode.Trackside => Pick("У ТРАССЫ", "TRACKSIDE"),
        _ => Pick("ОБЛЁТ", "ORBIT"),
    };
}
