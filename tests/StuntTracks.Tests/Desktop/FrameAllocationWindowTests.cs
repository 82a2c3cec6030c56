using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A steady race frame in the window makes no garbage: from behind the car and from the cockpit,
/// with a scripted key in the run. The figure is the median of the frames' own allocations, which
/// the frame rate does not move.
/// </summary>
[Collection(WindowCollection.Name)]
public class FrameAllocationWindowTests
{
    [WindowTheory]
    [InlineData("G")] // the ghost key: the camera stays behind the car
    [InlineData("C")] // the camera key: the cockpit, its instruments and displays
    public void A_race_frame_allocates_nothing(string key)
    {
        using var dir = new TempDir();
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--track", "1", "--skip-splash", "--autopilot",
            "--frames", "400", "--key", "30:" + key, "--timings"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var figure = Regex.Match(run.Stdout, @"(?m)^alloc_per_frame_median=(\S+) bytes$");
        Assert.True(figure.Success, run.Stdout);
        Assert.Equal(0, double.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture));
    }
}
