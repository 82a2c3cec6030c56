using System.Globalization;

namespace StuntTracks.Game.Race;

/// <summary>
/// The race time as the dashboard and the overlay show it: minutes and seconds with at least two
/// digits, then the tenths ("01:23.4"); minutes beyond 99 keep all their digits ("100:00.0").
/// </summary>
public static class RaceTimeText
{
    /// <summary>The parts of a time in tenths: whole seconds, minutes, seconds within the minute, tenths.</summary>
    public static (int AllSeconds, int Minutes, int Seconds, int Tenths) Split(int tenths)
    {
        int all = tenths / 10;
        int dsek = tenths - 10 * all;
        int min = all / 60;
        return (all, min, all - 60 * min, dsek);
    }

    /// <summary>A number written in plain decimal, with a "0" in front when it comes out one character long.</summary>
    public static string TwoDigits(int value)
    {
        var s = value.ToString(CultureInfo.InvariantCulture);
        return s.Length == 1 ? "0" + s : s;
    }

    public static string Format(int tenths)
    {
        var (_, min, sek, dsek) = Split(tenths);
        return TwoDigits(min) + ":" + TwoDigits(sek) + "." + dsek.ToString(CultureInfo.InvariantCulture);
    }
}
