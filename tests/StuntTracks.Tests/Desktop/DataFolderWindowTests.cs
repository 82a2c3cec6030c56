using StuntTracks.Desktop;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Services;
using StuntTracks.Game.Menu;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Game.Tuning;

namespace StuntTracks.Tests.Desktop;

/// <summary>The real executable on data folders that are held by another copy, damaged, or prepared by someone else.</summary>
[Collection(WindowCollection.Name)]
public class DataFolderWindowTests
{
    /// <summary>The sound switch in a 1280 x 720 window: a press changes a saved field.</summary>
    private const string SoundSwitch = "1222,50";

    private static FileKeyValueStore WriteSave(string data, int credit)
    {
        var store = new FileKeyValueStore(Path.Combine(data, DesktopApp.SaveFileName), _ => { });
        store.SetInt("credit", credit);
        store.Commit();
        return store;
    }

    [WindowFact]
    public void A_second_copy_on_a_held_data_folder_says_so_on_screen_and_writes_nothing_there()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        WriteSave(data, 4321);
        var save = Path.Combine(data, DesktopApp.SaveFileName);
        var saved = File.ReadAllBytes(save);
        string[] Run(string dump) =>
        [
            "--data-dir", data, "--skip-splash", "--frames", "40", "--tap", $"10:{SoundSwitch}", "--ui-dump", $"30:{dir.File(dump)}",
        ];

        // This test process is the first copy: it holds the folder as a running game does.
        Assert.Equal(FolderLock.Outcome.Taken, FolderLock.Take(data, out var first, out _));
        var entries = Directory.GetFileSystemEntries(data).Order().ToArray();
        ProcessResult second;
        using (first) second = DesktopProcess.RunUnderXvfb(Run("second.json"));

        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.Contains("another copy of the game is using the data folder", second.Stderr);
        var notice = UiDumpFile.Load(dir.File("second.json")).Where(e => e.Name == nameof(SaveNotice)).ToList();
        Assert.Equal("PROGRESS CANNOT BE SAVED:\nANOTHER COPY OF THE GAME\nIS USING ITS FOLDER", Assert.Single(notice, e => e.Kind == "text").Text);
        // It showed the first copy's progress, and the sound switch it pressed stayed in memory.
        Assert.Contains(UiDumpFile.Load(dir.File("second.json")), e => e.Name == nameof(TextCredit) && e.Text == "4321");
        Assert.Equal(saved, File.ReadAllBytes(save));
        Assert.Equal(entries, Directory.GetFileSystemEntries(data).Order().ToArray());

        // With the first copy gone, a copy plays and saves as usual.
        var alone = DesktopProcess.RunUnderXvfb(Run("alone.json"));
        Assert.True(alone.ExitCode == 0, alone.Stderr);
        Assert.DoesNotContain(UiDumpFile.Load(dir.File("alone.json")), e => e.Name == nameof(SaveNotice));
        Assert.Equal(0, new FileKeyValueStore(save, _ => { }).GetInt("soundOn", -1));
        Assert.True(File.Exists(Path.Combine(data, "log.txt")));
    }

    [WindowFact]
    public void A_setting_named_twice_and_a_save_key_that_is_not_text_no_longer_stop_the_game()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsFile.FileName), """{"masterVolume":50,"masterVolume":60}""");
        File.WriteAllText(Path.Combine(data, DesktopApp.SaveFileName), """{"credit":5,"\ud800x":5}""");

        var run = DesktopProcess.RunUnderXvfb(["--data-dir", data, "--skip-splash", "--frames", "20", "--ui-dump", $"15:{dir.File("menu.json")}"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains(UiDumpFile.Load(dir.File("menu.json")), e => e.Name == nameof(TextCredit) && e.Text == "5");
        Assert.Single(Directory.GetFiles(data, SettingsFile.FileName + ".damaged-*"));
        Assert.Single(Directory.GetFiles(data, DesktopApp.SaveFileName + ".damaged-*"));
        Assert.Equal(75, new FileKeyValueStore(Path.Combine(data, DesktopApp.SaveFileName), _ => { }).Keys.Count);
    }

    [WindowFact]
    public void A_run_of_the_bench_or_the_soak_gets_a_new_folder_and_never_one_prepared_under_a_name_it_once_used()
    {
        // The folder name earlier runs used: someone who guessed it could prepare it with their own files.
        var planted = Path.Combine(Path.GetTempPath(), "stunttracks-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(planted);
        File.WriteAllText(Path.Combine(planted, "save.json"), "{\"credit\": 999999}");
        try
        {
            var given = new List<string>();
            for (int run = 0; run < 2; run++)
            {
                // The run stops before the game would start: only the folder it was given matters here.
                var ex = Record.Exception(() => WindowRun.Start(["--frames", "1"], prepareDataDir: d =>
                {
                    given.Add(d);
                    Assert.Empty(Directory.GetFileSystemEntries(d));
                    throw new OperationCanceledException("stop before the game starts");
                }));
                Assert.IsType<OperationCanceledException>(ex);
            }

            Assert.Equal(2, given.Distinct().Count());
            Assert.DoesNotContain(planted, given);
            Assert.All(given, d => Assert.False(Directory.Exists(d), $"{d} was left behind"));
            Assert.Equal("{\"credit\": 999999}", File.ReadAllText(Path.Combine(planted, "save.json")));
        }
        finally
        {
            Directory.Delete(planted, recursive: true);
        }
    }
}
