/*
 * Puts links, pipes, devices, oversized files and held locks where the game keeps its files, then
 * checks what is read, written and reported. Write runs one real writer by name and Open runs one
 * real reader with its own expectations, so the theories can cover several kinds of file with one
 * body. Messages from the stores and settings gather in a shared list, while the log and ghost
 * cases read a console writer or the device's lines. Every test works inside its own temporary
 * folder, which Dispose releases.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using StuntTracks.Desktop.Services;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Platform;

/// <summary>
/// What the game does with whatever else is found under the names of its files: a link planted
/// where it writes, a pipe or a device where it reads, a second copy of the game on the same folder.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class DataFolderAttackTests : IDisposable
{
    /// <summary>For a hang only: reading a small file takes milliseconds however busy the machine is.</summary>
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit creates a new instance for each test case, so folder and log start empty every time.
    /// The checks for a single logged line depend on that.
    /// </summary>
    private readonly TempDir _dir = new();
    private readonly List<string> _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Lies beside the "data" subfolder, not in it, so listing that folder shows only what the
    /// writer left there.
    /// </summary>
    private string Victim => _dir.File("victim.txt");
    private const string VictimText = "someone else's file";

    /// <summary>The writers of the data folder, each writing its file once.</summary>
    public static TheoryData<string> Writers => new() { "save", "settings", "privacy page", "ghost" };

    /// <summary>
    /// Runs the writer and returns the path it should have filled, which the caller compares with
    /// its own idea of the name. A name without a case of its own falls through to the ghost file.
    /// </summary>
    private string Write(string writer, string folder)
    {
        switch (writer)
        {
            case "save":
            {
                var store = new FileKeyValueStore(Path.Combine(folder, "save.json"), _log.Add);
                store.SetInt("credit", 1500);
                store.Commit();
                // Commit reports trouble through this flag, so the test has to look at it; the
                // collected log becomes the failure message.
                Assert.False(store.LastCommitFailed, string.Join("\n", _log));
                return Path.Combine(folder, "save.json");
            }
            case "settings":
            {
                var settings = new SettingsFile(Path.Combine(folder, SettingsFile.FileName), _log.Add);
                settings.Save(PlayerSettings.Defaults.StepMasterVolume(-1));
                return settings.FilePath;
            }
            case "privacy page":
                Assert.NotNull(PrivacyPageFile.Write(folder, "https://example.com/", _log.Add));
                return Path.Combine(folder, Game.Menu.PrivacyPage.FileName);
            default:
                new FolderDataFiles(folder).WriteAtomically("ghost_track1_day.bin", new byte[] { 1, 2, 3 });
                return Path.Combine(folder, "ghost_track1_day.bin");
        }
    }

    [UnixTheory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_at_the_old_temporary_name_is_never_written_through(string writer)
    {
        File.WriteAllText(Victim, VictimText);
        var folder = _dir.File("data");
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, writer switch
        {
            "save" => "save.json", "settings" => SettingsFile.FileName, "privacy page" => Game.Menu.PrivacyPage.FileName, _ => "ghost_track1_day.bin",
        });
        // The link sits at the final name plus ".tmp" and points at the victim. A writer that
        // opened that name for writing would change the victim's text.
        File.CreateSymbolicLink(target + ".tmp", Victim);

        Assert.Equal(target, Write(writer, folder));

        Assert.Equal(VictimText, File.ReadAllText(Victim));
        // LinkTarget is null only when the entry is not a link, so this rules out a target that
        // became a link to the victim.
        Assert.True(File.Exists(target) && new FileInfo(target).LinkTarget == null, "the file is a file of its own");
        // The planted link is gone with the other leftovers, and no temporary file stays.
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(folder));
    }

    [UnixFact]
    public void A_link_planted_at_the_log_is_never_written_through_and_the_log_goes_to_the_console()
    {
        File.WriteAllText(Victim, VictimText);
        var path = _dir.File("log.txt");
        File.CreateSymbolicLink(path, Victim);
        var console = new StringWriter();

        // The using closes the log before the files and the console text are examined.
        using (var log = new FileLog(path, console)) log.Write("a line of the game");

        Assert.Equal(VictimText, File.ReadAllText(Victim));
        // The link must also survive as it was: the log neither replaces nor removes it.
        Assert.Equal(Victim, new FileInfo(path).LinkTarget);
        Assert.Contains("cannot write the log file", console.ToString());
        Assert.Contains(FileLog.Prefix + "a line of the game", console.ToString());
    }

    [UnixFact]
    public void A_link_planted_at_the_lock_takes_no_lock_through_it()
    {
        File.WriteAllText(Victim, VictimText);
        File.CreateSymbolicLink(_dir.File(FolderLock.FileName), Victim);

        // Unavailable is a different outcome from InUse: no other copy holds the folder, the lock
        // just cannot be taken here. No handle comes back, and the problem text names the link.
        Assert.Equal(FolderLock.Outcome.Unavailable, FolderLock.Take(_dir.Path, out var held, out var problem));
        Assert.Null(held);
        Assert.Contains("link", problem);
        Assert.Equal(VictimText, File.ReadAllText(Victim));
    }

    /// <summary>What stands under a file's name: a pipe no one writes to, or a link to the endless device.</summary>
    public static TheoryData<string, string> SpecialFiles()
    {
        // Four files times two kinds gives eight cases.
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "save", "settings", "ghost", "log" })
            foreach (var kind in new[] { "pipe", "link to /dev/zero" })
                data.Add(file, kind);
        return data;
    }

    [UnixTheory]
    [MemberData(nameof(SpecialFiles))]
    public void A_pipe_or_a_device_under_a_file_name_is_not_read_and_the_game_goes_on(string file, string kind)
    {
        // The ghost name is built from the same pair (1, 1) that Open later passes to
        // GhostFiles.Load, so the load meets this very entry.
        var name = file switch { "save" => "save.json", "settings" => SettingsFile.FileName, "ghost" => GhostFiles.NameOf(1, 1), _ => "log.txt" };
        var path = _dir.File(name);
        if (kind == "pipe") MakePipe(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        // Opening a pipe for reading blocks until a writer appears, so the work runs on another
        // thread and the wait has a limit. Wait returns false only when time runs out; an
        // assertion that fails inside Open comes out of it as an AggregateException.
        var opening = Task.Run(() => Open(file, path));
        if (!opening.Wait(Watchdog))
        {
            // Let the stuck reader or writer go before failing, so the test run does not keep it: a pipe
            // opened for both never waits, and meets whichever end is waiting.
            if (kind == "pipe") using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite)) { }
            Assert.Fail($"opening the {file} with a {kind} under its name did not return within {Watchdog.TotalSeconds} s");
        }
        opening.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Opens the file the way the game does and checks that the component falls back: an empty
    /// store, default settings, no ghost, or logging to the console. The save and settings cases
    /// also write afterwards and read the result back.
    /// </summary>
    private void Open(string file, string path)
    {
        switch (file)
        {
            case "save":
            {
                var store = new FileKeyValueStore(path, _log.Add);
                Assert.Empty(store.Keys);
                // Nothing is set aside here, unlike the overlong regular file in a later test.
                Assert.Null(store.QuarantinedPath);
                Assert.Contains("not a file", Assert.Single(_log));
                // Nothing of the player's is in it: the first save puts a file in its place.
                store.SetInt("credit", 5);
                store.Commit();
                Assert.False(store.LastCommitFailed);
                // A second store on the same path has to read the disk, so 5 proves that a regular
                // file now stands where the pipe or link was.
                Assert.Equal(5, new FileKeyValueStore(path, _ => { }).GetInt("credit"));
                break;
            }
            case "settings":
            {
                var settings = new SettingsFile(path, _log.Add);
                Assert.Equal(PlayerSettings.Defaults, settings.Loaded);
                Assert.Contains("not a file", Assert.Single(_log));
                settings.Save(PlayerSettings.Defaults.StepMasterVolume(-1));
                // Read back through a new SettingsFile for the same reason: the value must come
                // from the disk, not from the object that saved it.
                Assert.Equal(90, new SettingsFile(path, _ => { }).Loaded.MasterVolume);
                break;
            }
            case "ghost":
            {
                // The data folder is the temporary folder itself, where the entry was planted.
                // This message arrives in the host device's log, not in _log.
                var host = TestGames.New(dataFiles: new FolderDataFiles(_dir.Path));
                Assert.Null(GhostFiles.Load(host.Game, 1, 1, 500));
                Assert.Contains(host.Device.LogLines, l => l.Contains("cannot be read") && l.Contains("not a regular file"));
                break;
            }
            default:
            {
                var console = new StringWriter();
                using (var log = new FileLog(path, console)) log.Write("still logging");
                Assert.Contains("cannot write the log file", console.ToString());
                Assert.Contains(FileLog.Prefix + "still logging", console.ToString());
                break;
            }
        }
    }

    [Fact]
    public void A_file_longer_than_any_save_is_kept_aside_unread_past_the_limit()
    {
        var path = _dir.File("save.json");
        using (var fs = new FileStream(path, FileMode.CreateNew))
        {
            // The content is well-formed JSON with a credit in it, so its length is the only
            // ground for refusing it. The padding alone fills the limit, and the 28 bytes around
            // it take the file past.
            fs.Write(Encoding.UTF8.GetBytes("{\"credit\": 5, \"padding\": \""));
            fs.Write(Encoding.UTF8.GetBytes(new string(' ', FileKeyValueStore.MaxFileBytes)));
            fs.Write(Encoding.UTF8.GetBytes("\"}"));
        }
        var length = new FileInfo(path).Length;

        var store = new FileKeyValueStore(path, _log.Add);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        // An equal length shows the file was moved aside whole, not cut at the limit.
        Assert.Equal(length, new FileInfo(store.QuarantinedPath!).Length);
        Assert.Contains("longer than", Assert.Single(_log));
    }

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_is_let_go()
    {
        Assert.Equal(FolderLock.Outcome.Taken, FolderLock.Take(_dir.Path, out var first, out _));
        // The first lock must stay alive while the second is tried; leaving this block lets it go,
        // which the third attempt relies on.
        using (first)
        {
            // Both attempts come from one process, so the refusal must hold between two handles of
            // the same process too.
            Assert.Equal(FolderLock.Outcome.InUse, FolderLock.Take(_dir.Path, out var second, out _));
            Assert.Null(second);
        }
        Assert.Equal(FolderLock.Outcome.Taken, FolderLock.Take(_dir.Path, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_store_of_a_copy_that_must_not_write_reads_the_save_and_never_writes_it()
    {
        var path = _dir.File("save.json");
        var first = new FileKeyValueStore(path, _ => { });
        first.SetInt("credit", 700);
        first.Commit();
        // The bytes are kept from before the second store exists, so any later rewrite would show,
        // even one that left the credit alone.
        var saved = File.ReadAllBytes(path);
        var inUse = new SaveProblem(SaveProblemKind.FolderInUse, "another copy of the game is using the data folder");

        // The refusal is handed over at construction and shows at once as Problem, yet reading
        // still works. Only Commit fails, and it does so through LastCommitFailed without
        // throwing.
        var second = new FileKeyValueStore(path, _log.Add, writesRefused: inUse);
        Assert.Equal(700, second.GetInt("credit"));
        Assert.Equal(inUse, second.Problem);
        second.SetInt("credit", 0);
        second.Commit();

        Assert.True(second.LastCommitFailed);
        Assert.Equal(saved, File.ReadAllBytes(path));
        // The save is the only file left, so the refused commit left no temporary or set-aside
        // copy either.
        Assert.Equal(new[] { path }, Directory.GetFiles(_dir.Path));
        Assert.Contains("another copy of the game", Assert.Single(_log));
    }

    private static void MakePipe(string path)
    {
        // Uses the system's mkfifo command. ArgumentList passes the path as one argument, so
        // spaces in it need no quoting.
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        // Stops the test here if no pipe was made; otherwise the case would go on to open a
        // missing file.
        Assert.Equal(0, p.ExitCode);
    }
}

/// <summary>A test of what Unix file systems hold (links without privileges, pipes, devices): skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        // xUnit skips a test whose Skip text is set and shows that text as the reason. Elsewhere
        // it stays null and the test runs.
        if (OperatingSystem.IsWindows()) Skip = "pipes, devices and links of Unix";
    }
}

/// <summary>A [Theory] with the rule of <see cref="UnixFactAttribute"/>.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        // Set on the theory itself, so all of its data rows are skipped together.
        if (OperatingSystem.IsWindows()) Skip = "pipes, devices and links of Unix";
    }
}
