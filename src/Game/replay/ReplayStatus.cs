using System.Globalization;
using StuntTracks.Game.UI;
using StuntTracks.Platform;

namespace StuntTracks.Game.Replay;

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
        string speed = p.Speed switch { 0.25f => "1/4", 0.5f => "1/2", _ => ((int)p.Speed).ToString(CultureInfo.InvariantCulture) };
        string line = $"{Pick("ПОВТОР", "REPLAY")}   {Clock(player.SecondsShown)} / {Clock(p.Run.Seconds)}   x{speed}"
            + (p.Paused && !player.AtEnd ? "   " + Pick("ПАУЗА", "PAUSED") : "");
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
        int tenths = (int)Math.Floor(seconds * 10);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }
}
