using System.Globalization;

namespace StuntTracks.Game.Race;

/// <summary>
/// The race time as the dashboard and the overlay show it: minutes and seconds with at least two
/// digits, then the tenths ("01:23.4"); minutes beyond 99 keep all their digits ("100:00.0").
/// The clocks change ten times a second, so the texts of the first ten minutes are written once per
/// process and reused: a race makes no garbage for its clock.
/// </summary>
public static class RaceTimeText
{
    /// <summary>Times below this many tenths (ten minutes) are taken from the table.</summary>
    public const int TableTenths = 10 * 60 * 10;

    private static readonly string[] TwoDigitTexts = MakeTwoDigitTexts();
    private static readonly Lazy<string[]> TimeTexts = new(MakeTimeTexts);

    /// <summary>The parts of a time in tenths: whole seconds, minutes, seconds within the minute, tenths.</summary>
    public static (int AllSeconds, int Minutes, int Seconds, int Tenths) Split(int tenths)
    {
        int all = tenths / 10;
        int dsek = tenths - 10 * all;
        int min = all / 60;
        return (all, min, all - 60 * min, dsek);
    }

    /// <summary>A number written in plain decimal, with a "0" in front when it comes out one character long.</summary>
    public static string TwoDigits(int value) => (uint)value < 100 ? TwoDigitTexts[value] : Padded(value);

    /// <summary>A number written in plain decimal (the tenths digit of a time).</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(int tenths) => (uint)tenths < TableTenths ? TimeTexts.Value[tenths] : Compose(tenths);

    /// <summary>Fills the table of times now (a race scene does it while it loads) instead of at the first tick of a clock.</summary>
    public static void Prepare() => _ = TimeTexts.Value;

    private static string Padded(int value)
    {
        var s = value.ToString(CultureInfo.InvariantCulture);
        return s.Length == 1 ? "0" + s : s;
    }

    private static string Compose(int tenths)
    {
        var (_, min, sek, dsek) = Split(tenths);
        return TwoDigits(min) + ":" + TwoDigits(sek) + "." + Plain(dsek);
    }

    private static string[] MakeTwoDigitTexts()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = Padded(i);
        return texts;
    }

    private static string[] MakeTimeTexts()
    {
        var texts = new string[TableTenths];
        for (int i = 0; i < texts.Length; i++) texts[i] = Compose(i);
        return texts;
    }
}
