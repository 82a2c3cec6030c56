/*
 * Holds a measurement and its one-line text form, which ToString writives and TryParse reads back,
 * so both must keep the same layout; the value returns rounded, as 1234.56 is printed as 1234.6.
 */
using System.Globalization;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>One measured figure, printed as "name=value unit".</summary>
public readonly record struct Figure(string Name, double Value, string Unit)
{
    public override string ToString() =>
        $"{Name}={Value.ToString(Math.Abs(Value) >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture)} {Unit}";

    /// <summary>Reads a line printed by <see cref="ToString"/>; false for anything else.</summary>
    public static bool TryParse(string line, out Figure figure)
    {
        figure = default;
        int eq = line.IndexOf('=');
        int space = line.IndexOf(' ', eq + 1);
        // Rejects a missing "=", an empty name and a value with no space after it.
        if (eq <= 0 || space < 0) return false;
        if (!double.TryParse(line.AsSpan(eq + 1, space - eq - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return false;
        var unit = line[(space + 1)..].Trim();
        if (unit.Length == 0 || unit.Contains(' ')) return false;
        figure = new Figure(line[..eq], value, unit);
        return true;
    }
}
