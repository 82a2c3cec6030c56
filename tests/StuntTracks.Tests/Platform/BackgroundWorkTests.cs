using StuntTracks.Platform.Core;
using Xunit;

namespace StuntTracks.Tests.Platform;

/// <summary>Work nobody waits for tells the log when it fails, and only then.</summary>
public class BackgroundWorkTests
{
    private static readonly TimeSpan Watchdog = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task A_failure_of_work_nobody_waits_for_reaches_the_log_once_naming_the_work_and_the_error()
    {
        var log = new List<string>();
        var reported = BackgroundWork.Run(() => throw new InvalidOperationException("no triangles"), "preparing the collision of track 5", line => { lock (log) log.Add(line); });
        await reported.WaitAsync(Watchdog);
        var line = Assert.Single(log);
        Assert.StartsWith("preparing the collision of track 5 failed: ", line);
        Assert.Contains("no triangles", line);
        Assert.False(reported.IsFaulted);
    }

    [Fact]
    public async Task Work_that_succeeds_or_is_reported_after_it_ended_logs_nothing_and_a_late_failure_is_still_told()
    {
        var log = new List<string>();
        await BackgroundWork.Run(() => { }, "drawing", log.Add).WaitAsync(Watchdog);
        Assert.Empty(log);

        // A task that failed before anyone could listen (before the log was open) is told when it is handed over.
        var failed = Task.FromException(new IOException("disk gone"));
        await BackgroundWork.Report(failed, "compiling ahead", log.Add).WaitAsync(Watchdog);
        Assert.Contains("disk gone", Assert.Single(log));
    }
}
