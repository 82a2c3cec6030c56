using System.Globalization;

namespace StuntTracks.Game.Race;

/// <summary>
/// A value rounded to a whole number as the speed readouts write it (<c>ToString("0")</c>). The
/// readouts change every frame, so the texts of 0 to 999 are made once and reused.
/// </summary>
public static class WholeNumberText
{
    private static readonly string[] Texts = MakeTexts();

    public static string Of(float value)
    {
        Span<char> buffer = stackalloc char[16];
        if (!value.TryFormat(buffer, out int written, "0", CultureInfo.InvariantCulture)) return value.ToString("0", CultureInfo.InvariantCulture);
        var digits = buffer[..written];
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && (uint)n < (uint)Texts.Length && digits.SequenceEqual(Texts[n]))
            return Texts[n];
        return digits.ToString();
    }

    private static string[] MakeTexts()
    {
        var texts = new string[1000];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
