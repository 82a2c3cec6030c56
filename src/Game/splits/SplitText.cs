using System.Globalization;
using StuntTracks.Platform;

namespace StuntTracks.Game.Splits;

/// <summary>How split times and their differences read and in which colours.</summary>
public static class SplitText
{
    /// <summary>Ahead of the best: the start board's green, lightened to read on a bright sky.</summary>
    public static readonly Color AheadColour = new(0.3f, 1f, 0.35f);
    /// <summary>Behind the best: a warm red that still reads at night.</summary>
    public static readonly Color BehindColour = new(1f, 0.28f, 0.2f);
    public static readonly Color LevelColour = Color.White;
    /// <summary>A dark rim under every split text, as the coin pop-up has.</summary>
    public static readonly Color Rim = new(0.02f, 0.02f, 0.03f);

    /// <summary>Milliseconds as whole hundredths, halves away from zero.</summary>
    public static int Hundredths(int milliseconds) => (int)Math.Round(milliseconds / 10.0, MidpointRounding.AwayFromZero);

    /// <summary>A time from the green light with hundredths: "00:42.37" (hundredths dropped, as a clock shows).</summary>
    public static string Time(int milliseconds)
    {
        int hundredths = Math.Max(0, milliseconds) / 10;
        int seconds = hundredths / 100, minutes = seconds / 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture) + "." +
            (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A signed difference in seconds and hundredths: "-0.42" ahead, "+1.10" behind, "0.00" level.</summary>
    public static string Difference(int milliseconds)
    {
        int h = Hundredths(milliseconds);
        string digits = (Math.Abs(h) / 100).ToString(CultureInfo.InvariantCulture) + "." + (Math.Abs(h) % 100).ToString("00", CultureInfo.InvariantCulture);
        return h < 0 ? "-" + digits : h > 0 ? "+" + digits : digits;
    }

    public static Color ColourOf(SplitStanding standing) => standing switch
    {
        SplitStanding.Ahead => AheadColour,
        SplitStanding.Behind => BehindColour,
        _ => LevelColour,
    };

    /// <summary>The checkpoint's name: "CHECKPOINT 2/5", or the finish.</summary>
    public static string CheckpointName(SplitPassed split, string language) =>
        split.IsFinish
            ? UI.Language.Pick(language, "ФИНИШ", "FINISH")
            : UI.Language.Pick(language, "КОНТРОЛЬНАЯ ТОЧКА ", "CHECKPOINT ") +
              (split.Checkpoint + 1).ToString(CultureInfo.InvariantCulture) + "/" + (split.Count - 1).ToString(CultureInfo.InvariantCulture);
}
