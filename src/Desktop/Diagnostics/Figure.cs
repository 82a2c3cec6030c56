using System.Globalization;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>One measured figure, printed as "name=value unit".</summary>
public readonly record struct Figure(string Name, double Value, string Unit)
{
    public override string ToString() =>
        $"{Name}={Value.ToString(Math.Abs(Value) >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture)} {Unit}";
}
