using System.Text;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.State;

/// <summary>The desktop save file: damaged files are kept aside, a crash mid-save leaves the last good save.</summary>
public sealed class SaveFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stunttracks-save-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public SaveFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string SavePath => Path.Combine(_dir, "save.json");
    private FileKeyValueStore Open() => new(SavePath, _log.Add);
    private string[] AsideFiles() => Directory.GetFiles(_dir).Where(f => f != SavePath && !f.EndsWith(".tmp")).ToArray();

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", new byte[] { 0x00, 0xff, 0x13, 0x37, 0x80, 0x81, 0xfe } },
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"credit\": 5400,\n  \"vremiaSut") },
        { "text value", Encoding.UTF8.GetBytes("{\"credit\": \"lots\"}") },
        { "fraction", Encoding.UTF8.GetBytes("{\"credit\": 12.5}") },
        { "beyond int32", Encoding.UTF8.GetBytes("{\"credit\": 3000000000}") },
        { "null value", Encoding.UTF8.GetBytes("{\"credit\": null}") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_fresh_and_saves_all_keys(string kind, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);
        var store = Open();

        Assert.Empty(store.Keys);
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(aside, store.QuarantinedPath);
        Assert.Contains(_log, l => l.Contains(aside));

        var host = TestGames.New(store);
        host.OpenMenu();
        Assert.Equal(0, host.State().credit);

        var reread = Open();
        Assert.Equal(75, reread.Keys.Count);
        Assert.All(TestGames.ExpectedKeys, k => Assert.Equal(k.Default, reread.GetInt(k.Key, -1)));
        Assert.Single(AsideFiles());
        _ = kind;
    }

    [Fact]
    public void Damaged_files_found_on_two_starts_in_a_row_are_both_kept()
    {
        File.WriteAllText(SavePath, "{broken");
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

        var host = TestGames.New(Open());
        host.OpenMenu();
        Assert.Equal((2500, 1), (host.State().credit, host.State().kuplenTrack[2]));
        Assert.Empty(AsideFiles());

        host.State().credit = 2600;
        host.State().saveDan = true;
        host.Step();
        Assert.Equal(2600, Open().GetInt("credit"));
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void Values_survive_a_commit_and_a_reopen()
    {
        var store = Open();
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

        Assert.Equal(10, store.GetInt("credit"));
        Assert.Contains(_log, l => l.Contains("could not save to"));
    }
}
