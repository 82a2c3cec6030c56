/*
 * Runs FileKeyValueStore against real files in a temporary folder, and often a whole headless game
 * on top of it. A typical test writes a raw save file, opens the store, checks which keys
 * survived, what was logged and what was kept aside, then opens the menu so the game fills in
 * missing keys and saves, and finally reopens the file as a restart would. Stores opened one after
 * another share nothing but the folder and the log list, so the order of opens and saves is part
 * of each test. Failures come from an ISaveFiles wrapper or from Unix file modes.
 */
using System.Runtime.Versioning;
using System.Text;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.State;

/// <summary>
/// The desktop save file: damaged files are kept aside, an unusable value costs only its own key,
/// a file that cannot be read or kept aside is never written over, a crash mid-save leaves the last good save.
/// </summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the fresh GUID gives every
    /// case its own folder and no case sees another's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stunttracks-save-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public SaveFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException while deleting must not fail a test that has passed. Other exceptions do
        // get through, so a test that changes file modes has to restore them first.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string SavePath => Path.Combine(_dir, "save.json");
    /// <summary>
    /// Each call reads the file again from the start, as a restart would. No list of known keys is
    /// passed, so a whole number under an unfamiliar name is kept.
    /// </summary>
    private FileKeyValueStore Open() => new(SavePath, _log.Add);
    /// <summary>
    /// Counts everything except the save and temporary files, so the tests do not depend on how the
    /// store names the copies it keeps.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(_dir).Where(f => f != SavePath && !f.EndsWith(".tmp")).ToArray();

    /// <summary>
    /// The first three cases cannot be parsed as JSON: raw bytes, nothing at all, and text cut
    /// inside a key. The last three are valid JSON whose top level is not an object, so a
    /// successful parse is not enough to accept a file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", new byte[] { 0x00, 0xff, 0x13, 0x37, 0x80, 0x81, 0xfe } },
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"credit\": 5400,\n  \"vremiaSut") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a bare number", Encoding.UTF8.GetBytes("5400") },
        { "null at the top", Encoding.UTF8.GetBytes("null") },
    };

    /// <summary>Values that are not 32-bit whole numbers, each one given to "credit" among good keys.</summary>
    public static TheoryData<string, string> UnusableValues => new()
    {
        { "text value", "\"lots\"" },
        { "fraction", "12.5" },
        { "beyond int32", "3000000000" },
        { "below int32", "-2147483649" },
        { "null value", "null" },
        { "array", "[1, 2]" },
        { "object", "{\"a\": 1}" },
        { "true", "true" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_fresh_and_saves_all_keys(string kind, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);
        var store = Open();

        Assert.Empty(store.Keys);
        var aside = Assert.Single(AsideFiles());
        // Compared as bytes, since the "garbage" case is not valid UTF-8 and would not survive
        // being read as text.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(aside, store.QuarantinedPath);
        Assert.Contains(_log, l => l.Contains(aside));

        var host = TestGames.New(store);
        host.OpenMenu();
        Assert.Equal(0, host.State().credit);

        var reread = Open();
        Assert.Equal(75, reread.Keys.Count);
        // The fallback of -1 makes a missing key fail even where the expected default is 0, as it
        // is for "credit".
        Assert.All(TestGames.ExpectedKeys, k => Assert.Equal(k.Default, reread.GetInt(k.Key, -1)));
        // Still one file aside: the save the menu made is good, so reopening it sets nothing more
        // apart.
        Assert.Single(AsideFiles());
        // The label tells the cases apart in the test results; the discard is its one use in the
        // body.
        _ = kind;
    }

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void An_unusable_value_resets_only_its_key_and_a_copy_of_the_file_is_kept(string kind, string value)
    {
        // vibranTrack 99 is a whole number no track has: the store takes it as it is.
        var content = Encoding.UTF8.GetBytes($"{{\"kuplenTrack2\": 1, \"credit\": {value}, \"rekordTrack2\": 4567, \"vibranTrack\": 99}}");
        File.WriteAllBytes(SavePath, content);
        var store = Open();

        Assert.False(store.HasKey("credit"));
        Assert.Equal((1, 4567, 99), (store.GetInt("kuplenTrack2"), store.GetInt("rekordTrack2"), store.GetInt("vibranTrack")));
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Here the original stays in place beside its copy, unlike a damaged file, which is moved
        // away. Its good keys remain on disk until the next save.
        Assert.Equal(content, File.ReadAllBytes(SavePath));
        Assert.Equal(aside, store.QuarantinedPath);
        var line = Assert.Single(_log);
        Assert.Contains("credit", line);
        Assert.Contains(aside, line);

        var host = TestGames.New(store);
        host.OpenMenu();
        var s = host.State();
        Assert.Equal((0, 1, 4567, 99), (s.credit, s.kuplenTrack[2], s.rekordTrack[2], s.vibranTrack));

        var reread = Open();
        Assert.Equal(75, reread.Keys.Count);
        var kept = new Dictionary<string, int> { ["kuplenTrack2"] = 1, ["rekordTrack2"] = 4567, ["vibranTrack"] = 99 };
        // The three good keys expect their stored values and the rest their defaults:
        // "kuplenTrack2" must be 1, while "credit" must be back at 0.
        Assert.All(TestGames.ExpectedKeys, k => Assert.Equal(kept.GetValueOrDefault(k.Key, k.Default), reread.GetInt(k.Key, -1)));
        Assert.Single(AsideFiles());
        // The menu's save replaced the unusable value, so this second open has nothing to set
        // aside.
        Assert.Null(reread.QuarantinedPath);
        _ = kind;
    }

    [Fact]
    public void Every_unusable_key_is_named_and_the_good_ones_are_kept()
    {
        File.WriteAllText(SavePath, "{\"credit\": 2.5, \"kuplenTrack3\": 1, \"rekordTrack5\": \"fast\", \"rekordTrackN5\": 3000000000, \"kuplenMotor\": 4}");
        var store = Open();

        Assert.Equal(new[] { "kuplenMotor", "kuplenTrack3" }, store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((4, 1), (store.GetInt("kuplenMotor"), store.GetInt("kuplenTrack3")));
        // Three bad keys (a fraction, a text and a number beyond 32 bits) share one log line, and
        // that line must not name a good key.
        var line = Assert.Single(_log);
        Assert.All(new[] { "credit", "rekordTrack5", "rekordTrackN5" }, k => Assert.Contains(k, line));
        Assert.DoesNotContain("kuplenTrack3", line);
    }

    [Fact]
    public void An_unusable_value_the_game_does_not_read_is_dropped_at_the_next_save_and_copied_aside_once()
    {
        // All the game's keys are present, so opening the menu has no missing default to write.
        // The save has to be requested through saveDan for "oldSetting" to leave the file.
        var keys = TestGames.ExpectedKeys.Select(k => $"\"{k.Key}\": {k.Default}");
        File.WriteAllText(SavePath, "{" + string.Join(", ", keys) + ", \"oldSetting\": \"on\"}");
        var host = TestGames.New(Open());
        host.OpenMenu();
        host.State().saveDan = true;
        host.Step();

        Assert.DoesNotContain("oldSetting", File.ReadAllText(SavePath));
        var reread = Open();
        Assert.Null(reread.QuarantinedPath);
        Assert.Equal(75, reread.Keys.Count);
        Assert.Contains("oldSetting", File.ReadAllText(Assert.Single(AsideFiles())));
    }

    /// <summary>Saves with keys the game cannot use beside a good credit; each is opened as the desktop opens it, knowing the game's keys.</summary>
    public static TheoryData<string, string> KeysTheGameCannotUse => new()
    {
        { "a name that is not text", "{\"credit\": 5, \"\\ud800x\": 5}" },
        { "a key of no saved field", "{\"credit\": 5, \"allCoins\": 9}" },
        { "all three kinds", "{\"\\udfffend\": 1, \"credit\": 5, \"oldCar\": 2, \"rekordTrack3\": \"fast\"}" },
    };

    [Theory]
    [MemberData(nameof(KeysTheGameCannotUse))]
    public void Keys_the_game_cannot_use_are_dropped_once_after_a_copy_of_the_file_is_kept(string kind, string content)
    {
        File.WriteAllText(SavePath, content);
        // The key list makes the store refuse names outside it. Without it "allCoins": 9 would
        // stay, being a valid whole number.
        var store = new FileKeyValueStore(SavePath, _log.Add, StuntTracks.Desktop.DesktopApp.SaveKeys);

        // In the third case four entries shrink to one: a name with a lone surrogate, an unknown
        // name and a text value are each refused for a different reason.
        Assert.Equal(new[] { "credit" }, store.Keys);
        Assert.Equal(5, store.GetInt("credit"));
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(_log));

        var host = TestGames.New(store);
        host.OpenMenu();
        Assert.Equal(5, host.State().credit);

        // Emptied so that the check below covers the second open alone, which must find a file
        // with nothing left to drop.
        _log.Clear();
        var reread = new FileKeyValueStore(SavePath, _log.Add, StuntTracks.Desktop.DesktopApp.SaveKeys);
        Assert.Equal(TestGames.ExpectedKeys.Select(k => k.Key).Order(StringComparer.Ordinal), reread.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(_log);
        Assert.Null(reread.QuarantinedPath);
        Assert.Single(AsideFiles());
        _ = kind;
    }

    [Fact]
    public void Thousands_of_unknown_keys_are_dropped_and_every_key_of_the_game_is_kept()
    {
        // Every key of the game, each with a value of its own, among five thousand it does not know.
        var game = TestGames.ExpectedKeys.Select((k, i) => (k.Key, Value: 1000 + i)).ToList();
        var junk = Enumerable.Range(0, 5000).Select(i => ($"junk{i}", i));
        File.WriteAllText(SavePath, "{" + string.Join(", ", game.Concat(junk).Select(k => $"\"{k.Item1}\": {k.Item2}")) + "}");

        var store = new FileKeyValueStore(SavePath, _log.Add, StuntTracks.Desktop.DesktopApp.SaveKeys);

        Assert.Equal(75, store.Keys.Count);
        Assert.All(game, k => Assert.Equal(k.Value, store.GetInt(k.Key, -1)));
        var line = Assert.Single(_log);
        // Of 5000 refused names ten are written out and the remaining 4990 are given as a count,
        // which keeps the line short however large the file is.
        Assert.Contains("4990 more", line);
        Assert.True(line.Length < 1000, "the log line names a few keys, not all of them");

        var host = TestGames.New(store);
        host.OpenMenu();
        // No key is missing, so without this request the file would keep its junk entries.
        host.State().saveDan = true;
        host.Step();
        Assert.DoesNotContain("junk", File.ReadAllText(SavePath));
        var reread = new FileKeyValueStore(SavePath, _ => { }, StuntTracks.Desktop.DesktopApp.SaveKeys);
        Assert.All(game, k => Assert.Equal(k.Value, reread.GetInt(k.Key, -1)));
        Assert.Null(reread.QuarantinedPath);
        Assert.Single(AsideFiles());
    }

    [Fact]
    public void Damaged_files_found_on_two_starts_in_a_row_are_both_kept()
    {
        File.WriteAllText(SavePath, "{broken");
        // Opening is enough to move the damaged file away, so the returned store is not needed.
        // Were the second copy to take the name of the first, one of the two texts would be lost.
        Open();
        File.WriteAllText(SavePath, "{broken again");
        Open();

        var kept = AsideFiles().Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { "{broken", "{broken again" }, kept);
    }

    [Fact]
    public void A_save_interrupted_before_its_rename_leaves_the_previous_save_in_force()
    {
        var first = Open();
        first.SetInt("credit", 2500);
        first.SetInt("kuplenTrack2", 1);
        first.Commit();
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(SavePath + ".tmp", "{\"credit\": 99, \"kuplenTr");

        // The leftover temporary file holds 99 and breaks off inside a key. Getting 2500 shows
        // that the store reads save.json and ignores the other file, without treating it as damage
        // to keep aside.
        var host = TestGames.New(Open());
        host.OpenMenu();
        Assert.Equal((2500, 1), (host.State().credit, host.State().kuplenTrack[2]));
        Assert.Empty(AsideFiles());

        host.State().credit = 2600;
        host.State().saveDan = true;
        host.Step();
        Assert.Equal(2600, Open().GetInt("credit"));
        // The next successful save must also get rid of the leftover, or a half-written file would
        // stay beside the good one.
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void Values_survive_a_commit_and_a_reopen()
    {
        var store = Open();
        // A negative number and the largest int check that the store neither clamps nor rejects
        // values within the 32-bit range.
        store.SetInt("credit", -7);
        store.SetInt("rekordTrackN20", int.MaxValue);
        store.Commit();

        var reread = Open();
        Assert.Equal(-7, reread.GetInt("credit"));
        Assert.Equal(int.MaxValue, reread.GetInt("rekordTrackN20"));
        Assert.Null(reread.QuarantinedPath);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_file_is_the_indented_json_object_the_serializer_wrote()
    {
        // The store writes key by key so trimmed builds save too; saves written before must read the same.
        var values = new Dictionary<string, int> { ["credit"] = 5400, ["vremiaSutok"] = 0, ["rekordTrack1"] = int.MaxValue, ["minus"] = int.MinValue };
        var store = Open();
        foreach (var kv in values) store.SetInt(kv.Key, kv.Value);
        store.Commit();

        // The whole text is compared, so the order of keys, the indentation, the line breaks and
        // the end of the file all count. Both sides take the keys from the same dictionary in the
        // same order.
        var expected = System.Text.Json.JsonSerializer.Serialize(values, new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(expected, File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // The folder the save should go in is a file, so nothing can be written there.
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "not a folder");
        var store = new FileKeyValueStore(Path.Combine(blocker, "save.json"), _log.Add);

        var host = TestGames.New(store);
        host.OpenMenu();
        host.State().credit = 10;
        host.State().saveDan = true;
        host.Step(3);

        // The failed commit must not undo the value in memory: play continues with 10 although
        // nothing reached the disk.
        Assert.Equal(10, store.GetInt("credit"));
        Assert.Contains(_log, l => l.Contains("could not save to"));
    }

    private const string GoodSave = "{\"credit\": 5400, \"kuplenTrack2\": 1}";

    /// <summary>
    /// Each row gives a label, the file's content, the operation that fails and the kind of error.
    /// The content leads the store to that operation: a good file fails at the read, broken JSON
    /// needs a move, and a fraction needs a copy.
    /// </summary>
    public static TheoryData<string, string, string, string> FilesThatMustStay => new()
    {
        { "unreadable, access denied", GoodSave, "read", "denied" },
        { "unreadable, I/O error", GoodSave, "read", "io" },
        { "damaged, move denied", "{broken", "move", "denied" },
        { "damaged, move I/O error", "{broken", "move", "io" },
        { "damaged, move fails otherwise", "{broken", "move", "other" },
        { "unusable value, copy denied", "{\"credit\": 1.5, \"kuplenTrack2\": 1}", "copy", "denied" },
        { "unusable value, copy I/O error", "{\"credit\": 1.5, \"kuplenTrack2\": 1}", "copy", "io" },
    };

    [Theory]
    [MemberData(nameof(FilesThatMustStay))]
    public void A_file_that_cannot_be_read_or_kept_aside_is_never_written_over_and_the_game_goes_on(
        string kind, string content, string failing, string error)
    {
        File.WriteAllText(SavePath, content);
        // "other" becomes a NotSupportedException, which is neither an IOException nor an
        // UnauthorizedAccessException, so a store that caught just those two would crash here.
        Exception failure = error switch
        {
            "denied" => new UnauthorizedAccessException("Access to the path is denied."),
            "io" => new IOException("Input/output error"),
            _ => new NotSupportedException("not supported here"),
        };
        var store = new FileKeyValueStore(SavePath, _log.Add, new FailingFiles(failing, SavePath, failure));

        // Exactly one line may exist at this point, because PlayAndSaveTwice expects its own
        // message to be the second.
        var startLine = Assert.Single(_log);
        Assert.Contains(SavePath, startLine);
        Assert.Contains(failure.Message, startLine);
        PlayAndSaveTwice(store);
        Assert.Equal(content, File.ReadAllText(SavePath));
        // The save must be the sole file left, with no temporary file and no partial copy beside
        // it.
        Assert.Equal(new[] { SavePath }, Directory.GetFiles(_dir));
        _ = kind;
    }

    public static TheoryData<string> RealAccessProblems => new() { "unreadable file", "damaged file in a read-only folder" };

    [UnprivilegedTheory]
    [MemberData(nameof(RealAccessProblems))]
    [UnsupportedOSPlatform("windows")]
    public void File_modes_that_stop_the_game_reading_or_moving_the_save_leave_it_as_it_was(string kind)
    {
        var unreadable = kind == "unreadable file";
        var content = unreadable ? GoodSave : "{broken";
        File.WriteAllText(SavePath, content);
        var folderMode = File.GetUnixFileMode(_dir);
        // Removing the file's own mode stops the read. For the damaged file the folder loses its
        // write permission instead: the content can still be read, but renaming or creating files
        // there is refused.
        if (unreadable) File.SetUnixFileMode(SavePath, UnixFileMode.None);
        else File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var store = Open();
            Assert.Contains(SavePath, Assert.Single(_log));
            PlayAndSaveTwice(store);
        }
        finally
        {
            // Restored even when an assertion fails. The content check below has to read the file,
            // and Dispose has to delete from the folder.
            File.SetUnixFileMode(_dir, folderMode);
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(content, File.ReadAllText(SavePath));
        Assert.Equal(new[] { SavePath }, Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Plays from defaults and saves twice: progress stays in memory, and the refused commits are
    /// logged once after the line the start left.
    /// </summary>
    private void PlayAndSaveTwice(FileKeyValueStore store)
    {
        var host = TestGames.New(store);
        host.OpenMenu();
        // Even a file holding 5400 gives 0 here, because its content could not be loaded and play
        // begins from the defaults.
        Assert.Equal(0, host.State().credit);
        foreach (var credit in new[] { 777, 778 })
        {
            host.State().credit = credit;
            host.State().saveDan = true;
            host.Step(3);
        }
        Assert.Equal(778, store.GetInt("credit"));
        Assert.True(store.LastCommitFailed);
        // One line from the start plus one for the refused saves. A message for each commit would
        // make the count grow with every save.
        Assert.Equal(2, _log.Count);
        Assert.StartsWith("not saving to " + SavePath, _log[1]);
    }

    /// <summary>The real file operations, except that one kind of them on the save file fails.</summary>
    private sealed class FailingFiles(string failing, string savePath, Exception failure) : ISaveFiles
    {
        private readonly ISaveFiles _real = RealSaveFiles.Instance;

        private void MaybeFail(string operation, string path)
        {
            // For a move or copy the path tested is the source, so just operations that start from
            // the save itself fail. The exception passed in is thrown as it is, which lets the
            // test look for its message in the log.
            if (operation == failing && path == savePath) throw failure;
        }

        public bool Exists(string path) => _real.Exists(path);
        public string ReadText(string path) { MaybeFail("read", path); return _real.ReadText(path); }
        /// <summary>
        /// Writes are passed on and would succeed, so an unchanged file proves that the store
        /// itself refused to save.
        /// </summary>
        public void Replace(string path, byte[] bytes) => _real.Replace(path, bytes);
        public void Move(string from, string to, bool overwrite) { MaybeFail("move", from); _real.Move(from, to, overwrite); }
        public void Copy(string from, string to) { MaybeFail("copy", from); _real.Copy(from, to); }
        public void CreateDirectory(string path) => _real.CreateDirectory(path);
    }
}

/// <summary>
/// A [Theory] that needs file modes to bind the test process. It is skipped where they do not: on
/// Windows, and for a user who may read any file (root). The injected failures above cover both.
/// </summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the theory as skipped with this reason. Windows is tested
    /// first because the probe calls Unix file mode functions that are unsupported there.
    /// </summary>
    public UnprivilegedTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes only";
        else if (CanReadAFileWithNoMode()) Skip = "this user may read a file whose mode forbids it (root): file modes cannot stop the store here";
    }

    /// <summary>
    /// Tries it out instead of looking up the user: a file with no permissions is created and read,
    /// and whether the read succeeds is the answer.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static bool CanReadAFileWithNoMode()
    {
        var probe = Path.Combine(Path.GetTempPath(), "stunttracks-mode-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "x");
        try
        {
            File.SetUnixFileMode(probe, UnixFileMode.None);
            File.ReadAllText(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            // Works despite the empty mode, since deleting a file on Unix depends on the
            // permissions of its folder.
            File.Delete(probe);
        }
    }
}
