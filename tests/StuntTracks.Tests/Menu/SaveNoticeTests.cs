/*
 * Opens the menu on a file store whose file operations can be made to fail, and reads back the
 * notice the player sees. RefusingFiles passes calls on to the real operations until a test sets a
 * failure, Save makes the game write, and Notice returns the text on screen or null. The tests
 * cover the wording for each cause, the rule that one stop is told once until saving has worked
 * again, and a stop that happens while no menu is up.
 */
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.Desktop;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>The menu tells the player once, in their language, that progress is not being saved and why.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's save file.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string SavePath => _dir.File("save.json");

    /// <summary>
    /// Null means the notice is not shown, which is how the tests check that nothing is told.
    /// </summary>
    private static string? Notice(HeadlessHost host) =>
        host.IsShown(nameof(SaveNotice)) ? host.Get(nameof(SaveNotice)).GetComponent<TextElement>()!.Text : null;

    /// <summary>
    /// The credit is changed so that there is something new to write, saveDan asks for the save,
    /// and the step lets the game carry it out.
    /// </summary>
    private static void Save(HeadlessHost host)
    {
        host.State().credit++;
        host.State().saveDan = true;
        host.Step();
    }

    /// <summary>
    /// The first value picks the fault the test sets up, the second the game's language, and the
    /// third is the exact text with its line breaks.
    /// </summary>
    public static TheoryData<string, string, string> Stops => new()
    {
        { "another copy", "English", "PROGRESS CANNOT BE SAVED:\nANOTHER COPY OF THE GAME\nIS USING ITS FOLDER" },
        { "another copy", "Russian", "ПРОГРЕСС НЕ СОХРАНЯЕТСЯ:\nПАПКУ ДАННЫХ ЗАНЯЛА\nДРУГАЯ КОПИЯ ИГРЫ" },
        { "unreadable", "English", "PROGRESS CANNOT BE SAVED:\nTHE SAVE FILE\nCANNOT BE READ" },
        { "unreadable", "Russian", "ПРОГРЕСС НЕ СОХРАНЯЕТСЯ:\nФАЙЛ СОХРАНЕНИЯ\nНЕ УДАЁТСЯ ПРОЧИТАТЬ" },
        { "read-only", "English", "PROGRESS CANNOT BE SAVED:\nWRITING TO THE DATA\nFOLDER IS NOT ALLOWED" },
        { "read-only", "Russian", "ПРОГРЕСС НЕ СОХРАНЯЕТСЯ:\nЗАПИСЬ В ПАПКУ\nДАННЫХ ЗАПРЕЩЕНА" },
        { "disk full", "English", "PROGRESS CANNOT BE SAVED:\nTHE DISK IS FULL" },
        { "disk full", "Russian", "ПРОГРЕСС НЕ СОХРАНЯЕТСЯ:\nДИСК ПЕРЕПОЛНЕН" },
        { "disk error", "English", "PROGRESS CANNOT BE SAVED:\nTHE DISK REPORTED\nA WRITE ERROR" },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void The_first_menu_says_why_progress_cannot_be_saved(string stop, string language, string expected)
    {
        var files = new RefusingFiles();
        // A save exists before the store is created, so the write faults start from a good file
        // and the read fault has a file to fail on.
        File.WriteAllText(SavePath, "{\"credit\": 40}");
        // The error code of a full disk differs between Windows and other systems, so it is picked
        // at run time. The two stops not named here leave writing itself intact and are set up
        // below.
        files.Failure = stop switch
        {
            "read-only" => new UnauthorizedAccessException("Access to the path is denied."),
            "disk full" => new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28),
            "disk error" => new IOException("Input/output error", 5),
            _ => null,
        };
        // This is set before the store is created, so that its first read already fails.
        files.ReadFails = stop == "unreadable";
        // Only the stop for another copy hands the store a ready reason to refuse writes. The
        // others must be found out from the failing file operations.
        var store = new FileKeyValueStore(SavePath, _ => { }, files, writesRefused: stop == "another copy"
            ? new SaveProblem(SaveProblemKind.FolderInUse, "another copy of the game is using the data folder") : null);

        var host = TestGames.New(store, language: language);
        host.OpenMenu();
        // A store that found the save whole writes only when something changes: the first save tells then.
        if (files.Failure != null) Save(host);

        Assert.Equal(expected, Notice(host));
        // It lies on the screen, clear of the day button, and lets presses through.
        var plate = host.Get(nameof(SaveNotice)).GetComponent<ImageElement>()!;
        var day = host.Element(nameof(KnopkaDen)).ScreenRect(host.Game.Screen, host.Game.TextMeasurer);
        var rect = plate.ScreenRect(host.Game.Screen, host.Game.TextMeasurer);
        // The panel must start on the screen and end to the left of the day button, so it cannot
        // cover it.
        Assert.True(plate.Visible && rect.X >= 0 && rect.X + rect.Width < day.X, $"the notice's panel {rect} runs into the day button {day}");
        Assert.False(plate.TakesPointer || host.Get(nameof(SaveNotice)).GetComponent<TextElement>()!.TakesPointer);
    }

    [Fact]
    public void A_stop_is_told_once_and_a_new_one_after_saving_worked_again_is_told_again()
    {
        var files = new RefusingFiles();
        var host = TestGames.New(new FileKeyValueStore(SavePath, _ => { }, files));
        host.OpenMenu();
        // An empty folder is no fault: without a save file there is nothing to tell.
        Assert.Null(Notice(host));

        // Saving stops while the menu is up: the notice comes at once.
        files.Failure = new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);
        Save(host);
        Assert.Equal("PROGRESS CANNOT BE SAVED:\nTHE DISK IS FULL", Notice(host));
        // This save fails for the same reason while the notice is up, so it belongs to the stop
        // already told.
        Save(host);

        // The next menu (after a race) does not tell it again, though saving still fails.
        host.OpenMenu();
        // The save fails again under the new menu, which must still stay quiet because no save has
        // succeeded in between.
        Save(host);
        Assert.Null(Notice(host));

        // Saving works again, then stops again: that is told.
        files.Failure = null;
        // This successful save ends the first stop. Without it the next failure would not follow a
        // recovery, which is the case tested here.
        Save(host);
        files.Failure = new UnauthorizedAccessException("Access to the path is denied.");
        Save(host);
        Assert.Equal("PROGRESS CANNOT BE SAVED:\nWRITING TO THE DATA\nFOLDER IS NOT ALLOWED", Notice(host));

        // And while it is on the screen, saving that works again takes it away.
        files.Failure = null;
        Save(host);
        Assert.Null(Notice(host));
        Assert.False(host.IsShown(nameof(SaveNotice)));
    }

    [Fact]
    public void A_stop_while_no_menu_is_up_is_told_by_the_next_menu()
    {
        var files = new RefusingFiles();
        var store = new FileKeyValueStore(SavePath, _ => { }, files);
        var host = TestGames.New(store);
        host.OpenMenu();
        // Leaving for the splash scene takes the menu away, so the failure below happens with
        // nothing on screen to tell it.
        host.Load(SceneNames.Splash);

        files.Failure = new IOException("Input/output error", 5);
        // The test writes to the store directly, as it wants the failure to happen outside the
        // menu.
        store.SetInt("credit", 99);
        store.Commit();
        // This makes sure the write has really failed before the menu opens, so the notice comes
        // from a remembered failure and not from a new one.
        Assert.True(store.LastCommitFailed);

        host.OpenMenu();
        Assert.Equal("PROGRESS CANNOT BE SAVED:\nTHE DISK REPORTED\nA WRITE ERROR", Notice(host));
    }

    /// <summary>The real file operations, except that replacing the save throws while a failure is set, and reading it may fail.</summary>
    private sealed class RefusingFiles : ISaveFiles
    {
        private readonly ISaveFiles _real = RealSaveFiles.Instance;

        /// <summary>
        /// Only Replace looks at this. While it is null, replacing works as usual; once set, the
        /// same exception is thrown on each attempt until a test clears it.
        /// </summary>
        public Exception? Failure { get; set; }
        public bool ReadFails { get; set; }

        public bool Exists(string path) => _real.Exists(path);
        /// <summary>
        /// Reading fails on its own switch, apart from Failure, so a test can break either one
        /// alone.
        /// </summary>
        public string ReadText(string path) => ReadFails ? throw new IOException("Input/output error") : _real.ReadText(path);
        public void Replace(string path, byte[] bytes)
        {
            // The throw comes before the real call, so the file on disk keeps its earlier content.
            if (Failure != null) throw Failure;
            _real.Replace(path, bytes);
        }
        public void Move(string from, string to, bool overwrite) => _real.Move(from, to, overwrite);
        public void Copy(string from, string to) => _real.Copy(from, to);
        public void CreateDirectory(string path) => _real.CreateDirectory(path);
    }
}
