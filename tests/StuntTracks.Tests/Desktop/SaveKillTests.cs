using System.Diagnostics;
using System.Globalization;
using StuntTracks.Desktop;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;
using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// Saves survive the game being killed at any moment: the executable's save loop is started and
/// killed again and again on one data folder, and the save it leaves is read after every kill.
/// </summary>
[Collection(SaveKillCollection.Name)]
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 50;
    private const int Seed = 7341;
    private const int LongestWaitMs = 30;
    /// <summary>For a hang only: a run that says nothing for this long is stuck, not slow.</summary>
    private static readonly TimeSpan Watchdog = DesktopProcess.SilenceMeansHung;

    [Fact]
    public void A_save_killed_at_any_moment_is_whole_and_of_the_last_reported_generation_or_the_next()
    {
        using var dir = new TempDir();
        var save = dir.File("save.json");
        var random = new Random(Seed);
        int fileGeneration = 0, midWrite = 0, beforeReport = 0, saves = 0;
        var clock = Stopwatch.StartNew();

        for (int kill = 1; kill <= Kills; kill++)
        {
            var reported = RunAndKill("save-loop", SaveLoop.SavedPrefix, dir.Path, random.Next(0, LongestWaitMs + 1), kill);
            // Each run goes on from the generation the file holds and reports every save once, in order.
            Assert.Equal(Enumerable.Range(fileGeneration + 1, reported.Count), reported);
            if (Directory.GetFiles(dir.Path).Any(f => SafeFiles.IsTemporaryOf(save, f))) midWrite++;

            var log = new List<string>();
            var store = new FileKeyValueStore(save, log.Add);
            Assert.True(log.Count == 0, $"kill {kill}: reading the save logged: {string.Join(" | ", log)}");
            Assert.Equal(SavedGame.Fields.Select(f => f.Key).Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
            var generation = Assert.Single(SavedGame.Fields.Select(f => store.GetInt(f.Key)).Distinct());
            var last = reported[^1];
            Assert.True(generation == last || generation == last + 1,
                $"kill {kill}: the save holds generation {generation}, the last reported one was {last}");
            if (generation == last + 1) beforeReport++;
            Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
            fileGeneration = generation;
            saves += reported.Count;
        }

        output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s, {saves} saves reported, last generation {fileGeneration}");
        output.WriteLine($"kills with a temporary file left (mid-write): {midWrite}; kills after a rename but before its report: {beforeReport}");
    }

    [Fact]
    public void The_save_loop_is_left_out_of_the_help_and_never_runs_without_a_data_folder_of_its_own()
    {
        Assert.DoesNotContain("save-loop", DesktopProcess.RunDirect(["--help"]).Stdout);

        var run = DesktopProcess.RunDirect(["save-loop"]);
        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains("save-loop needs --data-dir", run.Stderr);
        Assert.Equal("", run.Stdout);
    }

    /// <summary>
    /// Starts a hidden loop command of the executable, waits for the first line it reports with
    /// <paramref name="prefix"/>, waits <paramref name="waitMs"/> more and kills it. Returns the
    /// generations it reported; any other line it printed fails the test.
    /// </summary>
    internal static List<int> RunAndKill(string command, string prefix, string dataDir, int waitMs, int kill)
    {
        var psi = new ProcessStartInfo(DesktopProcess.Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopProcess.ExecutablePath, command, "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();

        var lines = new List<string>();
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reader = Task.Run(() =>
        {
            for (string? line; (line = p.StandardOutput.ReadLine()) != null;)
            {
                lock (lines) lines.Add(line);
                if (line.StartsWith(prefix, StringComparison.Ordinal)) firstSave.TrySetResult();
            }
            firstSave.TrySetResult(); // the output ended: the run is over
        });
        var stderr = p.StandardError.ReadToEndAsync();
        string Said() { lock (lines) return string.Join('\n', lines) + "\n" + (stderr.IsCompleted ? stderr.Result : ""); }

        if (!firstSave.Task.Wait(Watchdog))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"kill {kill}: {command} reported nothing within {Watchdog.TotalSeconds} s:\n{Said()}");
        }
        Thread.Sleep(waitMs);
        bool endedByItself = p.HasExited;
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Assert.True(reader.Wait(Watchdog), $"kill {kill}: the output did not end after the kill");
        stderr.Wait(Watchdog);
        Assert.False(endedByItself, $"kill {kill}: {command} stopped by itself (exit code {p.ExitCode}):\n{Said()}");

        var reported = new List<int>();
        foreach (var line in lines)
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal)
                || !int.TryParse(line.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var g))
                throw new Xunit.Sdk.XunitException($"kill {kill}: unexpected output line '{line}':\n{Said()}");
            reported.Add(g);
        }
        return reported;
    }
}

/// <summary>The kill tests start the executable again and again and write as fast as the disk allows: they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveKillCollection
{
    public const string Name = "Save kill";
}
