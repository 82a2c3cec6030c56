using System.Diagnostics;
using System.Globalization;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Marks along the way from the process start to the first drawn frame, in milliseconds since the
/// process started; printed with <c>--timings</c> so a slow start can be traced to its step.
/// </summary>
public static class StartupTimeline
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    private static readonly List<(string Step, double Ms)> Marks = new();

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public static void Mark(string step)
    {
        lock (Marks) Marks.Add((step, (DateTime.Now - ProcessStart).TotalMilliseconds));
    }

    /// <summary>One line per mark: when it was reached and how long since the mark before it.</summary>
    public static IEnumerable<string> Lines()
    {
        lock (Marks)
        {
            double before = 0;
            foreach (var (step, ms) in Marks)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"startup: {step,-28} at {ms,7:0.0} ms  (+{ms - before:0.0})");
                before = ms;
            }
        }
    }
}
