/*
 * Turns releases on the replay's control strip into commands to a ReplayPlayer and shows that
 * player's state back on the strip. The buttons and the seek bar act through Do and SeekTo; the
 * captions, the marker and the status line read the player again in OnFrame. None of them keeps a
 * copy of the playback state, so a command shows up through the player alone. A widget whose
 * player is null does nothing.
 */
using System.Globalization;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>A key of the replay's control strip (play and pause, a frame back and forward, slower, faster, the camera, back).</summary>
public class ReplayButton : Widget
{
    public const float Width = Content.UiPictures.ReplayControlWidth, Height = Content.UiPictures.ReplayControlHeight;

    // ---- scene references ----
    public ReplayPlayer? player;
    public ReplayAction action;

    protected override RectF ReferenceRect => new(-Width / 2, -Height / 2, Width, Height);
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;

    public override void OnRelease()
    {
        // Once a next scene is pending, a release is dropped, so a second press cannot act on a
        // replay that is being left.
        if (player != null && Host.PendingScene == null) player.Do(action);
    }
}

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
        if (button == null || player == null) return;
        var p = player.Playback;
        // The end of the run is asked about before the pause, so a finished run reads AGAIN
        // whether or not it is paused.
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

    private string CameraName(ReplayCameraMode mode) => mode switch
    {
        ReplayCameraMode.Follow => Pick("СЗАДИ", "FOLLOW"),
        ReplayCameraMode.Cockpit => Pick("КАБИНА", "COCKPIT"),
        ReplayCameraMode.Trackside => Pick("У ТРАССЫ", "TRACKSIDE"),
        _ => Pick("ОБЛЁТ", "ORBIT"),
    };
}

/// <summary>The seek bar: a press along it watches the run from that moment.</summary>
public class ReplaySeekBar : Widget
{
    public const float Width = Content.UiPictures.ReplayBarWidth, Height = Content.UiPictures.ReplayBarHeight;
    public ReplayPlayer? player;

    /// <summary>
    /// Reaches 8 units above and 8 below the bar, giving a thin bar a taller rectangle; the width
    /// is the bar's own.
    /// </summary>
    protected override RectF ReferenceRect => new(-Width / 2, -Height / 2 - 8, Width, Height + 16);
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;

    public override void OnRelease()
    {
        if (player == null || Host.PendingScene != null) return;
        // The release position is compared with the element's rectangle on screen, not with
        // ReferenceRect, which is in reference units around the centre.
        var rect = Element.ScreenRect(Screen, Host.TextMeasurer);
        float x = Host.LastReleasePosition.X;
        // A bar without width counts as its start, which avoids dividing by zero, and a release
        // past either end is held to that end. With the bar at x 100 and 400 wide, a release at
        // 200 gives 0.25; of 1000 frames that seeks to 250.
        float f = rect.Width <= 0 ? 0 : Math.Clamp((x - rect.X) / rect.Width, 0f, 1f);
        player.SeekTo((int)MathF.Round(f * player.FrameCount));
    }
}

/// <summary>The marker on the seek bar at the moment shown.</summary>
public class ReplayMarker : Widget
{
    public ReplayPlayer? player;

    protected override RectF ReferenceRect => new(-Content.UiPictures.ReplayMarkerWidth / 2f, -Content.UiPictures.ReplayMarkerHeight / 2f,
        Content.UiPictures.ReplayMarkerWidth, Content.UiPictures.ReplayMarkerHeight);
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;

    protected override void OnFrame()
    {
        // An empty run has no fraction to show (0 / 0 would be NaN), so the marker stays where it
        // is.
        if (player == null || player.FrameCount == 0) return;
        var r = ReferenceRect;
        float f = (float)player.FramesPlayed / player.FrameCount;
        // The marker's travel is the bar's width less its own, so its edges stop flush with the
        // bar's ends. At f = 0.5 it sits centred; at 0 and 1 it is shifted by half the travel to
        // the left or right.
        float x = r.X + (f - 0.5f) * (ReplaySeekBar.Width - Content.UiPictures.ReplayMarkerWidth);
        Element.PixelRect = new RectF(ScaleX(x), ScaleY(r.Y), ScaleX(r.Width), ScaleY(r.Height));
    }
}

/// <summary>
/// The replay's line above the controls: "ПОВТОР" / "REPLAY", the run's time at the moment shown
/// and its length, the speed; played to its end, whether it reached the time it claims.
/// </summary>
public class ReplayStatus : TextWidget
{
    public ReplayPlayer? player;

    protected override int ReferenceFontSize => 22;
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;
    protected override string LanguageName => Race.Lanquage;

    protected override void OnFrame()
    {
        if (player == null) return;
        var p = player.Playback;
        // 0.25 and 0.5 are exact in binary, so matching floats by equality works here. Other
        // speeds are cut to a whole number: 2 reads x2, but 1.5 would read x1, so a new fractional
        // speed needs its own arm.
        string speed = p.Speed switch { 0.25f => "1/4", 0.5f => "1/2", _ => ((int)p.Speed).ToString(CultureInfo.InvariantCulture) };
        // PAUSED is left out at the end of the run, where the play key's caption already says
        // AGAIN.
        string line = $"{Pick("ПОВТОР", "REPLAY")}   {Clock(player.SecondsShown)} / {Clock(p.Run.Seconds)}   x{speed}"
            + (p.Paused && !player.AtEnd ? "   " + Pick("ПАУЗА", "PAUSED") : "");
        // Only the two verdicts named here add a second line; with any other, the text stays one
        // line.
        line += p.Verdict switch
        {
            ReplayVerdict.Matches => "\n" + Pick("ВРЕМЯ ПОДТВЕРЖДЕНО: ", "TIME PROVED: ") + Game.Race.RaceTimeText.Format(p.ReachedTime),
            ReplayVerdict.WrongTime => "\n" + ReplayFormat.Reason(ReplayProblem.WrongTime, LanguageName).ToUpper(CultureInfo.InvariantCulture),
            _ => "",
        };
        guiTextComp.Text = line;
        guiTextComp.Color = p.Verdict == ReplayVerdict.WrongTime ? new Color(1f, 0.45f, 0.4f, 1f) : new Color(0.95f, 0.95f, 0.85f, 1f);
    }

    private static string Clock(double seconds)
    {
        // Rounds down, so the clock does not show a tenth before it is reached. 83.47 seconds
        // gives 834 tenths: 834 / 600 is 1 minute, 83 % 60 is 23 seconds and 4 tenths remain,
        // shown as 1:23.4.
        int tenths = (int)Math.Floor(seconds * 10);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }
}
