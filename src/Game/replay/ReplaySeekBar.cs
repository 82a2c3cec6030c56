using StuntTracks.Platform;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>
/// The seek bar: a press along it watches the run from that moment. With the focus on it, left and
/// right (the arrows, the gamepad's pad or stick) seek five seconds back and on, and confirming
/// plays or pauses.
/// </summary>
public class ReplaySeekBar : Widget
{
    public const float Width = Content.UiPictures.ReplayBarWidth, Height = Content.UiPictures.ReplayBarHeight;
    public ReplayPlayer? player;

    protected override RectF ReferenceRect => new(-Width / 2, -Height / 2 - 8, Width, Height + 16);
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;

    /// <summary>A focus key while the bar has the focus; true when the bar took it.</summary>
    public static bool FocusKey(bool focused, GameKey key, ReplayPlayer player)
    {
        if (!focused || player.Host.PendingScene != null) return false;
        switch (key)
        {
            case GameKey.FocusLeft: player.SeekBy(-ReplayPlayer.SeekKeySeconds); return true;
            case GameKey.FocusRight: player.SeekBy(ReplayPlayer.SeekKeySeconds); return true;
            case GameKey.Confirm: player.Do(ReplayAction.PlayPause); return true;
            default: return false;
        }
    }

    public override void OnRelease()
    {
        if (player == null || Host.PendingScene != null) return;
        var rect = Element.ScreenRect(Screen, Host.TextMeasurer);
        float x = Host.LastReleasePosition.X;
        float f = rect.Width <= 0 ? 0 : Math.Clamp((x - rect.X) / rect.Width, 0f, 1f);
        player.SeekTo((int)MathF.Round(f * player.StepCount));
    }
}
