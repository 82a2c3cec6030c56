using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Platform;

/// <summary>The data folder on the disk: whole files replaced, nothing left half-written, names kept inside the folder.</summary>
public class DataFilesTests
{
    [Fact]
    public void A_file_is_replaced_whole_and_no_temporary_file_is_left()
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"));
        Assert.Null(files.Read("ghost_track1_day.bin"));

        files.WriteAtomically("ghost_track1_day.bin", new byte[] { 1, 2, 3, 4 });
        files.WriteAtomically("ghost_track1_day.bin", new byte[] { 9, 8 });

        Assert.Equal(new byte[] { 9, 8 }, files.Read("ghost_track1_day.bin"));
        Assert.Equal(new[] { "ghost_track1_day.bin" }, Directory.GetFiles(dir.File("data")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../save.json")]
    [InlineData("sub/ghost.bin")]
    [InlineData("")]
    [InlineData(".hidden")]
    public void Only_plain_names_inside_the_folder_are_taken(string name)
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"));
        Assert.Throws<ArgumentException>(() => files.WriteAtomically(name, new byte[] { 1 }));
        Assert.Throws<ArgumentException>(() => files.Read(name));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file()
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"));
        // A name the folder takes but whose temporary file's longer name it does not: the write
        // fails before the rename. The old file is put there as a copy of the game left it.
        var name = new string('g', 240) + ".bin";
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllBytes(Path.Combine(dir.File("data"), name), new byte[] { 5, 5 });

        var ex = Record.Exception(() => files.WriteAtomically(name, new byte[] { 7 }));
        Assert.True(ex is IOException or UnauthorizedAccessException, $"not a file error the game handles: {ex}");
        Assert.Equal(new byte[] { 5, 5 }, files.Read(name));
        Assert.Equal(new[] { name }, Directory.GetFiles(dir.File("data")).Select(Path.GetFileName));
    }

    [Fact]
    public void The_replays_folder_is_written_listed_and_deleted_from_but_not_through_a_link()
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"), folders: ["replays"]);
        Assert.Empty(files.List("replays"));
        files.WriteAtomically("replays/b.replay", new byte[] { 2 });
        files.WriteAtomically("replays/a.replay", new byte[] { 1 });
        File.WriteAllBytes(Path.Combine(dir.File("data"), "replays", "c.replay.1234abcd.tmp"), new byte[] { 3 });
        Assert.Equal(new[] { "replays/a.replay", "replays/b.replay" }, files.List("replays"));
        Assert.Equal(new byte[] { 2 }, files.Read("replays/b.replay"));
        files.Delete("replays/b.replay");
        files.Delete("replays/b.replay");
        Assert.Equal(new[] { "replays/a.replay" }, files.List("replays"));
        Assert.Throws<ArgumentException>(() => files.Read("other/a.replay"));
        Assert.Throws<ArgumentException>(() => files.Read("replays/../save.json"));

        // A link put where the folder is must not lead the game's writes elsewhere.
        var elsewhere = Directory.CreateDirectory(dir.File("elsewhere")).FullName;
        Directory.Delete(Path.Combine(dir.File("data"), "replays"), true);
        Directory.CreateSymbolicLink(Path.Combine(dir.File("data"), "replays"), elsewhere);
        Assert.ThrowsAny<IOException>(() => files.WriteAtomically("replays/a.replay", new byte[] { 1 }));
        Assert.ThrowsAny<IOException>(() => files.List("replays"));
        Assert.Empty(Directory.GetFiles(elsewhere));
    }
}
